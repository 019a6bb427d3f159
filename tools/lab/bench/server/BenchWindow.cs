namespace Mirab.Lab;

/// <summary>The moves sent in one stretch of time, and the delays of the copies that have arrived.</summary>
sealed class BenchWindow(int tables)
{
    // One list a table, which its own arrivals fill.
    readonly List<double>[] delays = [.. Enumerable.Range(0, tables).Select(_ => new List<double>())];
    int expected;
    int arrived;

    public int Moves { get; private set; }

    /// <summary>Copies that have not arrived in order, so far.</summary>
    public int Lost => Volatile.Read(ref expected) - Volatile.Read(ref arrived);

    /// <summary>Called from one thread only.</summary>
    public void Sent(int copies)
    {
        Moves++;
        Interlocked.Add(ref expected, copies);
    }

    public void Arrived(int table, double milliseconds)
    {
        lock (delays[table])
            delays[table].Add(milliseconds);
        Interlocked.Increment(ref arrived);
    }

    /// <summary>The delays in milliseconds, shortest first.</summary>
    public double[] Delays()
    {
        var all = new List<double>(arrived);
        foreach (var table in delays)
        {
            lock (table)
                all.AddRange(table);
        }
        all.Sort();
        return [.. all];
    }
}
