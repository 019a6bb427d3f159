namespace Mirab.Engine;

/// <summary>Behaviour on a node. The engine calls its hooks; it is enabled while its node is active in the hierarchy.</summary>
public abstract class Component
{
    bool isCreated;

    public Node Node { get; private set; } = null!;
    public App App => Node.App;
    public bool IsEnabled { get; private set; }
    public bool IsDestroyed => Node.IsDestroyed;

    internal bool IsStarted { get; private set; }

    /// <summary>Counts the times that the routines were ended; a routine from an earlier count is over.</summary>
    internal int RoutineEpoch { get; private set; }

    /// <summary>
    /// Runs the action once after the delay, even if the node is inactive by then. Calls of one name do not replace each
    /// other.
    /// </summary>
    public void Schedule(string name, Action action, float delay) => App.NamedCalls.Add(this, name, action, delay, period: null);

    public void ScheduleRepeating(string name, Action action, float first, float period) =>
        App.NamedCalls.Add(this, name, action, first, period);

    public bool IsScheduled(string name) => App.NamedCalls.Has(this, name);

    public void Cancel(string name) => App.NamedCalls.Remove(this, name);

    public void CancelAll() => App.NamedCalls.Remove(this, name: null);

    /// <summary>
    /// Runs the routine up to its first wait now. It ends when the node is deactivated, and never starts on an inactive one.
    /// </summary>
    public void StartRoutine(IEnumerable<Wait> routine) => App.Routines.Start(this, routine);

    /// <summary>Runs once, when the node is first active.</summary>
    protected virtual void OnCreate()
    {
    }

    protected virtual void OnEnable()
    {
    }

    /// <summary>Runs once, before the first update and the first picture.</summary>
    protected virtual void OnStart()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnLateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    /// <summary>Runs at the end of the frame in which the node was destroyed, if <see cref="OnCreate"/> ever ran.</summary>
    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnPause(bool paused)
    {
    }

    protected virtual void OnQuit()
    {
    }

    /// <summary>For the engine's own components, which tell their node about themselves.</summary>
    private protected virtual void OnAttach()
    {
    }

    /// <summary>
    /// For the engine's own components, which give back what they hold as their node is destroyed, whether or not they
    /// were ever created.
    /// </summary>
    private protected virtual void OnRemoved()
    {
    }

    internal void AttachTo(Node node)
    {
        if (Node is not null)
            throw new InvalidOperationException($"This {GetType().Name} is already on {Node.Path}.");
        Node = node;
        OnAttach();
    }

    internal void Create()
    {
        if (isCreated || !Node.ActiveInHierarchy)
            return;
        isCreated = true;
        App.Guard(static self => self.OnCreate(), this);
    }

    internal void Enable()
    {
        if (IsEnabled || !Node.ActiveInHierarchy)
            return;
        IsEnabled = true;
        App.Lifecycle.Enrol(this);
        App.Guard(static self => self.OnEnable(), this);
    }

    internal void Start()
    {
        if (IsStarted || !IsEnabled)
            return;
        IsStarted = true;
        App.Guard(static self => self.OnStart(), this);
    }

    internal void Update() => App.Guard(static self => self.OnUpdate(), this);

    internal void LateUpdate() => App.Guard(static self => self.OnLateUpdate(), this);

    internal void Disable()
    {
        if (Node.ActiveInHierarchy)
            return;
        RoutineEpoch++;
        if (!IsEnabled)
            return;
        IsEnabled = false;
        App.Lifecycle.Withdraw(this);
        App.Guard(static self => self.OnDisable(), this);
    }

    internal void Destroy()
    {
        OnRemoved();
        if (isCreated)
            App.Guard(static self => self.OnDestroy(), this);
    }

    internal void NotifyPause(bool paused)
    {
        if (IsEnabled)
            App.Guard(OnPause, paused);
    }

    internal void NotifyQuit()
    {
        if (IsEnabled)
            App.Guard(OnQuit);
    }
}
