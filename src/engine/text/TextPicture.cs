/*
 * Turns a finished TextLayout into glyph runs, sprite squares and underline bars in the text's own
 * space, which Draw then paints at a given origin. Positions, sizes and the letters' own colors
 * are fixed in the constructor, so a changed layout needs a new picture. The default color, the
 * opacity and the outline are chosen anew for each draw. The glyph blobs are held until Dispose.
 */
using SkiaSharp;

namespace Mirab.Engine;

/// <summary>A laid-out text as runs of glyphs and sprites that are ready to draw.</summary>
sealed class TextPicture : IDisposable
{
    readonly List<(SKTextBlob Glyphs, Color? Color)> runs = [];
    readonly List<(Sprite Sprite, SKRect Area)> sprites = [];
    readonly List<SKRect> underlines = [];

    public TextPicture(TextLayout layout, Font font, bool underline)
    {
        foreach (var line in layout.Lines)
        {
            var letters = layout.Letters[line.Start..line.End].FindAll(letter => !letter.IsLineBreak);
            // A blob is built with one font size and painted in one color, so a line is split by
            // both. Letters of a group need not be neighbours, since each keeps its own X.
            foreach (var run in letters.Where(letter => letter.Sprite is null).GroupBy(letter => (letter.Size, letter.Color)))
                runs.Add((Glyphs([.. run], font, line.Baseline), run.Key.Color));
            foreach (var letter in letters.Where(letter => letter.Sprite is not null))
            {
                // Centres the square in the letter's width: at size 20 the layout gives a width of
                // 22, so the square starts 1 further right.
                var corner = new SKPoint(letter.X + (letter.Width - letter.Size) / 2, line.Middle - letter.Size / 2);
                sprites.Add((letter.Sprite!, SKRect.Create(corner, new SKSize(letter.Size, letter.Size))));
            }
            if (underline)
                underlines.Add(SKRect.Create(line.Left, line.Baseline + line.Size * 0.12f, line.Width, line.Size * 0.07f));
        }
    }

    /// <param name="origin">The text's top left corner, with y down.</param>
    public void Draw(Painter painter, SKPoint origin, Color color, float outline)
    {
        foreach (var run in runs)
        {
            var paint = painter.Fill(run.Color is { } own ? own.WithAlpha(own.A * color.A) : color);
            if (outline > 0)
            {
                paint.Style = SKPaintStyle.StrokeAndFill;
                paint.StrokeJoin = SKStrokeJoin.Round;
                // A stroke lies half inside the glyph's edge, so twice the width makes the outline
                // reach out by the full amount.
                paint.StrokeWidth = outline * 2;
            }
            painter.Canvas.DrawText(run.Glyphs, origin.X, origin.Y, paint);
            paint.Style = SKPaintStyle.Fill;
        }
        foreach (var (sprite, area) in sprites)
        {
            var bitmap = painter.Rasters.Get(sprite, new Vector2(area.Width * painter.PixelScale));
            painter.DrawBitmap(bitmap, SKRect.Create(area.Location + origin, area.Size), Color.White.WithAlpha(color.A));
        }
        foreach (var line in underlines)
            painter.Canvas.DrawRect(SKRect.Create(line.Location + origin, line.Size), painter.Fill(color));
    }

    public void Dispose() => runs.ForEach(run => run.Glyphs.Dispose());

    static SKTextBlob Glyphs(Letter[] letters, Font font, float baseline)
    {
        using var sized = font.AtSize(letters[0].Size);
        using var builder = new SKTextBlobBuilder();
        builder.AddHorizontalRun(
            [.. letters.Select(letter => letter.Glyph)], sized, [.. letters.Select(letter => letter.X)], baseline);
        return builder.Build()!;
    }
}
