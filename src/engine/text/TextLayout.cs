using System.Runtime.InteropServices;

namespace Mirab.Engine;

/// <summary>
/// The letters from <paramref name="Start"/> up to <paramref name="End"/>; y counts down from the top of the text.
/// </summary>
readonly record struct TextLine(int Start, int End, float Left, float Width, float Top, float Size)
{
    const float HeightPerSize = 1.25f;
    const float HalfCapitalPerSize = 0.355f;

    public float Height => Size * HeightPerSize;
    public float Middle => Top + Height / 2;

    /// <summary>Placed so that capitals and digits stand in the middle of the line.</summary>
    public float Baseline => Middle + Size * HalfCapitalPerSize;
}

/// <summary>What happens to a line that is too long for its box.</summary>
public enum TextOverflow
{
    Wrap,

    /// <summary>It is cut and ends in an ellipsis: for names and other text of unknown length.</summary>
    Ellipsis,

    /// <summary>It reaches beyond the box.</summary>
    Spill,
}

/// <summary>Letters broken into lines and aligned in a box of a given width.</summary>
sealed class TextLayout
{
    const float Slack = 0.01f;
    const int EllipsisCodePoint = '…';

    readonly List<Letter> letters;
    readonly Font font;

    /// <param name="empty">The style of a line without letters.</param>
    public TextLayout(List<Letter> letters, Font font, Letter empty, float boxWidth, TextOverflow overflow)
    {
        (this.letters, this.font) = (letters, font);
        foreach (ref var letter in CollectionsMarshal.AsSpan(letters))
            Measure(ref letter);
        if (overflow == TextOverflow.Ellipsis)
            Shorten(boxWidth);

        var start = 0;
        do
        {
            var end = LineEnd(start, overflow == TextOverflow.Wrap ? boxWidth : float.PositiveInfinity);
            AddLine(start, end, boxWidth, empty);
            start = end;
        }
        while (start < letters.Count);

        if (letters is [.., { IsLineBreak: true }])
            AddLine(start, start, boxWidth, empty);
    }

    public List<Letter> Letters => letters;
    public List<TextLine> Lines { get; } = [];

    /// <summary>The widest line, and the height of all.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>A word was longer than a line.</summary>
    public bool BrokeWord { get; private set; }

    void Measure(ref Letter letter)
    {
        (letter.Glyph, var advance) = letter switch
        {
            { Sprite: not null } => (default, 1.1f),
            { IsLineBreak: true } => default,
            _ => font.Glyph(letter.CodePoint),
        };
        letter.Width = advance * letter.Size;
    }

    void Shorten(float boxWidth)
    {
        var width = letters.Sum(letter => letter.Width);
        if (letters.Count == 0 || (width <= boxWidth + Slack && !letters.Exists(letter => letter.IsLineBreak)))
            return;

        var ellipsis = letters[^1] with { CodePoint = EllipsisCodePoint, Sprite = null };
        Measure(ref ellipsis);
        var (kept, used) = (0, ellipsis.Width);
        while (kept < letters.Count && !letters[kept].IsLineBreak && (used += letters[kept].Width) <= boxWidth)
            kept++;
        letters.RemoveRange(kept, letters.Count - kept);
        letters.Add(ellipsis);
    }

    int LineEnd(int start, float boxWidth)
    {
        var (width, lastBreak) = (0f, -1);
        for (var i = start; i < letters.Count; i++)
        {
            var letter = letters[i];
            if (letter.IsLineBreak)
                return i + 1;

            width += letter.Width;
            if (!letter.IsBlank && width > boxWidth + Slack && i > start)
            {
                BrokeWord |= lastBreak < 0;
                return lastBreak < 0 ? i : lastBreak;
            }
            if (letter.IsBlank || letter.CodePoint == '-' || letter.Sprite is not null)
                lastBreak = i + 1;
        }
        return letters.Count;
    }

    void AddLine(int start, int end, float boxWidth, Letter empty)
    {
        var line = CollectionsMarshal.AsSpan(letters)[start..end];
        var (width, inked, size) = (0f, 0f, line.IsEmpty ? empty.Size : 0);
        foreach (var letter in line)
        {
            width += letter.Width;
            inked = letter.IsBlank || letter.IsLineBreak ? inked : width;
            size = Math.Max(size, letter.Size);
        }

        var align = line.IsEmpty ? empty.Align : line[0].Align;
        var left = (boxWidth - inked) * (int)align / 2;
        var x = left;
        foreach (ref var letter in line)
        {
            letter.X = x;
            x += letter.Width;
        }

        Lines.Add(new TextLine(start, end, left, inked, Size.Y, size));
        Size = new Vector2(Math.Max(Size.X, inked), Size.Y + Lines[^1].Height);
    }
}
