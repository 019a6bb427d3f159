/*
 * Hangs an alpha on its node; at 0, ClipPlayer.IsShown is false there and below.
 */
namespace Mirab.Engine;

/// <summary>Fades its node and everything below it.</summary>
public sealed class OpacityGroup : Component
{
    public float Alpha
    {
        get;
        set
        {
            if (field == value)
                return;
            // Must precede the assignment, while the old alpha still stands.
            Node?.InvalidatePlace();
            field = value;
        }
    } = 1;

    private protected override void OnAttach() => Node.Opacity = this;
}
