using Mirab.Protocol;
using Mirab.Services;

namespace Mirab;

// The table messages that this client sends.
//
// A player's own move is made on the table first and then told to the room. An order (whatever seats, deals, ends or starts
// a turn) takes effect on its sender as on everybody else: when the service hands it back, in the room's one order.
public sealed partial class PhotonManager
{
    public const string PileSlotName = "slot1";

    int mUnconfirmedCalls;

    /// <summary>
    /// The player's own moves and this client's orders, in the order sent, since the last order that came back. What was
    /// sent on a link that died before anything came back may never have reached the room.
    /// </summary>
    readonly List<SentCall> mUnconfirmed = [];

    /// <summary>What the player did in the turn that went into the last link, and may have reached nobody.</summary>
    List<SentCall> mLostMoves = [];

    /// <summary>An order of this client's has not come back yet. Once all have, every earlier move is through as well.</summary>
    public bool hasUnconfirmedCalls => mUnconfirmedCalls > 0;

    /// <summary>The card that the player put down into a link that died before the room confirmed it, if any.</summary>
    public string? lostPlay =>
        mLostMoves.Find(move => move.Name == nameof(discardSlotTap)) is { Args: [_, _, string card, ..] } ? card : null;

    public void onSendNumOfPlayers(int count) => tellOthers(nameof(sendNumOfPlayers), count);

    public void onInitPlayerList(int[] ids, string[] names, int[] avatars, int[] bets) =>
        order(nameof(initPlayerList), ids, names, avatars, bets);

    public void onShareDeck(int round, IEnumerable<string> deck)
    {
        Client.CallInOrder(nameof(setGameRound), CallTarget.AllBuffered, [round]);
        order(nameof(shareDeck), [.. deck]);
    }

    public void onSetTurn(int playerId) => order(nameof(setTurn), playerId);

    public void onTurnOver(int curPlayerId) => order(nameof(turnOver), curPlayerId, localPlayer.ActorNumber, false);

    public void onDeckTapByPlayer(int playerId) => tellOthers(nameof(deckTapByPlayer), playerId);

    public void onDiscardSlotTap(int playerId, string card, int color) =>
        tellOthers(nameof(discardSlotTap), playerId, PileSlotName, card, color);

    public void onPassByPlayer(int playerId) => tellOthers(nameof(passByPlayer), playerId);

    public void onEndTurnTap(int playerId, int penalty) => tellAll(nameof(endTurnTap), playerId, penalty);

    public void onPlayerShoutsBrevo(int playerId, int forPlayerId) => tellAll(nameof(playerShoutsBrevo), playerId, forPlayerId);

    /// <summary>Nobody acts on this: a wild's colour travels with the card.</summary>
    public void onColorChanged(int color) => tellAll("colorChanged", color);

    public void getCurrentStateFromMaster() => order(nameof(OnGetCurrentStateFromMaster), localPlayer.ActorNumber);

    /// <summary>One snapshot to all answers every pending request.</summary>
    public void processGameDataRequests(TableSnapshot snapshot)
    {
        mGameDataRequests.Clear();
        order(nameof(onReceiveCurrentGameSate), snapshot.WriteTable(), snapshot.WriteSeats());
    }

    public void onPlayerRejoined() => tellOthers(nameof(playerRejoined), localPlayer.ActorNumber);

    public void onLeaveAndJoinNewRoom() => tellAll(nameof(leaveGameAndJoinNewRoom));

    /// <summary>
    /// Tells the room again what the player did in the turn that went into the last link. Where a move did get through,
    /// its copy comes too late in the turn, and is ignored like any other.
    /// </summary>
    public void sendLostMovesAgain()
    {
        foreach (var (name, args, isOrder, _) in mLostMoves)
        {
            if (isOrder)
                order(name, args);
            else
                tellOthers(name, args);
        }

        forgetLostMoves();
    }

    public void forgetLostMoves() => mLostMoves = [];

    void tellOthers(string name, params object?[] args) =>
        keepUntilConfirmed(name, args, Client.Call(name, CallTarget.Others, args));

    void tellAll(string name, params object?[] args) => keepUntilConfirmed(name, args, Client.Call(name, CallTarget.All, args));

    void order(string name, params object?[] args)
    {
        if (!Client.CallInOrder(name, CallTarget.All, args))
            return;

        mUnconfirmedCalls++;
        mUnconfirmed.Add(new(name, args, IsOrder: true, isOwnMove(name, args)));
    }

    /// <summary>A move made while the link is being made anew is kept as if it had gone into the old one.</summary>
    void keepUntilConfirmed(string name, object?[] args, bool isSent)
    {
        if ((isSent || Client.State == RoomClientState.Rejoining) && isOwnMove(name, args))
            mUnconfirmed.Add(new(name, args, IsOrder: false, IsOwnMove: true));
    }

    /// <summary>Everything sent before the order that came back has gone through too.</summary>
    void confirmFirstOrder() => mUnconfirmed.RemoveRange(0, mUnconfirmed.FindIndex(call => call.IsOrder) + 1);

    /// <summary>
    /// When the link is made anew, what of the player's own turn may have reached nobody: their moves, and its end.
    /// </summary>
    void keepLostMoves(bool isRejoined)
    {
        mLostMoves = isRejoined ? mUnconfirmed.FindAll(call => call.IsOwnMove) : [];
        mUnconfirmed.Clear();
        mUnconfirmedCalls = 0;
    }

    /// <summary>Once the room starts a turn, what the player did in an earlier one can only come too late.</summary>
    void closeOwnTurn()
    {
        for (var i = 0; i < mUnconfirmed.Count; i++)
            mUnconfirmed[i] = mUnconfirmed[i] with { IsOwnMove = false };
    }

    bool isOwnMove(string name, object?[] args) => args is [int playerId, ..] && playerId == localPlayer.ActorNumber
        && name is nameof(deckTapByPlayer) or nameof(discardSlotTap) or nameof(passByPlayer) or nameof(endTurnTap)
            or nameof(playerShoutsBrevo) or nameof(turnOver);

    static bool isOrder(string name) => name is nameof(initPlayerList) or nameof(shareDeck) or nameof(setTurn)
        or nameof(turnOver) or nameof(OnGetCurrentStateFromMaster) or nameof(onReceiveCurrentGameSate);

    /// <summary>A call that this client sent, and that the room has not been seen to take yet.</summary>
    readonly record struct SentCall(string Name, object?[] Args, bool IsOrder, bool IsOwnMove);
}
