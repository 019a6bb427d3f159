/*
 * Runs the message dialog from a Show call through fade-in and button press to fade-out and
 * callback. Both Show overloads go through Open, which resets the layer, and then switch on the
 * buttons they need. Presses end in Answer, while cancelling takes CloseDialogWithCancelCallback;
 * isAnswered keeps both from answering the same dialog. ForceHideDialog is the common reset and
 * also takes down the loading overlay.
 */
namespace Mirab;

/// <summary>A scene's modal layer. This part is the message dialog, which answers once unless it is one that stays.</summary>
public sealed partial class Dialog : Component
{
    public const float TWEENSPEED = 0.5f;
    public const string ENTRYANIMATION = "DialogPanelAnimation";
    public const string EXITANIMATION = "DialogPanelAnimationExit";

    static readonly Vector2 AboveTheScreen = new(0, 1000);

    Callback? callback;
    Tween? dialogFade;
    bool skipCallbackDelay;
    /// <summary>
    /// Needed beside _showingDialog, which stays true during the fade-out: without it, a press in
    /// that half second would answer again.
    /// </summary>
    bool isAnswered;

    /// <param name="response">True for OK and Yes.</param>
    /// <param name="didCancel">The back key closed the dialog.</param>
    public delegate void Callback(bool response, bool didCancel);

    public required Label title { get; init; }
    public required Label body { get; init; }
    public required UIButton okButton { get; init; }
    public required UIButton yesButton { get; init; }
    public required UIButton noButton { get; init; }
    public required OpacityGroup dialogScreenCanvasGroup { get; init; }
    public required AnimationPlayer dialogPanelAnimator { get; init; }

    /// <summary>From the request to the end of the fade-out.</summary>
    public bool _showingDialog { get; private set; }

    public bool _keepDialog { get; private set; }

    Node dialogPanel => dialogScreenCanvasGroup.Node;
    Node dialogPanelAnimatorRect => dialogPanelAnimator.Node;
    Label okButtonText => okButton.Caption!;
    Label yesButtonText => yesButton.Caption!;
    Label noButtonText => noButton.Caption!;
    static bool IsAnimated => !GameSkinData.gameSkin.isDesktopEdition;

    public void Show(string titleText, string bodyText, string ok, Callback? answer, bool keepDialog)
    {
        Open(titleText, bodyText, answer, keepDialog);
        okButtonText.Text = ok;
        okButton.Node.SetActive(true);
    }

    public void Show(string titleText, string bodyText, string yes, string no, Callback? answer, bool answersAtOnce)
    {
        Open(titleText, bodyText, answer, keepDialog: false);
        skipCallbackDelay = answersAtOnce;
        (yesButtonText.Text, noButtonText.Text) = (yes, no);
        yesButton.Node.SetActive(true);
        noButton.Node.SetActive(true);
    }

    public void OnButtonYes() => Answer(true);

    public void OnButtonNo() => Answer(false);

    public void CloseDialogWithCancelCallback(bool forceClose)
    {
        if (!_showingDialog || isAnswered)
            return;

        isAnswered = true;
        if (forceClose)
            ForceHideDialog();
        else
            HideDialog();
        // Runs at once, not after the fade. Without forceClose, _showingDialog is still true here,
        // so a DialogBox.Show from the callback is dropped; WhenFree waits instead.
        callback?.Invoke(false, true);
    }

    /// <summary>Hides the message dialog and the loading overlay at once, and answers neither.</summary>
    public void ForceHideDialog()
    {
        _showingDialog = _showingLoading = false;
        dialogFade?.Stop();
        loadingFade?.Stop();
        // With all three buttons off, each Show has to switch on only its own.
        foreach (var node in (ReadOnlySpan<Node>)[dialogPanel, okButton.Node, yesButton.Node, noButton.Node, loadingScreen])
            node.SetActive(false);
    }

    protected override void OnEnable()
    {
        okButton.onButtonPressAction += OnButtonYes;
        yesButton.onButtonPressAction += OnButtonYes;
        noButton.onButtonPressAction += OnButtonNo;
    }

    protected override void OnDisable()
    {
        okButton.onButtonPressAction -= OnButtonYes;
        yesButton.onButtonPressAction -= OnButtonYes;
        noButton.onButtonPressAction -= OnButtonNo;
    }

    void Open(string titleText, string bodyText, Callback? answer, bool keepDialog)
    {
        ForceHideDialog();
        HideToast();
        // A click that is still on its way was meant for the last dialog.
        foreach (var button in (ReadOnlySpan<UIButton>)[okButton, yesButton, noButton])
            button.CancelAll();

        (_showingDialog, _keepDialog, isAnswered, callback) = (true, keepDialog, false, answer);
        title.Text = titleText.ToUpperInvariant();
        body.Text = bodyText;
        dialogFade = FadeIn(dialogScreenCanvasGroup).OnStart(() =>
        {
            dialogPanelAnimatorRect.AnchoredPosition = IsAnimated ? AboveTheScreen : Vector2.Zero;
            if (IsAnimated)
                dialogPanelAnimator.Play(ENTRYANIMATION);
        });
    }

    void Answer(bool response)
    {
        if (!_showingDialog || isAnswered)
            return;

        // Copied to a local because the delayed call below may run after Open has put another
        // dialog's callback in the field.
        var answer = callback;
        if (_keepDialog)
        {
            // A kept dialog leaves isAnswered false and stays open, so each further press invokes
            // the callback again.
            answer?.Invoke(response, false);
            return;
        }

        isAnswered = true;
        DialogBox.PlaySlide();
        if (response && skipCallbackDelay)
        {
            // Hidden before the callback runs, so the callback can open another dialog straight
            // away. A No always takes the delayed path below.
            ForceHideDialog();
            answer?.Invoke(true, false);
            return;
        }

        HideDialog();
        // Timed apart from the fade, which an overlay may cut short: the player has answered all the same.
        Node.TweenValue(0, 1, TWEENSPEED, static _ => { }).MustFinish().OnComplete(() => answer?.Invoke(response, false));
    }

    void HideDialog()
    {
        dialogFade?.Stop();
        // ForceHideDialog at the end of the fade is what clears _showingDialog; until then
        // DialogBox drops new messages.
        dialogFade = FadeOut(dialogScreenCanvasGroup).OnComplete(ForceHideDialog);
        if (IsAnimated)
            dialogPanelAnimator.Play(EXITANIMATION);
    }

    Tween FadeIn(OpacityGroup group) => Node.TweenValue(0, 1, TWEENSPEED, alpha => group.Alpha = alpha)
        .Ease(Easing.CircOut).MustFinish().OnStart(() => group.Node.SetActive(true));

    /// <summary>
    /// Starts from the current alpha, so a fade-in cut off at 0.4 goes from 0.4 to 0 without a
    /// jump, still over the full TWEENSPEED.
    /// </summary>
    Tween FadeOut(OpacityGroup group) => Node.TweenValue(group.Alpha, 0, TWEENSPEED, alpha => group.Alpha = alpha)
        .Ease(Easing.CircIn).MustFinish().OnComplete(() => group.Node.SetActive(false));
}
