/*
 * Shows and closes one full page, either through the slides of UIPanel or at once. Showing first
 * makes the screen Game.activeScreen, but the UI state follows only when the slide completes or,
 * without an entry animation, straight away.
 */
namespace Mirab.TarnikUiFramework;

/// <summary>A full-page panel. Requests are dropped, callbacks and all, while any transition runs.</summary>
public sealed class UIScreen : UIPanel
{
    public const float SCREENANIMATIONTIME = 0.4f;
    /// <summary>
    /// 0.4 / 2 = 0.2, which CloseScreen passes for both times of SlideOut.
    /// </summary>
    const float ExitTime = SCREENANIMATIONTIME / 2;

    public required UIScreens screenName { get; init; }
    public bool hasEntryAnimation { get; init; } = true;
    public bool hasExitAnimation { get; init; } = true;

    private protected override bool LocksBeforeBegin => true;

    public void ShowScreen(Action? onBeginCallback = null, Action? onCompleteCallback = null)
    {
        if (Game.tweeningUI)
            return;

        Game.activeScreen = this;
        if (hasEntryAnimation)
        {
            // RecordAsShown comes first in the combined delegate, so the UI state already names
            // this screen when the caller's callback runs. A null callback leaves RecordAsShown
            // alone.
            SlideIn(SCREENANIMATIONTIME, onBeginCallback, RecordAsShown + onCompleteCallback);
            Node.SetActive(true);
        }
        else
        {
            ShowAtOnce();
            onCompleteCallback?.Invoke();
        }

        if (onCompleteCallback is null)
            Game.GCCollect();
    }

    public void CloseScreen(bool forceClose = false, Action? onBeginCallback = null, Action? onCompleteCallback = null)
    {
        if (Game.tweeningUI)
            return;

        if (hasExitAnimation && !forceClose && IsActive)
        {
            SlideOut(ExitTime, ExitTime, onBeginCallback, onCompleteCallback);
            return;
        }
        // ShowAtOnce sets the alpha back to 1.
        if (!hasExitAnimation)
            _canvasGroup?.Alpha = 0;
        CloseAtOnce(onCompleteCallback);
    }

    void ShowAtOnce()
    {
        CancelLeaving();
        Node.AnchoredPosition = Vector2.Zero;
        _canvasGroup?.Alpha = 1;
        Node.SetActive(true);
        RecordAsShown();
    }

    void RecordAsShown() => Game.SetUIState(screenName);
}
