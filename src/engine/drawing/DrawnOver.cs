namespace Mirab.Engine;

/// <summary>
/// A part of a cached layer's tree that changes while the rest stays still, like a countdown or a clip on a panel. The
/// layer's bitmap leaves it out, and it is drawn over that bitmap each time, so that its changes leave the bitmap as it
/// is. Nothing else of the layer may lie over it, as it then comes after all the rest.
/// </summary>
public sealed class DrawnOver : Component
{
    private protected override void OnAttach() => Node.IsDrawnOver = true;
}
