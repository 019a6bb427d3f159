/*
 * Turns the calls that the room delivers into actions on the table. OnCall is the way in: it first
 * settles this client's own returning orders, then, while there is a table, offers the call to
 * three switches, split by who may send what. Each switch matches the name together with the
 * number and types of the arguments, and the handler it picks mostly forwards to the table.
 * Handler names serve as message names through nameof, here and on the sending side, so both
 * change together.
 */
using Mirab.Protocol;
using Mirab.Services;

namespace Mirab;

// The table messages that arrive. One that has the wrong shape, or comes from somebody with no right to send it, is ignored.
public sealed partial class PhotonManager
{
    /// <summary>
    /// Handlers reached from the switches may rely on the null check in OnCall.
    /// </summary>
    GameScene Table => mGameComp!;

    void IRoomListener.OnCall(RoomCall call)
    {
        var isOwn = call.Sender == localPlayer.ActorNumber;
        // This comes before the table check, so orders are settled even after the table has gone.
        // A returning setGameRound is not counted, because onShareDeck sends it without going
        // through order.
        if (isOwn && isOrder(call.Name))
        {
            mUnconfirmedCalls--;
            confirmFirstOrder();
        }
        if (mGameComp is null)
            return;

        // There is no early return after this: the master also plays, and its own moves are
        // matched by the next switch.
        if (call.FromMaster)
            receiveFromMaster(call);
        // The first argument must be the sender's own number, so [3, ..] from player 5 is dropped.
        // Own calls are skipped because the table has already made those moves, and tellAll brings
        // them back.
        if (!isOwn && call.Args is [int playerId, ..] && playerId == call.Sender)
            receiveFromPlayer(call, playerId);
        receiveFromAnyone(call, isOwn);
    }

    void receiveFromMaster(RoomCall call)
    {
        switch (call.Name, call.Args)
        {
            case (nameof(sendNumOfPlayers), [int count]):
                sendNumOfPlayers(count);
                break;
            case (nameof(initPlayerList), [int[] ids, string[] names, int[] avatars, int[] bets]):
                initPlayerList(ids, names, avatars, bets);
                break;
            // Arrives ahead of the deck, since onShareDeck sends the two in that order.
            case (nameof(setGameRound), [int round and >= 0]):
                setGameRound(round);
                break;
            // Each card is an argument of its own, so one that is not a string rejects the whole
            // deck.
            case (nameof(shareDeck), var cards) when cards.All(card => card is string):
                shareDeck([.. cards.Cast<string>()], call.Sender);
                break;
            case (nameof(setTurn), [int playerId]):
                setTurn(playerId);
                break;
            case (nameof(onReceiveCurrentGameSate), [string table, string[] seats]):
                onReceiveCurrentGameSate(table, seats);
                break;
        }
    }

    /// <summary>What another player says of their own seat. A computer seat's shout is made by every client for itself.</summary>
    void receiveFromPlayer(RoomCall call, int playerId)
    {
        switch (call.Name, call.Args)
        {
            case (nameof(deckTapByPlayer), [_]):
                deckTapByPlayer(playerId);
                break;
            case (nameof(discardSlotTap), [_, PileSlotName, string card, int color]):
                discardSlotTap(playerId, card, color);
                break;
            case (nameof(passByPlayer), [_]):
                passByPlayer(playerId);
                break;
            case (nameof(endTurnTap), [_, int penalty]):
                endTurnTap(playerId, penalty);
                break;
            case (nameof(playerShoutsBrevo), [_, int forPlayerId]) when forPlayerId == playerId:
                playerShoutsBrevo(playerId);
                break;
            case (nameof(playerPaused), [_, bool isPaused]):
                playerPaused(playerId, isPaused);
                break;
            case (nameof(playerRejoined), [_]):
                playerRejoined(playerId);
                break;
        }
    }

    void receiveFromAnyone(RoomCall call, bool isOwn)
    {
        switch (call.Name, call.Args)
        {
            // Players may end their own turn, and the master anybody's. If master 1 ends the turn
            // of player 4, isForced is true; if 4 sends it, false.
            case (nameof(turnOver), [int curPlayerId, int, bool]) when curPlayerId == call.Sender || call.FromMaster:
                turnOver(curPlayerId, isForced: curPlayerId != call.Sender);
                break;
            case (nameof(OnGetCurrentStateFromMaster), [int fromPlayerId]) when fromPlayerId == call.Sender:
                OnGetCurrentStateFromMaster(fromPlayerId);
                break;
            case (nameof(receiveChatMsg), [int from, string text]) when from == call.Sender:
                receiveChatMsg(from, text);
                break;
            // Sent with tellAll, so the sender gets it back too and must not act on it.
            case (nameof(leaveGameAndJoinNewRoom), []) when !isOwn:
                leaveGameAndJoinNewRoom();
                break;
        }
    }

    void sendNumOfPlayers(int count)
    {
        // A count that differs from the room's own limit is ignored.
        if (count == currentRoom!.MaxPlayers)
            NUM_OF_PLAYERS = count;
    }

    void initPlayerList(int[] ids, string[] names, int[] avatars, int[] bets) =>
        Table.initPhotonPlayerList(ids, names, avatars, bets);

    void setGameRound(int round) => Table.onRoundAnnounced(round);

    void shareDeck(List<string> deck, int dealerId) => Table.onRecvdDeckFromMaster(deck, dealerId);

    void setTurn(int playerId)
    {
        mGameDataRequests.Clear();
        // keepLostMoves picks by IsOwnMove, so these moves will not be sent again after a
        // reconnect. The entries stay listed until an order confirms them.
        closeOwnTurn();
        Table.onTurnAnnounced(playerId);
    }

    void turnOver(int curPlayerId, bool isForced) => Table.onTurnOverAnnounced(curPlayerId, isForced);

    void deckTapByPlayer(int playerId) => Table.onDeckTapByOtherPlayer(playerId);

    void discardSlotTap(int playerId, string card, int color) => Table.onDiscardSlotTap(playerId, card, color);

    void passByPlayer(int playerId) => Table.onPassByOtherPlayer(playerId);

    void endTurnTap(int playerId, int penalty) => Table.onEndTurnTapByOtherPlayer(playerId, penalty);

    void playerShoutsBrevo(int playerId) => Table.onOnterPlayerShoutsBrevo(playerId);

    void playerPaused(int playerId, bool isPaused) => Table.onOtherPlayerPaused(playerId, isPaused);

    void playerRejoined(int playerId) => Table.onOtherPlayerRejoined(playerId);

    void OnGetCurrentStateFromMaster(int fromPlayerId)
    {
        // The request goes to all, so each client with a table notes it. A new turn or an
        // answering snapshot empties the list.
        if (!isGamedataRequested(fromPlayerId))
            mGameDataRequests.Add(new GameDataRequest(fromPlayerId));
    }

    void onReceiveCurrentGameSate(string table, string[] seats)
    {
        // A snapshot that Read turns into null leaves the table as it was.
        if (TableSnapshot.Read(table, seats) is { } snapshot)
            Table.onReceieveCurrentGameData(snapshot);
    }

    void leaveGameAndJoinNewRoom() => Table.onRoomGivenUp();
}
