namespace Mirab.Engine;

/// <summary>Reports a click on its node at once, and does nothing to its look.</summary>
public sealed class Button : Component, IPointerHandler
{
    public Action? Clicked { get; set; }

    void IPointerHandler.OnPointerClick() => Clicked?.Invoke();
}
