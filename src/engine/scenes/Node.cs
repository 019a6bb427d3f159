namespace Mirab.Engine;

/// <summary>
/// An object of a scene: a rectangle with children and components. A tree is built detached and comes to life
/// when it is loaded as a scene or put under a living node.
/// </summary>
public sealed partial class Node(string name)
{
    readonly List<Node> children = [];
    readonly List<Component> components = [];

    public App App { get; } = App.Current;
    public string Name { get; set; } = name;
    public string Tag { get; set; } = "";
    public Node? Parent { get; private set; }

    /// <summary>In drawing order: the last child is in front.</summary>
    public IReadOnlyList<Node> Children => children;

    public IReadOnlyList<Component> Components => components;
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is null || SiblingIndex == value)
                return;
            Parent.children.Remove(this);
            Parent.children.Insert(Math.Clamp(value, 0, Parent.children.Count), this);
            Parent.InvalidateLayout();
        }
    }

    /// <summary>
    /// Makes this the last child of <paramref name="parent"/>; with <paramref name="keepPlace"/> it does not move on screen.
    /// Under a destroyed parent it is destroyed too.
    /// </summary>
    public void SetParent(Node parent, bool keepPlace = false)
    {
        if (parent.IsDestroyed)
            Destroy();
        if (IsDestroyed)
            return;

        var before = keepPlace ? WorldMatrix : default;
        Detach();
        Parent = parent;
        parent.children.Add(this);
        if (keepPlace)
            PlaceAt(before);
        parent.InvalidateLayout();
        RefreshActivation();
    }

    /// <summary>Appends children, and returns this node.</summary>
    public Node With(params IEnumerable<Node> newChildren)
    {
        foreach (var child in newChildren)
            child.SetParent(this);
        return this;
    }

    public T Add<T>(T component) where T : Component
    {
        components.Add(component);
        component.AttachTo(this);
        InvalidateLayout();
        if (ActiveInHierarchy)
        {
            component.Create();
            component.Enable();
        }
        return component;
    }

    /// <summary>The first component of this node that is a <typeparamref name="T"/>.</summary>
    public T? Get<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    public T Require<T>() where T : class => Get<T>() ?? throw new InvalidOperationException($"{Path} has no {typeof(T).Name}.");

    /// <summary>Every <typeparamref name="T"/> on this node and below it, depth first, active or not.</summary>
    public IEnumerable<T> GetInChildren<T>() => SelfAndDescendants().SelectMany(node => node.components).OfType<T>();

    /// <summary>The first node of that name at or below this one, active or not.</summary>
    public Node? Find(string name) => SelfAndDescendants().FirstOrDefault(node => node.Name == name);

    public IEnumerable<Node> SelfAndDescendants()
    {
        var pending = new Stack<Node>();
        pending.Push(this);
        while (pending.TryPop(out var node))
        {
            yield return node;
            for (var i = node.children.Count - 1; i >= 0; i--)
                pending.Push(node.children[i]);
        }
    }

    public bool IsAtOrBelow(Node ancestor) => this == ancestor || Parent?.IsAtOrBelow(ancestor) == true;

    public override string ToString() => Path;

    void Detach()
    {
        // Where it was drawn, before it is gone from there.
        InvalidatePicture();
        Parent?.children.Remove(this);
        Parent?.InvalidateLayout();
        Parent = null;
    }
}
