namespace Mirab;

// The toast: a passing text. A new one replaces the last.
public sealed partial class Dialog
{
    const int MostWordsOnOneLine = 14;
    const int WordsOnFirstLine = 7;

    Tween? toastFade;

    public required OpacityGroup toastScreenCanvasGroup { get; init; }
    public required Label toastText { get; init; }

    public void ShowToast(string message, float showDuration)
    {
        toastText.Text = BreakLongToast(message);
        toastFade?.Stop();
        toastFade = FadeIn(toastScreenCanvasGroup);
        Cancel(nameof(HideToast));
        Schedule(nameof(HideToast), HideToast, showDuration);
    }

    /// <summary>Also when a window or a dialog opens: a passing text that was there first must not cover it.</summary>
    public void HideToast()
    {
        if (!toastScreenCanvasGroup.Node.ActiveSelf)
            return;

        Cancel(nameof(HideToast));
        toastFade?.Stop();
        toastFade = FadeOut(toastScreenCanvasGroup);
    }

    static string BreakLongToast(string message)
    {
        var pieces = message.Split(' ');
        if (pieces.Length <= MostWordsOnOneLine)
            return message;
        pieces[WordsOnFirstLine] = "\n" + pieces[WordsOnFirstLine];
        return ExtensionUtils.ConvertStringArrayToString(pieces);
    }
}
