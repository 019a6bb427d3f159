namespace Mirab.Engine;

/// <summary>
/// A component that hears of the pointer over its node's graphic, or over a graphic below it that has no handler.
/// </summary>
public interface IPointerHandler
{
    void OnPointerEnter()
    {
    }

    void OnPointerExit()
    {
    }

    void OnPointerDown()
    {
    }

    /// <summary>Goes to the handler that got the press, wherever the pointer is by now.</summary>
    void OnPointerUp()
    {
    }

    /// <summary>Follows a release over the handler that got the press, when no drag came between.</summary>
    void OnPointerClick()
    {
    }
}

/// <summary>A component that takes over a press on or below its node once the pointer has moved far enough.</summary>
public interface IDragHandler
{
    /// <summary>False leaves the press alone, as when there is nothing to scroll.</summary>
    bool CanDrag => true;

    /// <summary>A press has landed that may become a drag.</summary>
    void OnGrab()
    {
    }

    /// <summary>The pointer's movement, in world space.</summary>
    void OnDrag(Vector2 delta);

    void OnDragEnd()
    {
    }
}

public interface IWheelHandler
{
    /// <summary>In notches; y is positive when the wheel turns away from the user.</summary>
    void OnWheel(Vector2 notches);
}
