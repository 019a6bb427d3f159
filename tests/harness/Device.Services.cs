namespace Mirab.Harness;

// What a test or a gallery needs around the menu's rewards and services.
public sealed partial class Device
{
    /// <summary>Closes the game, lets that much time pass, and launches it again as far as the menu.</summary>
    public void ComeBack(double afterHours = 0)
    {
        Quit();
        World.Clock.Advance(TimeSpan.FromHours(afterHours));
        Launch();
        WaitForMenu();
    }
}
