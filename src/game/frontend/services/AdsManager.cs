using Mirab.Services;

namespace Mirab;

/// <summary>Keeps saying whether a rewarded video is ready, shows one on request, and reports how it ended.</summary>
public sealed class AdsManager : Singleton<AdsManager>
{
    const string Placement = "rewardedVideo";
    const float FirstCheckDelay = 1;
    const float CheckPeriod = 5;
    const float AnswerDelay = 0.5f;

    RewardAdCallback? _rewardAdCallback;

    public delegate void RewardAdLoaded(bool succes);

    /// <param name="completed">The video was watched to its end.</param>
    /// <param name="amount">The coins that this is worth; otherwise 0.</param>
    public delegate void RewardAdCallback(bool completed, int amount);

    public static ref RewardAdLoaded? onRewardAdLoadedEvent => ref App.Statics<State>().Loaded;

    public bool rewardVideoReady => Client.IsReady(Placement);

    static IRewardedVideos Client => App.Service<IRewardedVideos>();
    static GameData Edition => GameSkinData.gameSkin.currentGameData;

    /// <summary>Only the latest request is answered, and one that finds no video ready is not.</summary>
    public void ShowRewardVideo(RewardAdCallback? callback)
    {
        _rewardAdCallback = callback;
        if (rewardVideoReady)
            Client.Show(Placement);
        else
            onRewardAdLoadedEvent?.Invoke(false);
    }

    /// <summary>Shows a video for its coins, which are announced and then paid.</summary>
    /// <param name="postscript">Follows the announcement.</param>
    public void ShowVideoForCoins(string postscript = "", Action? onCompleted = null) => ShowRewardVideo((completed, amount) =>
    {
        if (!completed)
            return;
        var announcement = $"{Game.GetLocTxt(LKeys.YOUGOT)} {amount} {Game.GetLocTxt(LKeys.COINS)}.{postscript}";
        RewardDialogs.instance.Announce(LKeys.FREECOINS, announcement, amount);
        onCompleted?.Invoke();
    });

    protected override void OnBecomeInstance()
    {
        Client.Initialize(Edition.ferrinAdAppIDAndroid, Edition.useTestAds);
        Client.Ended += OnVideoEnded;
        ScheduleRepeating(nameof(CheckForRewardAd), CheckForRewardAd, FirstCheckDelay, CheckPeriod);
    }

    protected override void OnDestroy() => Client.Ended -= OnVideoEnded;

    void CheckForRewardAd() => onRewardAdLoadedEvent?.Invoke(rewardVideoReady);

    void OnVideoEnded(string placement, VideoResult result) =>
        this.InvokeDelayed(() => Answer(result == VideoResult.Finished), AnswerDelay);

    void Answer(bool completed)
    {
        var callback = _rewardAdCallback;
        _rewardAdCallback = null;
        callback?.Invoke(completed, completed ? Edition.rewardAdCoins : 0);
    }

    sealed class State
    {
        public RewardAdLoaded? Loaded;
    }
}
