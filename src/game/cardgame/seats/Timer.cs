namespace Mirab;

/// <summary>The ring round a seat's avatar that fills during an online turn and reports the time-out.</summary>
public sealed class Timer : Component
{
    public const float timeOut = 20;

    public bool coolingDown;
    public float onlineTimer;

    DateTime? timeBeforePause;

    public static ref Action<int>? onTimeOut => ref App.Statics<Shared>().TimeOut;

    /// <summary>How far the timer that advanced last has run.</summary>
    public static ref float waitTime => ref App.Statics<Shared>().WaitTime;

    public required Image timerImage { get; init; }
    public required int mId { get; init; }

    /// <summary>Time spent in the background does not count against such a timer.</summary>
    public bool isFakePlayer { get; init; }

    public static float getRemainingTime() => timeOut - waitTime;

    public void startTimer() => reset(running: true);

    public void stopTimer() => reset(running: false);

    protected override void OnUpdate()
    {
        if (!coolingDown)
            return;

        onlineTimer += App.DeltaTime;
        waitTime = onlineTimer;
        timerImage.Fill = Math.Clamp(onlineTimer / timeOut, 0, 1);
        if (onlineTimer < timeOut)
            return;

        coolingDown = false;
        onTimeOut?.Invoke(mId);
    }

    protected override void OnPause(bool paused)
    {
        if (isFakePlayer)
            return;

        if (!paused && timeBeforePause is { } since)
            onlineTimer += (float)(App.Now - since).TotalSeconds;
        timeBeforePause = paused ? App.Now : null;
    }

    void reset(bool running)
    {
        coolingDown = running;
        onlineTimer = 0;
        waitTime = 0;
        timerImage.Fill = 0;
        Node.SetActive(running);
    }

    sealed class Shared
    {
        public Action<int>? TimeOut;
        public float WaitTime;
    }
}
