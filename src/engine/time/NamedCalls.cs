namespace Mirab.Engine;

/// <summary>
/// Delayed and repeating calls that their component can cancel by name, kept in the order in which they fall due.
/// </summary>
sealed class NamedCalls(App app)
{
    readonly List<Call> calls = [];
    long pass;

    public void Add(Component owner, string name, Action action, float delay, float? period)
    {
        if (!owner.IsDestroyed)
            Insert(new Call(owner, name, action, app.Time + Math.Max(delay, 0), period, pass));
    }

    public bool Has(Component owner, string name) => calls.Exists(call => call.Owner == owner && call.Name == name);

    public void Remove(Component owner, string? name) =>
        calls.RemoveAll(call => call.Owner == owner && (name is null || call.Name == name));

    public void RemoveOrphans() => calls.RemoveAll(static call => call.Owner.IsDestroyed);

    public void RunDue()
    {
        // What is scheduled during a pass waits for the next, so a call that schedules itself cannot hold up the frame.
        pass++;
        while (calls.Count > 0 && calls[0] is var call && call.Pass < pass && Moment.HasCome(call.Due, app.Time))
        {
            calls.RemoveAt(0);
            if (call.Owner.IsDestroyed)
                continue;
            if (call.Period is { } period)
                Insert(call with { Due = Math.Max(call.Due + period, app.Time), Pass = pass });
            app.Guard(call.Action);
        }
    }

    void Insert(Call call)
    {
        var index = calls.Count;
        while (index > 0 && calls[index - 1].Due > call.Due)
            index--;
        calls.Insert(index, call);
    }

    readonly record struct Call(Component Owner, string Name, Action Action, double Due, float? Period, long Pass);
}
