/*
 * Holds the editing state: the text, the part being composed, and a caret and anchor that bound
 * the selection. Press turns keys into moves, erasures or typing, and Type filters and shortens
 * what comes in. Edits by key or typing meet in ReplaceSelection, which changes the text, moves
 * the caret and only then raises Changed. MoveCaret ends in Refresh, which brings the view up to
 * date.
 */
using System.Globalization;

namespace Mirab.Engine;

/// <summary>An editable text. It takes the keyboard when it is pressed, until something else is.</summary>
public sealed partial class TextField : Component, IPointerHandler, IDragHandler
{
    string text = "";
    /// <summary>
    /// Shown at the caret but not part of the text, so it counts neither towards MaxLength nor in
    /// Changed.
    /// </summary>
    string composing = "";
    int caret;

    /// <summary>The other end of the selection; at the caret when nothing is selected.</summary>
    int anchor;

    /// <summary>Shows the text. Its node fills a parent that clips it.</summary>
    public required Label View { get; init; }

    /// <summary>Shown while the field is empty.</summary>
    public Node? Placeholder { get; init; }

    /// <summary>Shown while the field has the keyboard.</summary>
    public Node? FocusMark { get; init; }

    /// <summary>Enter breaks the line and does not submit.</summary>
    public bool MultiLine { get; init; }

    /// <summary>
    /// Counted in chars and applied by Type alone; text that is assigned may be longer.
    /// </summary>
    public int MaxLength { get; set; } = 1000;

    /// <summary>Which characters can be typed or pasted; all when null.</summary>
    public Predicate<char>? Accepts { get; set; }

    public Action<string>? Changed { get; set; }
    public Action<string>? Submitted { get; set; }
    public Action? Focused { get; set; }

    public bool HasFocus => App.Input.FocusedField == this;

    public string Text
    {
        get => text;
        set
        {
            if (value == text)
                return;
            SetTextWithoutNotify(value);
            Changed?.Invoke(text);
        }
    }

    int SelectionStart => Math.Min(caret, anchor);
    int SelectionEnd => Math.Max(caret, anchor);

    public void SetTextWithoutNotify(string value)
    {
        // Counted from the end, so that the caret stays put when a handler takes out what was just typed.
        var fromEnd = text.Length - caret;
        text = value;
        // If "1a2" with the caret after the a becomes "12", the distance from the end stays 1 and
        // the caret lands at 1. A text shorter than that distance puts it at 0.
        MoveCaret(Math.Max(text.Length - fromEnd, 0), select: false);
    }

    public void Focus() => App.Input.Focus(this);

    internal void FocusChanged()
    {
        composing = "";
        MoveCaret(HasFocus ? caret : text.Length, select: false);
        if (HasFocus)
            Focused?.Invoke();
    }

    internal void Compose(string partial)
    {
        composing = partial;
        Refresh();
    }

    internal void Type(string typed)
    {
        // A line break is itself a control character, so it is judged by MultiLine before the
        // others are turned away.
        var allowed =
            string.Concat(typed.Where(c => (c == '\n' ? MultiLine : !char.IsControl(c)) && Accepts?.Invoke(c) != false));
        // Selected text will be replaced and so counts as room: a full field with 3 chars selected
        // takes 3.
        var room = Math.Max(MaxLength - text.Length + SelectionEnd - SelectionStart, 0);
        // A cut right after a high surrogate would leave half a character, so it is made one char
        // earlier.
        if (allowed.Length > room)
            allowed = allowed[..(room > 0 && char.IsHighSurrogate(allowed[room - 1]) ? room - 1 : room)];

        // Typing ends the composition even if nothing was allowed; in that case the selection
        // stays.
        Compose("");
        if (allowed.Length > 0)
            ReplaceSelection(allowed);
    }

    internal void Press(Key key, KeyModifiers modifiers)
    {
        if (composing.Length > 0)
            return;

        if (modifiers.HasFlag(KeyModifiers.Command) && Command(key))
            return;

        var select = modifiers.HasFlag(KeyModifiers.Shift);
        if (key == Key.Enter && MultiLine)
            Type("\n");
        else if (key == Key.Enter)
            Submitted?.Invoke(text);
        else if (key is Key.Backspace or Key.Delete)
            Erase(key == Key.Backspace ? Before(caret) : After(caret));
        else if (Destination(key, select) is { } index)
            MoveCaret(index, select);
    }

    protected override void OnDisable()
    {
        if (HasFocus)
            App.Input.Focus(null);
    }

    void IPointerHandler.OnPointerDown() => MoveCaret(IndexUnderPointer(), select: false);

    /// <summary>
    /// Only the caret follows the pointer; the anchor stays where the press put it, and the
    /// selection spans the two.
    /// </summary>
    void IDragHandler.OnDrag(Vector2 delta) => MoveCaret(IndexUnderPointer(), select: true);

    bool Command(Key key)
    {
        // With nothing selected the clipboard keeps its content. Cutting copies here, before the
        // text is removed below.
        if (key is Key.C or Key.X && caret != anchor)
            App.Clipboard.Text = text[SelectionStart..SelectionEnd];

        if (key == Key.X)
            ReplaceSelection("");
        else if (key == Key.V)
            Type(App.Clipboard.Text);
        else if (key == Key.A)
            SelectAll();
        return key is Key.A or Key.C or Key.V or Key.X;
    }

    void SelectAll()
    {
        anchor = 0;
        MoveCaret(text.Length, select: true);
    }

    /// <summary>
    /// Left and Right without Shift only close a selection, at its near edge. Up and Down step one
    /// font size from the line's middle: at size 20 a line is 25 high, so 12.5 + 20 falls in the
    /// next line.
    /// </summary>
    int? Destination(Key key, bool select) => key switch
    {
        Key.Left => select || caret == anchor ? Before(caret) : SelectionStart,
        Key.Right => select || caret == anchor ? After(caret) : SelectionEnd,
        Key.Home => IndexBeside(new Vector2(float.NegativeInfinity, 0)),
        Key.End => IndexBeside(new Vector2(float.PositiveInfinity, 0)),
        Key.Up => IndexBeside(new Vector2(0, -View.FontSize)),
        Key.Down => IndexBeside(new Vector2(0, View.FontSize)),
        _ => null,
    };

    /// <summary>
    /// Steps over a whole text element, so combined characters are not split; at the end of the
    /// text the length is 0 and the index stays.
    /// </summary>
    int After(int index) => index + StringInfo.GetNextTextElementLength(text, index);

    /// <summary>
    /// At the start of the text no element begins earlier, and the default of 0 is the right
    /// answer.
    /// </summary>
    int Before(int index) => StringInfo.ParseCombiningCharacters(text).LastOrDefault(start => start < index);

    void Erase(int neighbour)
    {
        // Without a selection the neighbour becomes its other end, so one removal serves both
        // cases. At the edge of the text the range is empty and Changed is not raised.
        if (caret == anchor)
            anchor = neighbour;
        ReplaceSelection("");
    }

    void ReplaceSelection(string replacement)
    {
        var (before, start) = (text, SelectionStart);
        text = text[..start] + replacement + text[SelectionEnd..];
        MoveCaret(start + replacement.Length, select: false);
        if (text != before)
            Changed?.Invoke(text);
    }

    void MoveCaret(int index, bool select)
    {
        caret = Math.Min(index, text.Length);
        if (!select)
            anchor = caret;
        Refresh();
    }
}
