namespace Mirab;

/// <summary>
/// The way to a scene's message dialog, loading overlay and toast. Without one in the scene, requests are ignored.
/// </summary>
public sealed class DialogBox : Component
{
    Dialog? mBox;

    /// <summary>Builds the dialog when it is first needed.</summary>
    public required Func<Dialog> dialogTemplate { get; init; }

    public static bool showingDialog => Current?._showingDialog ?? false;
    public static bool showingLoadingScreen => Current?._showingLoading ?? false;

    static ref DialogBox? mInst => ref App.Statics<State>().Instance;
    static Dialog? Current => mInst is { IsDestroyed: false } box ? box.messageBox : null;

    Dialog messageBox
    {
        get
        {
            if (mBox is null)
            {
                mBox = dialogTemplate();
                mBox.Node.SetParent(Node);
            }
            return mBox;
        }
    }

    /// <summary>A message with one button. The body is rich text. While another message is up, the request is dropped.</summary>
    /// <param name="keepDialog">The dialog stays when it is answered, and ignores the back key.</param>
    public static void Show(string title, string body, string ok, Dialog.Callback? callback = null, bool keepDialog = false)
    {
        PlaySlide();
        if (Current is { _showingDialog: false } dialog)
            dialog.Show(title, body, ok, callback, keepDialog);
    }

    /// <summary>
    /// A question with two buttons. The body is rich text. While another message is up, the request is dropped.
    /// </summary>
    /// <param name="skipCallbackDelay">Yes answers at once, not after the fade.</param>
    public static void Show(
        string title, string body, string yes, string no, Dialog.Callback? callback, bool skipCallbackDelay = false)
    {
        HideLoadingScreen();
        PlaySlide();
        if (Current is { _showingDialog: false } dialog)
            dialog.Show(title, body, yes, no, callback, skipCallbackDelay);
    }

    public static void Show(LKeys title, LKeys body, LKeys ok, Dialog.Callback? callback = null, bool keepDialog = false) =>
        Show(Game.GetLocTxt(title), Game.GetLocTxt(body), Game.GetLocTxt(ok), callback, keepDialog);

    public static void Show(
        LKeys title, LKeys body, LKeys yes, LKeys no, Dialog.Callback? callback, bool skipCallbackDelay = false) =>
        Show(Game.GetLocTxt(title), Game.GetLocTxt(body), Game.GetLocTxt(yes), Game.GetLocTxt(no), callback, skipCallbackDelay);

    /// <summary>Runs a step whose dialog must not be dropped: at once, or when the message that is up has gone.</summary>
    public static void WhenFree(Action step)
    {
        if (showingDialog)
            mInst!.StartRoutine(AfterDialog());
        else
            step();

        IEnumerable<Wait> AfterDialog()
        {
            yield return Wait.Until(() => !showingDialog);
            step();
        }
    }

    /// <summary>Replaces a message dialog without answering it. If the overlay is up already, only its text changes.</summary>
    public static void ShowLoadingScreen(string status, bool canCancel = false, Action? cancelCallback = null)
    {
        if (showingLoadingScreen)
            Current?.UpdateLoadingScreenText(status);
        else
            Current?.ShowLoading(status, canCancel, cancelCallback);
    }

    public static void HideLoadingScreen() => Current?.HideLoading();

    /// <summary>The message is shown literally.</summary>
    public static void ShowToastMessage(string message, float showDuration = 2)
    {
        PlaySlide();
        Current?.ShowToast(message, showDuration);
    }

    public static void HideToast() => Current?.HideToast();

    /// <summary>What the back key does to a message dialog.</summary>
    public static void CloseDialogWithCancelCallback()
    {
        if (Current is { _keepDialog: false } dialog)
            dialog.CloseDialogWithCancelCallback(forceClose: false);
    }

    public static void ForceCloseDialogWithCancelCallback() => Current?.CloseDialogWithCancelCallback(forceClose: true);

    internal static void PlaySlide() => SoundManager.instance?.PlayOneShot(AudioClips.Slide);

    protected override void OnCreate() => mInst = this;

    sealed class State
    {
        public DialogBox? Instance;
    }
}
