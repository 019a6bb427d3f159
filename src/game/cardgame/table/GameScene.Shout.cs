namespace Mirab;

// The last-card shout and the penalty for forgetting it.
public sealed partial class GameScene
{
    const int PenaltyCards = 2;
    const int LastEditionWithShoutToast = 14;
    const int EditionWithoutOnlineShoutToast = 9;

    static bool ShoutsQuelt => Edition is 3 or 6 or 7 or 10 or 11;

    public void onPlayerShoutBrevo()
    {
        if (!mayMove || !mBrevoBtn.ActiveSelf)
            return;

        mBrevoBtn.SetActive(false);
        shoutAndTell(mPlayers[YOU]);
    }

    void updateBrevoState(BrevoPlayer seat)
    {
        if (!seat.isBrevoState(getTopCardInCenterPile(), mRunningColor))
        {
            seat.mBrevoActivated = false;
            seat.mBrevoPenalty = 0;
            return;
        }

        seat.mBrevoActivated = true;
        seat.mBrevoPenalty++;
        if (seat.mIsAI)
            shoutAndTell(seat);
        else if (seat.mSeatID == YOU)
            askForShout();
    }

    void askForShout()
    {
        mBrevoBtn.SetActive(true);
        if (Edition <= LastEditionWithShoutToast && !(Edition == EditionWithoutOnlineShoutToast && isOnlineGame()))
            toast(ShoutsQuelt ? LKeys.TAPQUELT : LKeys.TAPMIRAB);
    }

    void shoutAndTell(BrevoPlayer seat)
    {
        shout(seat);
        if (canReceiveRPC)
            mPhotonMgr?.onPlayerShoutsBrevo(seat.mID, seat.mID);
    }

    void shout(BrevoPlayer seat)
    {
        if (!seat.mBrevoActivated)
            return;

        seat.mBrevoActivated = false;
        seat.mBrevoPenalty--;
        showBrevoAnim(seat.mSeatID);
    }

    void showBrevoAnim(int seatIndex)
    {
        mBrevoAnimations[seatIndex].Play("shout");
        playSound(AudioClips.Spread);
    }

    void chargeMissedShout(BrevoPlayer seat)
    {
        dealTo(seat, PenaltyCards);
        var penalty = Game.GetLocTxt(ShoutsQuelt ? LKeys.QUELTPENALTY : LKeys.BREVOPENALTY);
        var name = seat.mSeatID == YOU ? Game.GetLocTxt(LKeys.YOU2) : seat.mName;
        DialogBox.ShowToastMessage($"{PenaltyCards} {penalty} {name}.");
    }
}
