using static Mirab.CloudClockBuilder;

namespace Mirab;

/// <summary>Knows the time for a component that hands out rewards by it: the cloud's, or the device's.</summary>
public abstract class DailyRewardsCore<T> : Component where T : DailyRewardsCore<T>
{
    public delegate void OnInitialize(bool error, string errorMessage);

    /// <summary>Raised once the time is known, or cannot be had.</summary>
    public OnInitialize? onInitialize { get; set; }

    public int instanceId { get; init; }

    /// <summary>The node outlives its scene, and a later one with the same <see cref="instanceId"/> destroys itself.</summary>
    public bool isSingleton { get; init; } = true;

    public IReadOnlyList<CloudClock> cloudClockList { get; init; } = [];
    public bool useCloudClock { get; init; } = true;
    public int maxRetries { get; init; } = 3;

    public bool isInitialized { get; private set; }
    public bool isErrorConnect { get; private set; }
    public string errorMessage { get; private set; } = "";

    /// <summary>In UTC, so that a change of the time zone moves no reward.</summary>
    public DateTime now { get; private set; }

    public static string GetFormattedTime(TimeSpan span) => $"{span.Hours:D2}:{span.Minutes:D2}:{span.Seconds:D2}";

    public virtual void TickTime()
    {
        if (isInitialized)
            now = useCloudClock ? cloudClockDate : App.Clock.GetUtcNow().UtcDateTime;
    }

    protected IEnumerable<Wait> InitializeDate()
    {
        if (useCloudClock && currentState == State.NotInitialized)
            GameManager.instance.StartRoutine(InitializeCloudClock(cloudClockList, maxRetries));
        while (useCloudClock && currentState == State.Initializing)
            yield return Wait.Frame;

        isErrorConnect = useCloudClock && currentState == State.FailedToInitialize;
        isInitialized = !isErrorConnect;
        errorMessage = isErrorConnect ? CloudClockBuilder.errorMessage : "";
        TickTime();
    }

    protected override void OnCreate()
    {
        if (!isSingleton)
            return;

        if (App.Scenes.All<T>().Any(other => other != this && other.instanceId == instanceId))
            Node.Destroy();
        else
            Node.KeepAcrossScenes();
    }

    protected override void OnPause(bool paused) => TickTime();
}
