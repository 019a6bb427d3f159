/*
 * Turns a label's text into a flat list of letters, each with the size, colour and alignment in
 * force where it stands. Parse walks the text once and offers each possible tag to a Reader, which
 * applies or refuses it; the bracket of a refused tag is read as an ordinary character. The Reader
 * has a stack for each kind of style, so different kinds may be closed in any order.
 */
using System.Globalization;
using System.Text;

namespace Mirab.Engine;

/// <summary>
/// The markup of rich labels: &lt;size=30&gt;, &lt;color=#RRGGBB&gt; or &lt;#RRGGBB&gt;, &lt;align=left&gt;, their closing tags,
/// which may be left out, &lt;sprite=3&gt;, and &lt;lt&gt; for the opening bracket itself. Anything else shows as it is written.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Counts both brackets, so at most 18 characters fit between them; color=#RRGGBB has 13.
    /// </summary>
    const int LongestTag = 20;
    const int LargestSize = 200;

    /// <summary>Makes text from outside show literally in a rich label.</summary>
    public static string Escape(string text) => text.Replace("<", "<lt>");

    internal static List<Letter> Parse(string text, bool isRich, float size, TextAlign align, IReadOnlyList<Sprite> sprites)
    {
        var reader = new Reader(size, align, sprites);
        for (var index = 0; index < text.Length;)
        {
            if (isRich && text[index] == '<' && TagAt(text, index) is { } tag && reader.Apply(tag, index))
            {
                // The tag comes without its two brackets: size=30 has 7 characters, so 9 are
                // skipped.
                index += tag.Length + 2;
                continue;
            }

            // A surrogate pair gives one letter and advances by 2; a lone half gives U+FFFD and
            // advances by 1, so the loop always moves on.
            Rune.DecodeFromUtf16(text.AsSpan(index), out var rune, out var length);
            if (rune.Value == '\n' || !Rune.IsControl(rune))
                reader.Add(index, rune.Value);
            index += length;
        }
        return reader.Letters;
    }

    static string? TagAt(string text, int start)
    {
        var end = text.IndexOf('>', start, Math.Min(LongestTag, text.Length - start));
        return end < 0 ? null : text[(start + 1)..end];
    }

    sealed class Reader(float baseSize, TextAlign baseAlign, IReadOnlyList<Sprite> sprites)
    {
        readonly Stack<float> sizes = [];
        readonly Stack<Color?> colors = [];
        readonly Stack<TextAlign> aligns = [];

        public List<Letter> Letters { get; } = [];

        public void Add(int index, int codePoint, Sprite? sprite = null) =>
            Letters.Add(new Letter(index, codePoint, Top(sizes, baseSize), Top(colors, null), Top(aligns, baseAlign), sprite));

        /// <summary>False when the tag is not one.</summary>
        public bool Apply(string tag, int index)
        {
            var (name, value) = tag.Split('=', 2) is [var left, var right] ? (left, right) : (tag, "");
            switch (name)
            {
                case "size" when Number(value) is > 0 and <= LargestSize and var size:
                    sizes.Push(size);
                    return true;
                case "color" when Color.TryParse(value, out var color):
                    colors.Push(color);
                    return true;
                case ['#', ..] when Color.TryParse(tag, out var color):
                    colors.Push(color);
                    return true;
                case "align" when value is "left" or "center" or "right":
                    // The words are checked first because Enum.Parse would throw on an unknown one
                    // and accept a number such as 1.
                    aligns.Push(Enum.Parse<TextAlign>(value, ignoreCase: true));
                    return true;
                case "sprite" when Number(value) is >= 0 and var number && number < sprites.Count:
                    Add(index, 0, sprites[number]);
                    return true;
                // Refuses "lt=", which splits into the same name and an empty value.
                case "lt" when tag == name:
                    Add(index, '<');
                    return true;
                default:
                    return Close(tag);
            }
        }

        /// <summary>
        /// With nothing of its kind open, a closing tag returns false and so shows as written.
        /// </summary>
        bool Close(string tag) => tag switch
        {
            "/size" => sizes.TryPop(out _),
            "/color" => colors.TryPop(out _),
            "/align" => aligns.TryPop(out _),
            _ => false,
        };

        /// <summary>
        /// Takes digits only: a sign, a space, an empty text or an overflow gives -1, which the
        /// size and sprite cases both refuse.
        /// </summary>
        static int Number(string text) =>
            int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : -1;

        static T Top<T>(Stack<T> stack, T fallback) => stack.TryPeek(out var top) ? top : fallback;
    }
}
