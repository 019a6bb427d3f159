using System.Collections.Concurrent;
using System.Reflection;

namespace Mirab.Engine;

/// <summary>The components that are due a start, an update or their destruction in this frame.</summary>
sealed class Lifecycle(App app)
{
    static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> Hooks = new();

    readonly Queue<Component> starting = [];
    readonly Queue<Component> dying = [];

    // A withdrawn component leaves a null, so that the lists can change while they are walked.
    readonly List<Component?> updating = [];
    readonly List<Component?> lateUpdating = [];

    public void Enrol(Component component)
    {
        if (!component.IsStarted)
            starting.Enqueue(component);

        var hooks = HooksOf(component);
        if (hooks.Update)
            updating.Add(component);
        if (hooks.LateUpdate)
            lateUpdating.Add(component);
    }

    public void Withdraw(Component component)
    {
        var hooks = HooksOf(component);
        if (hooks.Update)
            updating[updating.IndexOf(component)] = null;
        if (hooks.LateUpdate)
            lateUpdating[lateUpdating.IndexOf(component)] = null;
    }

    public void DestroyLater(Component component) => dying.Enqueue(component);

    public void RunStarts()
    {
        while (starting.TryDequeue(out var component))
            component.Start();
    }

    public void RunUpdates() => Run(updating, static component => component.Update());

    public void RunLateUpdates() => Run(lateUpdating, static component => component.LateUpdate());

    public void RunDestructions()
    {
        if (dying.Count == 0)
            return;
        while (dying.TryDequeue(out var component))
            component.Destroy();
        app.NamedCalls.RemoveOrphans();
    }

    static void Run(List<Component?> components, Action<Component> hook)
    {
        for (int i = 0, count = components.Count; i < count; i++)
        {
            if (components[i] is { IsStarted: true } component)
                hook(component);
        }
        components.RemoveAll(static component => component is null);
    }

    // Most components have no per-frame hook; leaving them off the lists keeps a frame's cost independent of the scene's size.
    static (bool Update, bool LateUpdate) HooksOf(Component component) =>
        Hooks.GetOrAdd(component.GetType(), static type => (Overrides(type, "OnUpdate"), Overrides(type, "OnLateUpdate")));

    static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)!.DeclaringType != typeof(Component);
}
