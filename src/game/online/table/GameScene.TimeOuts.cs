namespace Mirab;

// Ending an online turn: by the player, by the player's own clock, or by the master for a player who cannot.
public sealed partial class GameScene
{
    /// <summary>After this long the master stops waiting for a client that seems present and says nothing.</summary>
    const float SilenceLimit = 60;

    bool mIsTimeout;

    void onPlayTimeOut(int seatId)
    {
        mIsTimeout = true;
        if (seatId == YOU)
            closeLocalInput();
    }

    void finishTurnIfDue()
    {
        var seat = getCurPlayer()!;
        var hasEnded = mPhase == TurnPhase.Ended;
        if (seat.mSeatID != YOU)
        {
            if (Session.isMasterClient && (hasEnded || mIsTimeout || hasDrawnAndGone(seat)) && cannotSpeakForItself(seat))
                Session.onTurnOver(seat.mID);
        }
        else if (hasEnded)
        {
            Session.onTurnOver(seat.mID);
        }
        else if (mIsTimeout)
        {
            onHandleLocalTimeout();
        }
    }

    bool hasDrawnAndGone(BrevoPlayer seat) => seat.mIsTakenFromDeck && Session.getPlayer(seat.mID) is null;

    bool cannotSpeakForItself(BrevoPlayer seat) =>
        !seat.mConnected
        || !Session.isInStep(seat.mPhotonPlayer)
        || Session.isGamedataRequested(seat.mID)
        || (App.Now - timeSinceTurn).TotalSeconds > SilenceLimit;

    void onHandleLocalTimeout()
    {
        if (mModel.MayPass(YOU))
            passLocalTurn();
        else
            drawLocalCard(onTurnOver);
    }

    /// <summary>A turn that is closed unfinished costs the draw that a pass would have needed.</summary>
    void onHandleOnlineTimeout(BrevoPlayer seat)
    {
        if (mModel.TimeOut(seat.mSeatID) is { } drawn)
            drawCard(seat, drawn, () => { });
        onTurnOver();
    }
}
