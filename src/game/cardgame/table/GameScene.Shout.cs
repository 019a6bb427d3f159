/*
 * Each turn start asks the model whether the seat has a shout to make. A computer seat then shouts
 * at once, while the local player gets a button whose tap leads to the same shoutAndTell. A seat
 * that ends its turn with a fine from the model is charged here.
 */
namespace Mirab;

// The last-card shout and the penalty for forgetting it.
public sealed partial class GameScene
{
    const int LastEditionWithShoutToast = 14;
    const int EditionWithoutOnlineShoutToast = 9;

    static bool ShoutsQuelt => Edition is 3 or 6 or 7 or 10 or 11;

    public void onPlayerShoutBrevo()
    {
        // The button doubles as the permission to shout; hiding it below makes a second tap do
        // nothing.
        if (!mayMove || !mBrevoBtn.ActiveSelf)
            return;

        mBrevoBtn.SetActive(false);
        shoutAndTell(mPlayers[YOU]);
    }

    void updateBrevoState(BrevoPlayer seat)
    {
        if (!mModel.CheckCall(seat.mSeatID))
            return;

        if (seat.mIsAI)
            shoutAndTell(seat);
        else if (seat.mSeatID == YOU)
            askForShout();
    }

    void askForShout()
    {
        mBrevoBtn.SetActive(true);
        // Edition 14 still shows the toast and 15 does not; edition 9 shows it offline only. The
        // button appears regardless.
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
        // The model decides: when it turns the call down, nothing is played.
        if (mModel.Call(seat.mSeatID))
            showBrevoAnim(seat.mSeatID);
    }

    void showBrevoAnim(int seatIndex)
    {
        mBrevoAnimations[seatIndex].Play("shout");
        playSound(AudioClips.Spread);
    }

    void chargeMissedShout(BrevoPlayer seat, Dealt<Card> fine)
    {
        land(seat, fine);
        var penalty = Game.GetLocTxt(ShoutsQuelt ? LKeys.QUELTPENALTY : LKeys.BREVOPENALTY);
        var name = seat.mSeatID == YOU ? Game.GetLocTxt(LKeys.YOU2) : seat.mName;
        DialogBox.ShowToastMessage($"{TableModel<Card>.FineCards} {penalty} {name}.");
    }
}
