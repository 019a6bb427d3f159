namespace Mirab.Harness;

// Everything on the screen that a press can reach and that would answer it.
public sealed partial class Device
{
    /// <summary>The controls that are switched on and enabled, each with a point at which a press lands on it.</summary>
    public IReadOnlyList<(Node Node, Vector2 At)> Controls()
    {
        var found = new List<(Node, Vector2)>();
        foreach (var node in ActiveNodes())
        {
            if (IsControl(node) && Reach(node) is { } at)
                found.Add((node, at));
        }
        return found;
    }

    /// <summary>
    /// Every node that the scenes hold, switched on or not, and their components; but not the rows of a scrolled list,
    /// which are as many as the data that they show.
    /// </summary>
    public (int Nodes, int Components) Population()
    {
        var (nodes, components) = (0, 0);
        var lists = App.Scenes.All<ScrollView>().Select(list => list.Content).ToHashSet();
        var pending = new Stack<Node>(App.Scenes.Roots);
        while (pending.TryPop(out var node))
        {
            (nodes, components) = (nodes + 1, components + node.Components.Count);
            if (lists.Contains(node))
                continue;
            foreach (var child in node.Children)
                pending.Push(child);
        }
        return (nodes, components);
    }

    static bool IsControl(Node node) => node.Components.Any(component => component switch
    {
        UIButton button => button._state == UIButton.ButtonState.Enabled,
        IPointerHandler or Slider => true,
        _ => false,
    });
}
