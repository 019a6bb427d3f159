namespace Mirab.Lab;

/// <summary>The moves sent in one stretch of time, and the delays of the copies that have arrived.</summary>
sealed class BenchWindow
{
    // Arrivals come on many threads at once; each adds to the list of its thread's stripe.
    const int Stripes = 64;

    readonly List<double>[] delays = [.. Enumerable.Range(0, Stripes).Select(_ => new List<double>())];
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

    public void Arrived(double milliseconds)
    {
        var stripe = delays[Environment.CurrentManagedThreadId % Stripes];
        lock (stripe)
            stripe.Add(milliseconds);
        Interlocked.Increment(ref arrived);
    }

    /// <summary>The delays in milliseconds, shortest first.</summary>
    public double[] Delays()
    {
        var all = new List<double>(Volatile.Read(ref arrived));
        foreach (var stripe in delays)
        {
            lock (stripe)
                all.AddRange(stripe);
        }
        all.Sort();
        return [.. all];
    }
}
