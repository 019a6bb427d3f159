/*
 * Searches depth first from the last canvas and child to the first, against the order in which
 * children are drawn, carrying the point into each node's space.
 */
namespace Mirab.Engine;

/// <summary>Finds the frontmost graphic that catches the pointer at a point.</summary>
static class HitTest
{
    public static Node? Topmost(App app, Vector2 point)
    {
        app.RefreshLayout();
        for (var i = app.Canvases.Count - 1; i >= 0; i--)
        {
            var root = app.Canvases[i].Node;
            if (Search(root, root.ToLocal(point)) is { } hit)
                return hit;
        }
        return null;
    }

    static Node? Search(Node node, Vector2 point)
    {
        // Only a clipping node rules out its children here; others can be hit outside their
        // parent's rectangle.
        if (node.Clips && !node.Rect.Contains(point))
            return null;

        for (var i = node.Children.Count - 1; i >= 0; i--)
        {
            var child = node.Children[i];
            // A matrix without an inverse, as at zero scale, rules out the child's whole subtree.
            if (child.ActiveSelf && child.Canvas is null && Matrix3x2.Invert(child.LocalMatrix, out var toChild)
                && Search(child, Vector2.Transform(point, toChild)) is { } hit)
                return hit;
        }
        return node.Graphic is { CatchesPointer: true } && node.Rect.Contains(point) ? node : null;
    }
}
