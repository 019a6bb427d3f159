namespace Mirab;

/// <summary>The bet buttons of the window in which a private room is created or joined.</summary>
public sealed class PvtRoomTypeWindow : Component
{
    static readonly Color Grey = new(0.7f, 0.7f, 0.7f);

    internal readonly List<Choice> mBetToggles = [];

    public void init() => mBetToggles.ApplyBet(PlayerPreference.playerBet, Grey);

    public void onBetChanged(int bet)
    {
        SoundManager.instance.PlayOneShot(AudioClips.ButtonTap);
        mBetToggles.ApplyBet(bet, Grey);
    }

    protected override void OnEnable() => init();
}
