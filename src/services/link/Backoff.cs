namespace Mirab.Services;

/// <summary>The wait before the next attempt, which doubles with each failure in a row.</summary>
sealed class Backoff(TimeProvider clock)
{
    const double FirstSeconds = 0.5;
    const double LongestSeconds = 32;

    double seconds;
    long failedAt;

    public bool HasPassed => seconds == 0 || clock.GetElapsedTime(failedAt).TotalSeconds >= seconds;

    public void Fail()
    {
        failedAt = clock.GetTimestamp();
        seconds = Math.Clamp(seconds * 2, FirstSeconds, LongestSeconds);
    }

    public void Reset() => seconds = 0;
}
