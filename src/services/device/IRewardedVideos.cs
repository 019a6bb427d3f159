namespace Mirab.Services;

public enum VideoResult
{
    Failed,
    Skipped,
    Finished,
}

/// <summary>Shows the videos that a player watches for a reward.</summary>
public interface IRewardedVideos
{
    /// <summary>Raised once for each video that was shown, with its placement.</summary>
    event Action<string, VideoResult>? Ended;

    /// <summary>No video is ready before this.</summary>
    void Initialize(string gameId, bool testMode);

    bool IsReady(string placement);

    void Show(string placement);
}
