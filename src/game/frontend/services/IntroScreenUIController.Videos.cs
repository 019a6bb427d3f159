/*
 * Leads to a rewarded video by two routes: the button, where onShowRewardAd asks and ShowRewardAd
 * plays, and OfferVideoForStake, which goes to AdsManager directly. Readiness from either route,
 * and from OnRewardAdLoaded, ends in ToggleRewardAdReadyFlash, which keeps the button's opacity
 * and its animation in step.
 */
namespace Mirab;

// The free-coins button, and the video that is offered to a player who cannot pay a stake.
public sealed partial class IntroScreenUIController
{
    public const string REWARDADENABLEDKEY = "FreeChips";
    public const string REWARDADDISABLEDKEY = "DisableFreeChips";

    const float NoVideoOpacity = 0.5f;

    internal ClipPlayer _freeChipsAnimation = null!;
    internal OpacityGroup _freeChipsButton = null!;

    static bool IsVideoReady => AdsManager.instance.rewardVideoReady;

    public void onShowRewardAd()
    {
        SoundManager.instance?.PlayOneShot(AudioClips.ButtonTap);
        if (!CheckIfConnectedToInternet() || !IsVideoReady)
            return;

        var offer = $"{Game.GetLocTxt(LKeys.WATCHVIDEOMSG)} {Edition.rewardAdCoins} {Game.GetLocTxt(LKeys.COINS)}.";
        var (ok, cancel) = (Game.GetLocTxt(LKeys.OK), Game.GetLocTxt(LKeys.CANCEL));
        DialogBox.Show(Game.GetLocTxt(LKeys.FREECOINS), offer, ok, cancel, (watch, _) =>
        {
            if (watch)
                ShowRewardAd();
        });
    }

    public void ShowRewardAd()
    {
        // Connection and video are tested again, because either can be lost while the offer is on
        // the screen. If one is missing, the button switches to its disabled look.
        var isConnected = CheckIfConnectedToInternet();
        if (isConnected)
            SoundManager.instance?.PlayOneShot(AudioClips.ButtonTap);

        // The callback runs only after a video watched to its end; AdsManager drops an unfinished
        // one without calling it.
        if (isConnected && IsVideoReady)
            AdsManager.instance.ShowVideoForCoins($"\n {Game.GetLocTxt(LKeys.WATCHGAINANDGETMOREREAWRDS)}", enableRewardAdToggle);
        else
            ToggleRewardAdReadyFlash(REWARDADDISABLEDKEY);
    }

    /// <summary>Adds the offer of a video to the message that the player lacks coins.</summary>
    void OfferVideoForStake(string shortage) => DialogBox.Show(
        Game.GetLocTxt(LKeys.ALERT),
        shortage + Game.GetLocTxt(LKeys.CHANCETOEARNCOINS),
        Game.GetLocTxt(LKeys.GET),
        Game.GetLocTxt(LKeys.LATER),
        (get, _) =>
        {
            // Readiness is read when the video completes, not when it is offered, as showing one
            // can change whether another is ready.
            if (get)
                AdsManager.instance.ShowVideoForCoins(
                    onCompleted: () => ShowVideoReadiness(IsVideoReady && Game.isConnectedToInternet));
        });

    void enableRewardAdToggle() => ShowVideoReadiness(IsVideoReady);

    void OnRewardAdLoaded(bool loaded)
    {
        // AdsManager repeats its report every 5 seconds, so one ignored on another screen is soon
        // made up for on the menu.
        if (Game.uiScreen == UIScreens.MainMenuScreen)
            ShowVideoReadiness(loaded);
    }

    void ShowVideoReadiness(bool ready) => ToggleRewardAdReadyFlash(ready ? REWARDADENABLEDKEY : REWARDADDISABLEDKEY);

    void ToggleRewardAdReadyFlash(string sequence, bool loop = true, bool rewind = false)
    {
        // Opacity is 1 for the enabled sequence and 0.5 for any other name.
        _freeChipsButton.Alpha = sequence == REWARDADENABLEDKEY ? 1 : NoVideoOpacity;
        _freeChipsAnimation.Loop = loop;
        _freeChipsAnimation.Play(sequence, rewind);
    }
}
