/*
 * Keeps the label, the caret, the selection mark and the scroll position in step with the editing
 * state. Refresh writes the text with the composed part inserted, restarts the blinking and
 * scrolls to the caret. Locate turns an index into a place and IndexAt turns a point into an
 * index, both by reading the label's layout. The nested Cursor paints with the same Locate, so the
 * caret is drawn where the scrolling expects it.
 */
using SkiaSharp;

namespace Mirab.Engine;

// What a text field shows. Points here are in the text's space: from its top left corner, with y down.
public sealed partial class TextField
{
    const float BlinkTime = 0.53f;
    const float CaretWidth = 2;

    Cursor? cursor;

    /// <summary>The caret's place in the shown text, which includes what is being composed.</summary>
    int ShownCaret => caret + composing.Length;

    private protected override void OnAttach()
    {
        View.Rich = false;
        View.Overflow = MultiLine ? TextOverflow.Wrap : TextOverflow.Spill;
        // The cursor's node is stretched over the label's and shares its pivot, so the label's
        // Origin also serves for drawing here.
        var node = new Node("cursor") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Pivot = View.Node.Pivot };
        cursor = node.Add(new Cursor(this));
        node.SetParent(View.Node);
        Refresh();
    }

    void Refresh()
    {
        // Text can be set before the field is attached; the Refresh at the end of OnAttach then
        // shows it.
        if (cursor is null)
            return;

        View.Text = text.Insert(caret, composing);
        Placeholder?.SetActive(View.Text.Length == 0);
        FocusMark?.SetActive(HasFocus);
        cursor.Node.SetActive(HasFocus);
        cursor.Restart();
        // Comes after the new text is set, because the scroll distance is measured on its layout.
        // Without focus the text goes back to its beginning.
        View.Node.AnchoredPosition = HasFocus ? ScrollShowingCaret() : Vector2.Zero;
    }

    Vector2 ScrollShowingCaret()
    {
        var (line, x) = Locate(ShownCaret);
        var scroll = View.Node.AnchoredPosition;
        if (MultiLine)
            return new Vector2(0, Reveal(scroll.Y, line.Top, line.Height, View.TextSize.Y, View.Box.Height));
        // The node moves left as the scroll distance grows, hence the two minus signs. The caret's
        // width is added to the text's, so that a caret at the very end still fits in the box.
        return new Vector2(-Reveal(-scroll.X, x, CaretWidth, Locate(View.Text.Length).X + CaretWidth, View.Box.Width), 0);
    }

    /// <summary>The scroll distance nearest to the present one that shows the caret and no more emptiness than it must.</summary>
    static float Reveal(float scroll, float caretStart, float caretLength, float textLength, float boxLength)
    {
        // In a box of 100, a caret at 150 with length 2 raises a scroll of 0 to 52; moving the
        // caret back to 30 then lowers it to 30.
        scroll = Math.Min(Math.Max(scroll, caretStart + caretLength - boxLength), caretStart);
        return Math.Clamp(scroll, 0, Math.Max(textLength - boxLength, 0));
    }

    (TextLine Line, float X) Locate(int index)
    {
        var layout = View.Layout;
        var next = layout.Letters.FindIndex(letter => letter.Index >= index);
        // The first line that ends after the letter is taken, so a caret at a wrap stands at the
        // start of the lower line.
        if (next >= 0)
            return (layout.Lines.Find(line => next < line.End), layout.Letters[next].X);

        // Past the last letter the caret stands at its right edge, or at the left of an empty
        // line, as after a final line break.
        var last = layout.Lines[^1];
        return (last, last.Start == last.End ? last.Left : layout.Letters[^1].X + layout.Letters[^1].Width);
    }

    int IndexAt(Vector2 point)
    {
        var layout = View.Layout;
        var row = layout.Lines.FindIndex(line => point.Y < line.Top + line.Height);
        // A point below the text counts as in the last line, and one above it as in the first.
        var line = layout.Lines[row < 0 ? ^1 : row];
        for (var i = line.Start; i < line.End; i++)
        {
            var letter = layout.Letters[i];
            // The left half of a letter means the place before it, the right half the place after.
            // The last letter of a line above the last gives its own index, since the one after it
            // would put the caret on the next line.
            if (point.X < letter.X + letter.Width / 2 || (i == line.End - 1 && line != layout.Lines[^1]))
                return letter.Index;
        }
        return text.Length;
    }

    int IndexBeside(Vector2 step)
    {
        var (line, x) = Locate(caret);
        return IndexAt(new Vector2(x, line.Middle) + step);
    }

    /// <summary>
    /// Local points have y up and the layout has y down, so y is flipped after the origin is taken
    /// off.
    /// </summary>
    int IndexUnderPointer() => IndexAt((View.Node.ToLocal(App.Input.PointerPosition) - View.Origin) * new Vector2(1, -1));

    /// <summary>The blinking caret, the selection and the line under composed text.</summary>
    sealed class Cursor(TextField owner) : Graphic
    {
        double shownSince;

        bool IsLit { get; set => Repaint(ref field, value); }

        // Drawn where the text's letters are, which may lie beyond this node.
        internal override Rect? Reach => null;

        public void Restart()
        {
            shownSince = App.Time;
            IsLit = true;
            Node.InvalidatePicture();
        }

        protected override void OnUpdate() => IsLit = (App.Time - shownSince) % (2 * BlinkTime) < BlinkTime;

        internal override void Draw(Painter painter)
        {
            var view = owner.View;
            painter.Canvas.Translate(view.Origin.X, -view.Origin.Y);
            if (owner.composing.Length > 0)
                Mark(painter, owner.caret, owner.ShownCaret, view.Color, heightFraction: 0.06f);
            else
                Mark(painter, owner.SelectionStart, owner.SelectionEnd, view.Color.WithAlpha(0.3f), heightFraction: 1);

            var (line, x) = owner.Locate(owner.ShownCaret);
            if (IsLit)
                painter.Canvas.DrawRect(SKRect.Create(x, line.Top, CaretWidth, line.Height), painter.Fill(view.Color));
        }

        void Mark(Painter painter, int start, int end, Color color, float heightFraction)
        {
            var layout = owner.View.Layout;
            foreach (var line in layout.Lines)
            {
                // The end is excluded, so an empty selection marks nothing.
                var marked = layout.Letters[line.Start..line.End].FindAll(letter => letter.Index >= start && letter.Index < end);
                if (marked.Count == 0)
                    continue;
                var bottom = line.Top + line.Height;
                var area =
                    new SKRect(marked[0].X, bottom - line.Height * heightFraction, marked[^1].X + marked[^1].Width, bottom);
                painter.Canvas.DrawRect(area, painter.Fill(color));
            }
        }
    }
}
