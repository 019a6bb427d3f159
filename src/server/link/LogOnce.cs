namespace Mirab.Server;

/// <summary>
/// Lets the first of a run of like warnings into the log and keeps the rest out for a minute, so that a client which
/// repeats what is refused cannot fill the server's disk.
/// </summary>
public sealed class LogOnce
{
    static readonly TimeSpan Window = TimeSpan.FromMinutes(1);

    readonly Dictionary<string, TimeSpan> logged = [];

    public bool IsDue(TimeSpan now, string key)
    {
        lock (logged)
        {
            if (logged.TryGetValue(key, out var at) && now - at < Window)
                return false;

            if (logged.Count > 10_000)
                Forget(now);
            logged[key] = now;
            return true;
        }
    }

    void Forget(TimeSpan now)
    {
        foreach (var key in logged.Where(entry => now - entry.Value >= Window).Select(entry => entry.Key).ToList())
            logged.Remove(key);
    }
}
