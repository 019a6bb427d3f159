using System.Globalization;

namespace Mirab;

/// <summary>A time service: where it is, and the exact format of the time in its reply.</summary>
public sealed record CloudClock(string name, string url, string timeFormat = "yyyy-MM-dd'T'HH:mm:ss.ffffffzzz");

/// <summary>What is read of a time service's reply. Services differ in which of the two they fill.</summary>
sealed class CloudClockResult
{
    public string? currentDateTime = "";
    public string? datetime = "";
}

/// <summary>The time according to the first service that tells it. It is asked for once in a run, whatever comes of it.</summary>
public static class CloudClockBuilder
{
    public enum State
    {
        NotInitialized,
        Initializing,
        Initialized,
        FailedToInitialize,
    }

    public static State currentState => Values.State;
    public static string errorMessage => Values.Error;

    /// <summary>In UTC. It runs on from the service's reply, also at a table or in a pause.</summary>
    public static DateTime cloudClockDate => Values.Fetched + App.Current.Clock.GetElapsedTime(Values.FetchedAt);

    static Reading Values => App.Statics<Reading>();

    public static IEnumerable<Wait> InitializeCloudClock(IReadOnlyList<CloudClock> cloudClockList, int maxRetries)
    {
        Values.State = State.Initializing;
        foreach (var clock in cloudClockList)
        {
            HttpResponse? reply = null;
            for (var connectionRetries = 1; connectionRetries <= maxRetries; connectionRetries++)
            {
                reply = null;
                App.Current.Http.Send(HttpRequest.Get(clock.url), answer => reply = answer);
                yield return Wait.Until(() => reply is not null);
                if (reply!.IsSuccess || connectionRetries == maxRetries)
                    break;
                App.Current.Log.Warning($"Error Loading Cloud Clock {clock.url}. Retrying connection {connectionRetries}");
            }

            if (reply is { IsSuccess: true } && TimeIn(reply.Text, clock.timeFormat) is { } time)
            {
                (Values.Fetched, Values.FetchedAt, Values.State) = (time, App.Current.Clock.GetTimestamp(), State.Initialized);
                App.Current.Log.Info(FormattableString.Invariant($"Time Cloud Clock: {time:yyyy/MM/dd HH:mm:ss}"));
                yield break;
            }
            Values.Error = reply?.Error ?? $"The reply (status {reply?.Status}) holds no time";
            App.Current.Log.Warning($"Error Loading Cloud Clock: {clock.url} Error:{errorMessage}");
        }
        Values.State = State.FailedToInitialize;
    }

    static DateTime? TimeIn(string reply, string format)
    {
        var result = JSONHelper.DeSerializeJSON<CloudClockResult>(reply);
        var text = string.IsNullOrEmpty(result?.currentDateTime) ? result?.datetime : result.currentDateTime;
        var isTime = DateTime.TryParseExact(
            text, format, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal, out var time);
        // In the calendar's last year the clock could run off its end.
        return isTime && time.Year < DateTime.MaxValue.Year ? time : null;
    }

    sealed class Reading
    {
        public State State;
        public string Error = "";
        public DateTime Fetched;
        public long FetchedAt;
    }
}
