using Mirab.Protocol;

namespace Mirab;

// The table messages that this client sends.
//
// A player's own move is made on the table first and then told to the room. An order (whatever seats, deals, ends or starts
// a turn) takes effect on its sender as on everybody else: when the service hands it back, in the room's one order.
public sealed partial class PhotonManager
{
    public const string PileSlotName = "slot1";

    int mUnconfirmedCalls;

    /// <summary>An order of this client's has not come back yet. Once all have, every earlier move is through as well.</summary>
    public bool hasUnconfirmedCalls => mUnconfirmedCalls > 0;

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

    void tellOthers(string name, params object?[] args) => Client.Call(name, CallTarget.Others, args);

    void tellAll(string name, params object?[] args) => Client.Call(name, CallTarget.All, args);

    void order(string name, params object?[] args)
    {
        if (Client.CallInOrder(name, CallTarget.All, args))
            mUnconfirmedCalls++;
    }

    static bool isOrder(string name) => name is nameof(initPlayerList) or nameof(shareDeck) or nameof(setTurn)
        or nameof(turnOver) or nameof(OnGetCurrentStateFromMaster) or nameof(onReceiveCurrentGameSate);
}
