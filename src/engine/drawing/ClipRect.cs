namespace Mirab.Engine;

/// <summary>Hides whatever of its node's tree lies outside the node's rectangle, from the eye and from the pointer.</summary>
public sealed class ClipRect : Component
{
    private protected override void OnAttach() => Node.Clips = true;
}
