/*
 * Shows, updates and hides the loading overlay, which shares its fades and reset with the message
 * dialog. ShowLoading clears the dialog and toast first, and HideLoading fades the overlay out
 * without running the cancel callback. Only HandleBack, polled from OnUpdate, runs it, and only if
 * cancelling was allowed.
 */
namespace Mirab;

// The loading overlay.
public sealed partial class Dialog
{
    public const string SPINNERANIMATION = "LoadingWheel";

    Tween? loadingFade;
    bool canCancelLoadingScreen;
    Action? cancelLoadingScreenCallback;

    public required OpacityGroup loadingScreenCanvasGroup { get; init; }
    public required Label loadingText { get; init; }
    public required AnimationPlayer loadingWheelAnimator { get; init; }

    public bool _showingLoading { get; private set; }

    Node loadingScreen => loadingScreenCanvasGroup.Node;

    public void ShowLoading(string status, bool canCancel, Action? cancelCallback)
    {
        ForceHideDialog();
        HideToast();
        (_showingLoading, canCancelLoadingScreen, cancelLoadingScreenCallback) = (true, canCancel, cancelCallback);
        UpdateLoadingScreenText(status);
        loadingFade = FadeIn(loadingScreenCanvasGroup).OnStart(() => loadingWheelAnimator.Play(SPINNERANIMATION));
    }

    public void UpdateLoadingScreenText(string status) => loadingText.Text = status;

    public void HideLoading()
    {
        if (!_showingLoading)
            return;
        // Cleared as the fade-out begins, so a second back press during the fade does nothing.
        _showingLoading = false;
        loadingFade?.Stop();
        loadingFade = FadeOut(loadingScreenCanvasGroup);
    }

    public void HandleBack()
    {
        if (!_showingLoading || !canCancelLoadingScreen)
            return;
        HideLoading();
        // The delegate is handed over before the field is cleared, so the delayed call still runs.
        this.InvokeDelayed(cancelLoadingScreenCallback, TWEENSPEED);
        cancelLoadingScreenCallback = null;
    }

    protected override void OnUpdate()
    {
        if (App.Input.WasReleased(Key.Escape))
            HandleBack();
    }
}
