namespace Mirab;

/// <summary>The bet buttons of the window in which a room code is entered.</summary>
public sealed class PvtRoomJoinScreen : Component
{
    internal readonly List<Choice> mBetToggles = [];

    public void init() => mBetToggles.ApplyBet(PlayerPreference.playerBet, Choices.Grey);

    public void onBetChanged(int bet)
    {
        SoundManager.instance.PlayOneShot(AudioClips.ButtonTap);
        mBetToggles.ApplyBet(bet, Choices.Grey);
    }

    protected override void OnEnable() => Schedule(nameof(init), init, Choices.InitDelay);
}
