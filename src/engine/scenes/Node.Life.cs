namespace Mirab.Engine;

// Activation and destruction.
public sealed partial class Node
{
    bool isRoot;

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>This node is part of a loaded scene, and it and all its ancestors are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal bool SurvivesSceneLoads { get; private set; }

    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
            return;

        ActiveSelf = active;
        Parent?.InvalidateLayout();
        RefreshActivation();
    }

    /// <summary>Takes this node out of its scene, so that it lives until it is destroyed.</summary>
    public void KeepAcrossScenes()
    {
        SurvivesSceneLoads = true;
        if (isRoot)
            return;

        Detach();
        App.Scenes.AddRoot(this);
    }

    /// <summary>Removes this node and all below it at once; their <c>OnDestroy</c> runs at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;

        MarkDestroyed();
        RefreshActivation();
        Detach();
        if (isRoot)
            App.Scenes.RemoveRoot(this);
    }

    public void DestroyChildren()
    {
        foreach (var child in children.ToArray())
            child.Destroy();
    }

    internal void BecomeRoot()
    {
        isRoot = true;
        RefreshActivation();
    }

    void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var component in components)
            App.Lifecycle.DestroyLater(component);
        foreach (var child in children)
            child.MarkDestroyed();
    }

    bool ShouldBeActive => ActiveSelf && !IsDestroyed && (Parent?.ActiveInHierarchy ?? isRoot);

    // The flags of the whole subtree change before the first hook runs, and all are created before the first is enabled.
    void RefreshActivation()
    {
        var active = ShouldBeActive;
        if (active == ActiveInHierarchy)
            return;

        // What the tree covered while it was shown, or what it covers once it is.
        if (!active)
            InvalidatePicture();
        var affected = new List<Component>();
        Propagate(affected);
        App.InvalidateLayout();
        if (active)
            InvalidatePicture();
        if (!active)
        {
            affected.ForEach(static component => component.Disable());
            return;
        }
        affected.ForEach(static component => component.Create());
        affected.ForEach(static component => component.Enable());
    }

    void Propagate(List<Component> affected)
    {
        if (ShouldBeActive == ActiveInHierarchy)
            return;

        ActiveInHierarchy = !ActiveInHierarchy;
        affected.AddRange(components);
        foreach (var child in children)
            child.Propagate(affected);
    }
}
