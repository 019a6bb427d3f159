using Mirab.Services;

namespace Mirab;

/// <summary>The game's own short film as its rewarded video, with a countdown and a way to skip it.</summary>
public sealed class BuiltInVideo : DeviceSheet, IRewardedVideos
{
    /// <summary>After a film that was watched to its end, the next one is ready this many seconds later.</summary>
    public const float BreakBetweenFilms = 15;

    double readyAt = double.PositiveInfinity;
    string showingFor = "";

    public event Action<string, VideoResult>? Ended;

    public required ClipPlayer Film { get; init; }
    public required Label Countdown { get; init; }
    public required Slider Progress { get; init; }

    public void Initialize(string gameId, bool testMode) => readyAt = App.Time;

    public bool IsReady(string placement) => !IsOpen && App.Time >= readyAt;

    public void Show(string placement)
    {
        if (!IsReady(placement))
            return;

        showingFor = placement;
        Open();
        Film.Play();
        if (Film.IsPlaying)
            ShowProgress();
        else
            End(VideoResult.Failed);
    }

    public override void Dismiss() => End(VideoResult.Skipped);

    protected override void OnCreate() => App.Provide<IRewardedVideos>(this);

    protected override void OnLateUpdate()
    {
        if (!IsOpen)
            return;

        ShowProgress();
        if (Film.IsPlaying)
            return;
        readyAt = App.Time + BreakBetweenFilms;
        End(VideoResult.Finished);
    }

    void ShowProgress()
    {
        Progress.Value = Film.Progress;
        Countdown.Text = $"{(int)MathF.Ceiling(MathF.Floor(Film.Duration) * (1 - Film.Progress))}";
    }

    void End(VideoResult result)
    {
        if (!IsOpen)
            return;

        Film.Stop();
        Close();
        Ended?.Invoke(showingFor, result);
    }
}
