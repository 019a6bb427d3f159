namespace Mirab.Server.Rooms;

/// <summary>
/// Counts the joins by name that went wrong, by account and by address, over the last minute. A few are a typing
/// mistake; more are somebody looking for other people's private rooms, who would need days to try every code.
/// </summary>
sealed class Guesses
{
    public const int PerMinute = 5;

    static readonly TimeSpan Window = TimeSpan.FromMinutes(1);

    readonly Dictionary<string, Queue<TimeSpan>> misses = [];

    /// <summary>Whether any of the keys has used up its guesses.</summary>
    public bool AreSpent(TimeSpan now, params string[] keys) => keys.Any(key => Recent(key, now) >= PerMinute);

    public void Miss(TimeSpan now, params string[] keys)
    {
        foreach (var key in keys)
        {
            if (!misses.TryGetValue(key, out var times))
                misses[key] = times = new();
            times.Enqueue(now);
        }
    }

    /// <summary>Forgets whatever is older than the window.</summary>
    public void Sweep(TimeSpan now)
    {
        foreach (var key in misses.Keys.Where(key => Recent(key, now) == 0).ToList())
            misses.Remove(key);
    }

    int Recent(string key, TimeSpan now)
    {
        if (!misses.TryGetValue(key, out var times))
            return 0;
        while (times.TryPeek(out var time) && now - time >= Window)
            times.Dequeue();
        return times.Count;
    }
}
