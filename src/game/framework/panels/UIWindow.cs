namespace Mirab.TarnikUiFramework;

/// <summary>A popup panel, active from the first step of its slide. Requests are dropped while any transition runs.</summary>
public sealed class UIWindow : UIPanel
{
    public const float WINDOWANIMATIONTIME = 0.5f;
    const float FadeOutTime = 0.4f;

    public required UIWindows windowName { get; init; }

    // A window's begin callback may show the next window.
    private protected override bool LocksBeforeBegin => false;

    public void ShowWindow(Action? onBeginCallback = null, Action? onCompleteCallback = null)
    {
        if (Game.tweeningUI)
            return;

        SlideIn(WINDOWANIMATIONTIME, Activate + onBeginCallback, onCompleteCallback);
        Game.activeWindow = this;
        DialogBox.HideToast();
    }

    public void CloseWindow(bool forceClose = false, Action? onBeginCallback = null, Action? onCompleteCallback = null)
    {
        if (Game.tweeningUI)
            return;

        if (!forceClose && IsActive)
            SlideOut(FadeOutTime, WINDOWANIMATIONTIME, onBeginCallback, onCompleteCallback);
        else
            CloseAtOnce(onCompleteCallback);
    }

    void Activate() => Node.SetActive(true);
}
