namespace Mirab.Server.Web;

/// <summary>What a <see cref="Quota"/> answers to one try.</summary>
public enum Allowance
{
    Granted,

    /// <summary>Refused, and the key's last try was granted: the moment to say so in the log.</summary>
    Refused,

    /// <summary>Refused once more. Saying it again would let the one who keeps trying fill the log.</summary>
    RefusedAgain,
}

/// <summary>
/// How often each key (an account, an address) may do one thing: a bucket of <c>burst</c> tries per key, which refills
/// evenly over <c>period</c>. A key that has not tried for a whole period is forgotten, so only recent callers take memory.
/// </summary>
public sealed class Quota(int burst, TimeSpan period, TimeProvider clock)
{
    readonly Dictionary<string, Bucket> buckets = [];
    readonly Lock gate = new();
    DateTimeOffset nextSweep = clock.GetUtcNow() + period;

    public int Burst => burst;

    public TimeSpan Period => period;

    public Allowance Take(string key)
    {
        lock (gate)
        {
            var now = clock.GetUtcNow();
            SweepIfDue(now);
            if (!buckets.TryGetValue(key, out var bucket))
                buckets[key] = bucket = new Bucket { Tries = burst, Updated = now };

            bucket.Tries = Math.Min(burst, bucket.Tries + (double)burst * (now - bucket.Updated).Ticks / period.Ticks);
            bucket.Updated = now;
            if (bucket.Tries >= 1)
            {
                bucket.Tries--;
                bucket.IsRefusing = false;
                return Allowance.Granted;
            }

            var answer = bucket.IsRefusing ? Allowance.RefusedAgain : Allowance.Refused;
            bucket.IsRefusing = true;
            return answer;
        }
    }

    void SweepIfDue(DateTimeOffset now)
    {
        if (now < nextSweep)
            return;

        nextSweep = now + period;
        foreach (var (key, bucket) in buckets)
        {
            if (now - bucket.Updated >= period)
                buckets.Remove(key);
        }
    }

    sealed class Bucket
    {
        public double Tries;
        public DateTimeOffset Updated;
        public bool IsRefusing;
    }
}
