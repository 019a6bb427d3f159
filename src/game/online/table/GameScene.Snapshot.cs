/*
 * Writes the table down as a snapshot and rebuilds a table from one. A client that asked for a
 * snapshot and may catch up takes it over at once; otherwise it goes through receive and is only
 * compared with the client's own table. A table taken over is left between turns, waiting for the
 * recorded player.
 */
namespace Mirab;

// Writing the table down, and taking one over.
public sealed partial class GameScene
{
    public void onReceieveCurrentGameData(TableSnapshot snapshot)
    {
        var fits = canSeat([.. snapshot.Seats.Select(seat => seat.id)]) && !Session.results.IsFinished(snapshot.Table.gameRound);
        if (!fits)
            return;

        if (mIsGameDataRequested && mayCatchUp)
        {
            applySnapshot(snapshot);
            return;
        }

        // It is meant for somebody else. If it is not this table, the room went on from an older one while we were away.
        receive(() =>
        {
            if (mPhase != TurnPhase.Closed || !snapshot.IsSameGameAs(takeSnapshot()))
                fallOutOfStep();
        });
    }

    TableSnapshot takeSnapshot() => new(getMirabData(), [.. mPlayers.Select(seat => seat.getSerializableData())]);

    /// <summary>
    /// With turn 5 open and no card drawn, this writes 4 and the same player, so the next
    /// announcement counts 5 again; after a draw it writes 5 and the following player.
    /// </summary>
    MirabData getMirabData() => new()
    {
        // A turn that nobody has moved in is started again from the snapshot, and counted again.
        turnCount = mPhase == TurnPhase.Open && !getCurPlayer()!.mIsTakenFromDeck ? mTurnCount - 1 : mTurnCount,
        remainingTurnTime = Timer.getRemainingTime(),
        currentPlayerID = mPhase switch
        {
            TurnPhase.Closed => mNextPlayerID,
            TurnPhase.Open when !getCurPlayer()!.mIsTakenFromDeck => getCurPlayer()!.mID,
            _ => getNextPlayerToPlay().mID,
        },
        deckPtr = mDeck.mDeckTopPtr,
        gameDirection = (int)mGameDirection,
        centerPileColor = mRunningColor,
        gameRound = mLastRound,
        time = (float)App.Scenes.TimeSinceLoad,
        centerPileCards = mDiscardPileCards.ConvertAll(card => card.mCardStr),
        deck = [.. mDeck.mDeck],
    };

    void applySnapshot(TableSnapshot snapshot)
    {
        var (table, entries) = snapshot;
        tellIfLostPlayComesBack(snapshot);
        forgetGame();
        seatPlayers(entries);
        foreach (var entry in entries)
        {
            // Seat numbers are local, each client having seat 0 itself, so the sender's number is
            // replaced before the cards are placed.
            entry.seatId = getPlayer(entry.id)!.mSeatID;
            mCardManager.updatePlayersWithCards(entry);
        }

        mDeck.setDeck(table.deck);
        mDeck.mDeckTopPtr = table.deckPtr;
        mCardManager.updateCenterPileWithCards(table.centerPileCards, mCenterPileSlots[0]);
        mRunningColor = table.centerPileColor;
        setSelectedColor();
        setGameDirection((GameDirection)table.gameDirection);
        mCenterPileCircle.SetActive(true);
        updatePlayersCardCount();
        hideProgressNotification();
        enableChatButton();
        attachVoicesSoon();

        mIsDeckRecvd = true;
        mIsNextGameDue = false;
        enterRound(table.gameRound);
        // The progress published here builds on mLastRound, so the round is entered first: 4 turns
        // in round 2 give 200014.
        countTurns(table.turnCount);
        awaitTurn(table.currentPlayerID);
        // Comes last, because it reopens the gate and tells the room that this client has stopped
        // rejoining.
        rejoinTable();
    }
}
