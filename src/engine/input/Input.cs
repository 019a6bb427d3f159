using SkiaSharp;

namespace Mirab.Engine;

/// <summary>
/// One pointer and a keyboard. The host reports in pixels with y down; the events take effect in the next frame.
/// </summary>
public sealed class Input
{
    readonly App app;
    readonly Pointer pointer;
    readonly Queue<Action> events = [];
    readonly HashSet<Key> pressed = [];
    readonly HashSet<Key> released = [];

    internal Input(App app)
    {
        this.app = app;
        pointer = new Pointer(app);
    }

    /// <summary>In world space.</summary>
    public Vector2 PointerPosition => pointer.Position;

    public TextField? FocusedField { get; private set; }

    /// <summary>Where text is being typed, in pixels with y down, so that the host can place the input method's window.</summary>
    public SKRect? TextInputArea
    {
        get
        {
            if (FocusedField?.Node is not { } node)
                return null;
            var (min, max) = (node.ToWorld(node.Rect.Min), node.ToWorld(node.Rect.Max));
            return new SKRect(min.X, app.ScreenSize.Y - max.Y, max.X, app.ScreenSize.Y - min.Y);
        }
    }

    /// <summary>The focused field, unless something covers it: a dialog shuts off the keyboard as it does the pointer.</summary>
    TextField? Typist =>
        FocusedField is { Node: var node } && NodeAt(node.ToWorld(node.Rect.Center))?.IsAtOrBelow(node) == true
            ? FocusedField
            : null;

    public bool WasPressed(Key key) => pressed.Contains(key);

    public bool WasReleased(Key key) => released.Contains(key);

    /// <summary>Like <see cref="WasReleased"/>, but nobody who asks later in this frame hears of it.</summary>
    public bool TakeRelease(Key key) => released.Remove(key);

    /// <summary>The node whose graphic a press at this world point would land on.</summary>
    public Node? NodeAt(Vector2 point) => HitTest.Topmost(app, point);

    public void PointerMove(float x, float y) => events.Enqueue(() => pointer.Move(ToWorld(x, y)));

    public void PointerDown(float x, float y) => events.Enqueue(() => pointer.Down(ToWorld(x, y)));

    public void PointerUp(float x, float y) => events.Enqueue(() => pointer.Up(ToWorld(x, y)));

    public void PointerLeave() => events.Enqueue(pointer.Leave);

    public void Wheel(float dx, float dy) => events.Enqueue(() => pointer.Wheel(new Vector2(dx, dy)));

    public void KeyDown(Key key, KeyModifiers modifiers = KeyModifiers.None) => events.Enqueue(() =>
    {
        pressed.Add(key);
        Typist?.Press(key, modifiers);
    });

    public void KeyUp(Key key) => events.Enqueue(() => released.Add(key));

    public void Text(string text) => events.Enqueue(() => Typist?.Type(text));

    /// <summary>What the input method has composed so far; empty when it has finished or given up.</summary>
    public void Compose(string text) => events.Enqueue(() => Typist?.Compose(text));

    internal void Focus(TextField? field)
    {
        if (field == FocusedField)
            return;
        var previous = FocusedField;
        FocusedField = field;
        previous?.FocusChanged();
        field?.FocusChanged();
    }

    /// <summary>Ends a press without a click: its release may never be reported.</summary>
    internal void Release() => events.Enqueue(pointer.Abandon);

    internal void Dispatch()
    {
        pressed.Clear();
        released.Clear();
        while (events.TryDequeue(out var next))
            app.Guard(next);
    }

    Vector2 ToWorld(float x, float y) => new(x, app.ScreenSize.Y - y);
}
