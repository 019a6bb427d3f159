namespace Mirab;

// What the master owes the room: the seating, each deck, each turn, each snapshot and each result.
public sealed partial class GameScene
{
    const float SeatingDelay = 2;
    const float TurnGap = 1;
    const float RecordPatience = 3;

    /// <summary>Kept by every client, so that a new master goes on where the old one stopped.</summary>
    double mNextOrderAt;

    /// <summary>The countdown has run out, or there has been no game yet.</summary>
    bool mIsNextGameDue = true;

    bool mHasServedRequests;

    void moveTableOn()
    {
        if (mPhase is TurnPhase.Open or TurnPhase.Ended)
            finishTurnIfDue();
        else if (Session.isMasterClient && App.Time >= mNextOrderAt)
            lead();
    }

    void lead()
    {
        if (!mGameStarted)
            gatherPlayers();
        else if (mPhase == TurnPhase.Closed)
            setNextPlayerTurn();
        else if (mIsNextGameDue)
            letMasterShareDeck();
    }

    void gatherPlayers()
    {
        if (!Session.isRoomOpen())
        {
            invokeInitPlayers();
            return;
        }

        var isFull = Session.players.Count == NUM_OF_PLAYERS;
        if (!isFull && mPhotonWaitTimer > 0)
            return;

        if (isFull)
            Session.onSendNumOfPlayers(NUM_OF_PLAYERS);
        Session.closeRoom();
        mNextOrderAt = App.Time + SeatingDelay;
    }

    // The room hears how far this table is about to get before the order itself, so that nobody who misses the order takes
    // the lead back to an older table while the one who gave it cannot speak.
    void letMasterShareDeck()
    {
        var round = Session.results.FinishedRounds;
        Session.publishProgress(progressAt(1, round));
        Session.onShareDeck(round, Deck.shuffledDeck());
    }

    void setNextPlayerTurn()
    {
        if (isRoundEnded())
        {
            Session.recordWinner(mLastRound, mPlayers[isGameEnded()].mID);
            mNextOrderAt = App.Time + RecordPatience;
        }
        else if (Session.hasGameRequests() && !mHasServedRequests)
        {
            Session.processGameDataRequests(takeSnapshot());
            mHasServedRequests = true;
            mNextOrderAt = App.Time + TurnGap;
        }
        else
        {
            Session.publishProgress(progressAt(mTurnCount + 1));
            Session.onSetTurn(mNextPlayerID == Nobody ? LocalId : mNextPlayerID);
        }
    }
}
