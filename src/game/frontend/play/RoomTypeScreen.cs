/*
 * OnEnable schedules init after Choices.InitDelay, and init hands the stored player count and bet
 * to the two button lists. The change handlers sound a tap and pass the new value through the same
 * Apply helpers, so a press and an opening set the buttons alike.
 */
namespace Mirab;

/// <summary>The window in which the number of players and the bet are chosen.</summary>
public sealed class RoomTypeScreen : Component
{
    internal readonly List<Choice> mPlayerToggles = [];
    internal readonly List<Choice> mBetToggles = [];
    internal Label mTitle = null!;

    public void init()
    {
        // A play mode other than the two online ones falls through to the offline title.
        mTitle.Text = Game.GetLocTxt(Game.playMode switch
        {
            PlayModes.OnlineRandom => SceneKeys.PLAYONLINE,
            PlayModes.OnlinePrivate => LKeys.CREATEROOM,
            _ => SceneKeys.PLAYOFFLINE,
        });
        mPlayerToggles.ApplyPlayerCount(PlayerPreference.playerCount);
        mBetToggles.ApplyBet(PlayerPreference.playerBet, Choices.Grey);
    }

    public void onPlayersChanged(int count)
    {
        SoundManager.instance.PlayOneShot(AudioClips.ButtonTap);
        mPlayerToggles.ApplyPlayerCount(count);
    }

    public void onBetChanged(int bet)
    {
        SoundManager.instance.PlayOneShot(AudioClips.ButtonTap);
        mBetToggles.ApplyBet(bet, Choices.Grey);
    }

    protected override void OnEnable() => Schedule(nameof(init), init, Choices.InitDelay);
}
