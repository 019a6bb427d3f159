using System.Diagnostics.CodeAnalysis;

namespace Mirab;

/// <summary>Small operations that all areas of the game share.</summary>
public static class ExtensionUtils
{
    /// <summary>Runs the callback after the delay, unless the component's node is deactivated or destroyed before.</summary>
    public static void InvokeDelayed(this Component? instance, Action? callback, float delay)
    {
        instance?.StartRoutine(WaitThenCall());

        IEnumerable<Wait> WaitThenCall()
        {
            yield return Wait.Seconds(delay);
            callback?.Invoke();
        }
    }

    /// <summary>Every piece followed by one blank.</summary>
    public static string ConvertStringArrayToString(IEnumerable<string> pieces) =>
        string.Concat(pieces.Select(piece => piece + " "));

    /// <summary>Replaces the blank after that many words with a line break. A text with fewer blanks stays as it is.</summary>
    public static string AddLineBreakAfterWords(this string text, int count)
    {
        var words = text.Split(' ', count + 1);
        return words.Length <= count ? text : $"{string.Join(' ', words[..count])}\n{words[count]}";
    }

    public static void CopyStringToClipboard(this string text) => App.Current.Clipboard.Text = text;

    public static bool IsValidURL([NotNullWhen(true)] this string? url) => Uri.IsWellFormedUriString(url, UriKind.Absolute);

    [return: NotNullIfNotNull(nameof(value))]
    public static string? Truncate(this string? value, int maxLength) => value?.Length > maxLength ? value[..maxLength] : value;

    public static void SetTransparency(this Graphic? image, float alpha) => image?.Color = image.Color.WithAlpha(alpha);

    public static string convertToString<T>(this T value) where T : struct, Enum => value.ToString();

    /// <summary>Cuts toward zero, never to the nearer value.</summary>
    public static float TruncateDecimal(this float value, int places)
    {
        var scale = Math.Pow(10, places);
        return (float)(Math.Truncate(value * scale) / scale);
    }
}
