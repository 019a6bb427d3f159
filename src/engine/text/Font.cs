using System.Collections.Concurrent;
using SkiaSharp;

namespace Mirab.Engine;

/// <summary>A typeface, with the widths of its characters measured once.</summary>
public sealed class Font
{
    const float MeasuringSize = 1000;

    readonly SKTypeface typeface;
    readonly ConcurrentDictionary<int, (ushort Id, float Advance)> glyphs = new();

    internal Font(SKTypeface typeface) => this.typeface = typeface;

    public bool Has(int codePoint) => Glyph(codePoint).Id != 0;

    /// <summary>The glyph of a character, and its width at size 1.</summary>
    internal (ushort Id, float Advance) Glyph(int codePoint) =>
        glyphs.GetOrAdd(codePoint, static (codePoint, font) => font.Measure(codePoint), this);

    // Unhinted, so that a text has the same proportions at every scale.
    internal SKFont AtSize(float size) => new(typeface, size)
    {
        Subpixel = true,
        LinearMetrics = true,
        Hinting = SKFontHinting.None,
        Edging = SKFontEdging.Antialias,
    };

    (ushort, float) Measure(int codePoint)
    {
        using var font = AtSize(MeasuringSize);
        var id = font.GetGlyph(codePoint);
        return (id, font.GetGlyphWidths([id])[0] / MeasuringSize);
    }
}
