namespace Mirab.Engine;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>One character or inline sprite of a text, with the style in force there and, once laid out, its place.</summary>
/// <param name="Index">Where it stands in the source text.</param>
/// <param name="Color">Null for the label's own colour.</param>
record struct Letter(int Index, int CodePoint, float Size, Color? Color, TextAlign Align, Sprite? Sprite = null)
{
    public ushort Glyph { get; set; }
    public float X { get; set; }
    public float Width { get; set; }

    public readonly bool IsBlank => CodePoint == ' ';
    public readonly bool IsLineBreak => CodePoint == '\n';
}
