/*
 * Rate decides whether to prompt, and the dialogs carry the answer on. A player already known to
 * enjoy the game goes straight to the store request; one not yet asked gets the question first,
 * and OnEnjoymentAnswered stores the reply and branches. Game.didShowRateUsDialog blocks a further
 * prompt once one has passed the checks.
 */
namespace Mirab;

// Every fifth launch asks whether the player likes the game: yes leads to the store, no to the feedback form.
public sealed partial class IntroScreenUIController
{
    const float RateDelay = 3;
    const float RateRequestDelay = 1;
    const int LaunchesBetweenPrompts = 5;
    const int LaunchesUntilAskedAgain = 20;

    public void Rate()
    {
        if (IsAnyWindowOpen() || PlayerPreference.didRate)
            return;

        // At launch 20, a player who once said no counts as unasked again. As 20 is also a
        // multiple of 5, the same call goes on to ask.
        if (IsMultipleOfLaunches(LaunchesUntilAskedAgain) && !PlayerPreference.enjoyingTheGame && !Game.didShowRateUsDialog)
            PlayerPreference.askedOnceIfEnjoyingTheGame = false;
        if (!IsMultipleOfLaunches(LaunchesBetweenPrompts) || !Game.isConnectedToInternet || Game.didShowRateUsDialog)
            return;

        Game.didShowRateUsDialog = true;
        if (PlayerPreference.enjoyingTheGame)
            ShowRateUsRequestDialog();
        else if (!PlayerPreference.askedOnceIfEnjoyingTheGame)
            AskAsProduct(LKeys.AREYOUENJOYING, LKeys.YES, LKeys.NO, OnEnjoymentAnswered);
    }

    public void ShowRateUsRequestDialog() => AskAsProduct(LKeys.RATEUSREQUEST, LKeys.RATENOW, LKeys.LATER, (rate, _) =>
    {
        if (rate)
            RateNow();
    });

    public void RateNow()
    {
        if (!CheckIfConnectedToInternet())
            return;
        // Set as the store opens, whether or not a rating follows; from then on Rate returns at
        // once.
        PlayerPreference.didRate = true;
        StorePages.OpenApp(Application.identifier);
    }

    /// <summary>
    /// Launch 0 would divide evenly by any count, so counts below 2 are ruled out.
    /// </summary>
    static bool IsMultipleOfLaunches(int count) => PlayerPreference.launchCount > 1 && PlayerPreference.launchCount % count == 0;

    static void AskAsProduct(LKeys question, LKeys yes, LKeys no, Dialog.Callback onAnswer) =>
        DialogBox.Show(Application.productName, Game.GetLocTxt(question), Game.GetLocTxt(yes), Game.GetLocTxt(no), onAnswer);

    void OnEnjoymentAnswered(bool isEnjoying, bool didCancel)
    {
        // Cancelling stores nothing, so the question can return at a later multiple of five.
        if (didCancel)
            return;

        PlayerPreference.askedOnceIfEnjoyingTheGame = true;
        PlayerPreference.enjoyingTheGame = isEnjoying;
        if (isEnjoying)
            this.InvokeDelayed(ShowRateUsRequestDialog, RateRequestDelay);
        else
            ShowUserReportingWindow();
    }
}
