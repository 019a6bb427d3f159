namespace Mirab.Engine;

/// <summary>
/// A change over time that belongs to a node. It goes on while the node is inactive, and stops when it is destroyed.
/// </summary>
public sealed class Tween
{
    readonly double requestedAt;
    readonly float duration;
    readonly Action<float> apply;
    Easing easing;
    LoopKind loop;
    float delay;
    bool isStarted;
    bool mustFinish;
    Action? started;
    Action? completed;
    Action? stopped;

    internal Tween(Node owner, float duration, Action<float> apply)
    {
        Owner = owner;
        requestedAt = owner.App.Time;
        this.duration = duration;
        this.apply = apply;
    }

    public bool IsRunning { get; private set; } = true;

    internal Node Owner { get; }

    public Tween Ease(Easing value) => Set(ref easing, value);

    public Tween Delay(float seconds) => Set(ref delay, seconds);

    public Tween Loop(LoopKind kind) => Set(ref loop, kind);

    /// <summary>Runs at the first step, after the delay; never during the request.</summary>
    public Tween OnStart(Action? action) => Set(ref started, started + action);

    public Tween OnComplete(Action? action) => Set(ref completed, completed + action);

    /// <summary>Runs instead of the completion when the tween is cut short, also by its node's destruction.</summary>
    public Tween OnStopped(Action? action) => Set(ref stopped, stopped + action);

    /// <summary>
    /// When all tweens are stopped together, this one jumps to its end, callbacks and all: something waits for it.
    /// </summary>
    public Tween MustFinish() => Set(ref mustFinish, true);

    public void Stop()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        Owner.App.Guard(stopped);
    }

    internal void StopOrFinish()
    {
        if (mustFinish)
            Step(double.MaxValue);
        Stop();
    }

    internal void Step(double now)
    {
        if (Owner.IsDestroyed)
            Stop();
        if (!IsRunning || !Moment.HasCome(requestedAt + delay, now))
            return;

        if (!isStarted)
        {
            isStarted = true;
            Owner.App.Guard(started);
            if (!IsRunning || Owner.IsDestroyed)
                return;
        }

        var elapsed = Math.Max(now - requestedAt - delay, 0);
        var isFinished = duration <= 0 || (loop == LoopKind.Once && Moment.HasCome(duration, elapsed));
        Owner.App.Guard(apply, isFinished ? 1 : easing.At(Progress(elapsed / duration)));
        if (!isFinished || !IsRunning)
            return;
        IsRunning = false;
        Owner.App.Guard(completed);
    }

    float Progress(double laps) => (float)(loop == LoopKind.PingPong ? 1 - Math.Abs(laps % 2 - 1) : laps % 1);

    Tween Set<T>(ref T field, T value)
    {
        field = value;
        return this;
    }
}
