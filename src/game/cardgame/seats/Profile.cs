/*
 * Shows whatever the seat hands it and keeps no game state, only the mute flag and the voice
 * participant. The pop-ups for a bet, a pass and a chat message go through popUp, which turns a
 * node on and schedules its hiding. The voice controls hang on mIsVoiceMuteOn: a toggle flips it,
 * redraws the mute icon and the speaking ring, and then raises the static onToggleVoiceChat for
 * its subscribers.
 */
using Mirab.Services;

namespace Mirab;

/// <summary>A seat's widget: avatar, name, card count and turn timer, with its passing pop-ups and its voice controls.</summary>
public sealed partial class Profile : Component
{
    const float BetTime = 1.3f;
    const float PassTime = 1;
    const float ChatTime = 4;

    public bool mIsVoiceMuteOn;
    public VoiceParticipant? mVXparticipant;

    /// <summary>The voice button was pressed: whether the seat is now muted, and its participant's backend id.</summary>
    public static ref Action<bool, string>? onToggleVoiceChat => ref App.Statics<Events>().ToggleVoiceChat;

    public required Image mAvatar { get; init; }
    public required Label mName { get; init; }
    public required Label mCardCountText { get; init; }
    public required Label mBetAmount { get; init; }
    public required Node mBetUI { get; init; }
    public required Timer mTimer { get; init; }
    public required Node mPassUI { get; init; }
    public required ClipPlayer mActionAnim { get; init; }
    public required Label mChatText { get; init; }
    public required Node mChatPop { get; init; }
    public required Node mVoiceRangeUi { get; init; }
    public required Node mVoiceMuteUi { get; init; }
    public required Node mVoiceChat { get; init; }

    /// <summary>A box for a score. The seats have none, as every game stands alone.</summary>
    public Node? mScoreUI { get; init; }

    public void updateCardCount(int count) => mCardCountText.Text = $"{count}";

    /// <summary>
    /// The bet appears as a loss to the seat: 50 reads "-50".
    /// </summary>
    public void updateBetText(int bet) => mBetAmount.Text = $"-{bet}";

    public void showBetAnim() => popUp(mBetUI, "hideBetAnim", BetTime);

    public void showPass() => popUp(mPassUI, "hidePass", PassTime);

    public void showChatText(string msg)
    {
        mChatText.Text = msg;
        popUp(mChatPop, "hideChatPop", ChatTime);
    }

    public void showActionAnim(CardType type)
    {
        // A type without a clip on the seat gives null and leaves the animation alone. Reverse is
        // one: showEffect plays it in the middle of the table instead.
        var sequence = type switch
        {
            CardType.Skip => "skip",
            CardType.Plus2 => "plus_two",
            CardType.WildPlus4 => "plus_four",
            _ => null,
        };
        if (sequence != null)
            mActionAnim.Play(sequence);
    }

    public void hideScoreUI() => mScoreUI?.SetActive(false);

    public void enableVoiceChat(bool isMuted = false)
    {
        mVoiceChat.SetActive(true);
        // The flag has to be set before the next call, which reads it to show or hide the mute
        // icon.
        mIsVoiceMuteOn = isMuted;
        setVocieChatMuteSate();
    }

    public void disableVoiceChat() => mVoiceChat.SetActive(false);

    public void setVocieChatMuteSate() => mVoiceMuteUi.SetActive(mIsVoiceMuteOn);

    public void updateViceRange(bool speaking) => mVoiceRangeUi.SetActive(speaking && !mIsVoiceMuteOn);

    public void onVoiceChatToggle()
    {
        mIsVoiceMuteOn = !mIsVoiceMuteOn;
        setVocieChatMuteSate();
        // The ring depends on the flag just flipped, so it is worked out again here: muting puts
        // it out at once, and unmuting lights it at once if speech is being detected. With no
        // participant the pattern is false and the ring stays dark.
        updateViceRange(mVXparticipant is { SpeechDetected: true });
        if (mVXparticipant is not null)
            onToggleVoiceChat?.Invoke(mIsVoiceMuteOn, mVXparticipant.Account);
    }

    /// <summary>
    /// Each pop-up passes its own hideCall, so their hidings are scheduled under separate names and
    /// a chat message may outlast a pass.
    /// </summary>
    void popUp(Node popup, string hideCall, float seconds)
    {
        popup.SetActive(true);
        Schedule(hideCall, () => popup.SetActive(false), seconds);
    }

    sealed class Events
    {
        public Action<bool, string>? ToggleVoiceChat;
    }
}
