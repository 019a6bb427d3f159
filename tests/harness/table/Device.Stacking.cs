namespace Mirab.Harness;

// Staging a position at an offline table. The cards come from nowhere, so the deck no longer adds up.
public sealed partial class Device
{
    /// <summary>Opens an offline table and waits until the local player may make the first move.</summary>
    public GameScene AwaitFirstTurn(int seats)
    {
        var table = OpenTable(PlayModes.Offline, seats);
        World.RunUntil(() => Get(() => table.acceptsTaps));
        return table;
    }

    /// <summary>Deals a seat these card strings, such as "r7 g@ ##", in place of its hand.</summary>
    public void StackHand(int seat, string cards) => Do(() =>
    {
        var (table, hand) = (Table!, cards.Split(' '));
        table.mPlayers[seat].destroyCards();
        table.mDeck.mDeck.InsertRange(table.mDeck.mDeckTopPtr, hand);
        table.Node.Require<CardManager>().deal(seat, 1, hand.Length, seat == GameScene.YOU, table.mPlayers[seat].updateCardCount);
    });
}
