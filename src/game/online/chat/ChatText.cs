using System.Text.RegularExpressions;

namespace Mirab;

/// <summary>Turns what players send each other into rich text in which nothing but an emoticon is markup.</summary>
public static partial class ChatText
{
    public const int EmoticonCount = 12;
    public const int MaxLength = 200;

    /// <summary>More would make a bubble reach the pile.</summary>
    const int MaxBubbleLength = 48;

    const int MaxNameLength = 32;
    const int MaxTranscriptLines = 200;

    public static IReadOnlyList<Sprite> Emoticons =>
        [.. Enumerable.Range(0, EmoticonCount).Select(index => App.Current.Content.Sprite($"emoticons/{index}"))];

    public static string Emoticon(string index) => $"<size=50><sprite={index}>";

    public static string Bubble(string text) => Markup(text, MaxBubbleLength);

    public static string OwnLine(string text) => $"<align=right><color=#FFFFFF>{Markup(text, MaxLength)}</color>\n";

    public static string OthersLine(string name, string text) =>
        $"<align=left><color=#FFEB04>{RichText.Escape(OneLine(name, MaxNameLength))}: {Markup(text, MaxLength)}</color>\n";

    /// <summary>The oldest line makes way once the transcript is long, so that a flood cannot slow the table down.</summary>
    public static string Append(string transcript, string line) =>
        transcript[(transcript.AsSpan().Count('\n') < MaxTranscriptLines ? 0 : transcript.IndexOf('\n') + 1)..] + line;

    /// <summary>A peer's words, cut to a length and unable to start a line of their own.</summary>
    public static string OneLine(string text, int maxLength)
    {
        var characters = text.ReplaceLineEndings(" ").EnumerateRunes().Take(maxLength + 1).ToList();
        return characters.Count > maxLength ? string.Concat(characters[..(maxLength - 1)]) + "…" : string.Concat(characters);
    }

    static string Markup(string text, int maxLength) =>
        EmoticonForm().Match(text) is { Success: true } form && int.Parse(form.Groups[1].ValueSpan) < EmoticonCount
            ? text + "</size>"
            : RichText.Escape(OneLine(text, maxLength));

    [GeneratedRegex(@"^<size=50><sprite=([0-9]{1,2})>\z")]
    private static partial Regex EmoticonForm();
}
