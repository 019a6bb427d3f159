namespace Mirab;

/// <summary>Where the scenes' controllers find one another. Its creation counts the launch.</summary>
public sealed partial class GameManager : Singleton<GameManager>
{
    public IntroScreenUIController? introScreenUIController { get; set; }

    protected override void OnBecomeInstance()
    {
        PlayerPreference.launchCount++;
        App.Log.Enabled = false;
        App.KeepScreenAwake = true;
    }

    protected override void OnUpdate() => PlayerProfile.CarryOfflineCoins();
}
