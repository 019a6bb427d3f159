namespace Mirab.Engine;

/// <summary>
/// A part of a cached layer's tree that changes or moves while the rest stays still, like a countdown on a panel or a
/// card that flies onto a pile. The layer's bitmap leaves it out, and it is drawn over that bitmap each time, so that
/// its changes leave the bitmap as it is. Nothing else of the layer may lie over it, as it then comes after all the rest.
/// </summary>
public sealed class DrawnOver : Component
{
    bool isOn = true;

    /// <summary>Off, the part is in the layer's bitmap like the rest of the tree.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
                return;
            isOn = value;
            if (Node is null)
                return;
            Node.IsDrawnOver = value;
            Node.Parent?.InvalidatePicture();
        }
    }

    private protected override void OnAttach() => Node.IsDrawnOver = isOn;
}
