/*
 * Serves size and slice from the SVG root's attributes and the drawing from a Skia parse, each
 * worked out once on first use; both share a single read of the text.
 */
using System.Globalization;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Mirab.Engine;

/// <summary>A sprite from an SVG text, which is read only when it is first measured or drawn.</summary>
sealed class SvgSprite : Sprite
{
    static readonly Lock ParserLock = new();

    readonly Lazy<(Vector2 Size, float Slice)> shape;
    readonly Lazy<SKSvg> drawing;

    public SvgSprite(string name, Func<string> read) : base(name)
    {
        // Lazy keeps a failure too: if the read throws, each later use throws the same exception.
        var text = new Lazy<string>(read);
        shape = new(() => Measure(XElement.Parse(text.Value)));
        drawing = new(() => Parse(text.Value));
    }

    public override Vector2 Size => shape.Value.Size;
    public override float Slice => shape.Value.Slice;

    private protected override void Paint(SKCanvas canvas)
    {
        if (drawing.Value.Picture is { } picture)
            canvas.DrawPicture(picture);
    }

    static (Vector2, float) Measure(XElement root)
    {
        return (new Vector2(Number("width"), Number("height")), Number("data-slice"));

        // A missing attribute gives 0, while a value with a unit, such as 12px, throws a
        // FormatException.
        float Number(string name) => float.Parse(root.Attribute(name)?.Value ?? "0", CultureInfo.InvariantCulture);
    }

    static SKSvg Parse(string text)
    {
        lock (ParserLock)
        {
            var svg = new SKSvg();
            svg.FromSvg(text);
            return svg;
        }
    }
}
