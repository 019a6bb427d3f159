namespace Mirab.Harness;

// What a player does. A name is a node's, or a path of them such as "dialog/yes"; input takes effect in the next frame.
public sealed partial class Device
{
    /// <summary>
    /// Where a node is tried, as fractions of its rectangle: the middle first, then the strips that a neighbour leaves free.
    /// </summary>
    static readonly Vector2[] Probes =
    [
        .. from y in new[] { 0.5f, 0.85f, 0.15f }
           from x in new[] { 0.5f, 0.2f, 0.08f, 0.02f, 0.8f, 0.95f }
           select new Vector2(x, y),
    ];

    /// <summary>Clicks the control of that name where the pointer can reach it, and throws if there is no such place.</summary>
    public void Tap(string name) => TapAt(Reach(name) ?? throw Unreachable(name));

    public bool TryTap(string name) => TryTapAt(Reach(name));

    public bool TryTap(Node node) => TryTapAt(Reach(node));

    public bool CanTap(string name) => Reach(name) is not null;

    /// <summary>Clicks at a point in pixels, with y down.</summary>
    public void TapAt(Vector2 point)
    {
        App.Input.PointerDown(point.X, point.Y);
        App.Input.PointerUp(point.X, point.Y);
    }

    /// <summary>
    /// Presses on a control, moves by so many pixels (y down) over that time, and lets go. The world runs meanwhile.
    /// </summary>
    public void Drag(string name, Vector2 by, float seconds = 0.2f)
    {
        var from = Reach(name) ?? throw Unreachable(name);
        App.Input.PointerDown(from.X, from.Y);
        var frames = Math.Max((int)(seconds / World.FrameTime), 1);
        for (var frame = 1; frame <= frames; frame++)
        {
            var at = from + by * frame / frames;
            App.Input.PointerMove(at.X, at.Y);
            World.Step();
        }
        App.Input.PointerUp(from.X + by.X, from.Y + by.Y);
    }

    /// <summary>Turns the wheel over a control; negative notches scroll down.</summary>
    public void Wheel(string name, float notches)
    {
        var at = Reach(name) ?? throw Unreachable(name);
        App.Input.PointerMove(at.X, at.Y);
        App.Input.Wheel(0, notches);
    }

    /// <summary>Clicks a text field and replaces its text.</summary>
    public void Fill(string field, string text)
    {
        Tap(field);
        Press(Key.A, KeyModifiers.Command);
        Press(Key.Backspace);
        Type(text);
    }

    public void Type(string text) => App.Input.Text(text);

    public void Press(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        App.Input.KeyDown(key, modifiers);
        App.Input.KeyUp(key);
    }

    public void PressEscape() => Press(Key.Escape);

    /// <summary>A point in pixels, y down, at which a press lands on the node or on something inside it.</summary>
    public Vector2? Reach(Node node)
    {
        App.RefreshLayout();
        foreach (var probe in Probes)
        {
            var point = node.ToWorld(node.Rect.Min + node.Rect.Size * probe);
            if (new Rect(Vector2.Zero, App.ScreenSize).Contains(point) && App.Input.NodeAt(point)?.IsAtOrBelow(node) == true)
                return point with { Y = App.ScreenSize.Y - point.Y };
        }
        return null;
    }

    Vector2? Reach(string name) => FindAll(name).Select(Reach).FirstOrDefault(point => point is not null);

    bool TryTapAt(Vector2? point)
    {
        if (point is { } at)
            TapAt(at);
        return point is not null;
    }

    HarnessException Unreachable(string name) => new(Find(name) is { } node
        ? $"'{name}' is out of reach: a press lands on {App.Input.NodeAt(node.ToWorld(node.Rect.Center))?.Path ?? "nothing"}."
        : $"No control named '{name}' is showing. The screen says: {string.Join(" | ", Texts)}");
}
