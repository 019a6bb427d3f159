namespace Mirab.Engine;

/// <summary>
/// Starts and stops a node's tweens. Those without a start value set out from where the node is when they begin.
/// </summary>
public static class NodeTweens
{
    public static Tween TweenValue(this Node node, float from, float to, float seconds, Action<float> apply) =>
        node.Start(seconds, t => apply(float.Lerp(from, to, t)));

    public static Tween TweenValue(this Node node, Vector2 from, Vector2 to, float seconds, Action<Vector2> apply) =>
        node.Start(seconds, t => apply(Vector2.Lerp(from, to, t)));

    public static Tween TweenValue(this Node node, Color from, Color to, float seconds, Action<Color> apply) =>
        node.Start(seconds, t => apply(Color.Lerp(from, to, t)));

    /// <summary>Moves the node to a position in its parent's space.</summary>
    public static Tween TweenPosition(this Node node, Vector2 to, float seconds)
    {
        Vector2? from = null;
        return node.Start(seconds, t => node.LocalPosition = Vector2.Lerp(from ??= node.LocalPosition, to, t));
    }

    public static Tween TweenRotation(this Node node, float degrees, float seconds)
    {
        float? from = null;
        return node.Start(seconds, t => node.Rotation = float.Lerp(from ??= node.Rotation, degrees, t));
    }

    public static void StopTweens(this Node node) => node.App.Tweens.Stop(tween => tween.Owner == node);

    static Tween Start(this Node node, float seconds, Action<float> apply) =>
        node.App.Tweens.Add(new Tween(node, seconds, apply));
}
