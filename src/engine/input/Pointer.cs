/*
 * Keeps the nodes that the pointer hovers, pressed and may drag, and messages their components
 * through Tell. Down picks the last two by separate searches up from the topmost hit, so they can
 * differ. Move then either updates the hover or, past the threshold, feeds the drag; Up ends both
 * and may click.
 */
namespace Mirab.Engine;

/// <summary>Turns the pointer's movements into enter, leave, press, click and drag calls on the nodes under it.</summary>
sealed class Pointer(App app)
{
    /// <summary>As a fraction of the screen's height: about ten units of a canvas.</summary>
    const float DragThreshold = 1 / 72f;

    Node? hovered;
    Node? pressed;
    Node? draggable;
    Vector2 pressedAt;
    bool isDragging;

    public Vector2 Position { get; private set; }

    public void Move(Vector2 to)
    {
        var delta = to - Position;
        Position = to;
        if (!isDragging && StartsDrag())
        {
            isDragging = true;
            // The first delta runs from the press point, so the distance spent reaching the
            // threshold is not lost.
            delta = to - pressedAt;
        }

        if (!isDragging)
        {
            Hover(Nearest<IPointerHandler>(HitTest.Topmost(app, to)));
            return;
        }
        // With the hover cleared, Up finds hovered unequal to pressed, and a drag does not end in
        // a click.
        Hover(null);
        Tell<IDragHandler>(draggable, handler => handler.OnDrag(delta));
    }

    public void Down(Vector2 at)
    {
        if (pressed is not null || draggable is not null)
            Abandon();

        Position = pressedAt = at;
        var hit = HitTest.Topmost(app, at);
        pressed = Nearest<IPointerHandler>(hit);
        draggable = Nearest<IDragHandler>(hit);
        Hover(pressed);
        app.Input.Focus(pressed?.Get<TextField>());
        Tell<IDragHandler>(draggable, handler => handler.OnGrab());
        Tell<IPointerHandler>(pressed, handler => handler.OnPointerDown());
    }

    public void Up(Vector2 at)
    {
        Move(at);
        var clicked = hovered == pressed ? pressed : null;
        EndPress();
        Tell<IPointerHandler>(clicked, handler => handler.OnPointerClick());
    }

    public void Leave() => Hover(null);

    public void Abandon()
    {
        Hover(null);
        EndPress();
    }

    public void Wheel(Vector2 notches) =>
        Tell<IWheelHandler>(Nearest<IWheelHandler>(HitTest.Topmost(app, Position)), handler => handler.OnWheel(notches));

    /// <summary>
    /// On a screen 720 high, the pointer must be more than 720 / 72 = 10 from the press point.
    /// </summary>
    bool StartsDrag() =>
        draggable?.Get<IDragHandler>() is { CanDrag: true }
        && Vector2.Distance(Position, pressedAt) > DragThreshold * app.ScreenSize.Y;

    void EndPress()
    {
        // Copied and cleared before the handlers run, so that one which leads back here finds no
        // press to end twice.
        var (released, dragged) = (pressed, isDragging ? draggable : null);
        pressed = draggable = null;
        isDragging = false;
        Tell<IPointerHandler>(released, handler => handler.OnPointerUp());
        Tell<IDragHandler>(dragged, handler => handler.OnDragEnd());
    }

    void Hover(Node? node)
    {
        if (node == hovered)
            return;

        var left = hovered;
        hovered = node;
        // Also when it is inactive by now, or it would still believe the pointer inside when it comes back.
        Tell<IPointerHandler>(left, handler => handler.OnPointerExit(), evenIfInactive: true);
        Tell<IPointerHandler>(node, handler => handler.OnPointerEnter());
    }

    static Node? Nearest<T>(Node? node) where T : class
    {
        while (node is not null && node.Get<T>() is null)
            node = node.Parent;
        return node;
    }

    void Tell<T>(Node? node, Action<T> message, bool evenIfInactive = false)
    {
        // A null node skips the loop. Unless evenIfInactive is set, activity is checked anew for
        // each component, so a handler that deactivates the node silences those after it.
        for (var i = 0; i < node?.Components.Count; i++)
        {
            if (node.Components[i] is T handler && (evenIfInactive ? !node.IsDestroyed : node.ActiveInHierarchy))
                app.Guard(message, handler);
        }
    }
}
