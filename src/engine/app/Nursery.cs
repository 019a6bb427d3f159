namespace Mirab.Engine;

/// <summary>
/// Keeps the collector's youngest generation small. The runtime sizes it from the processor's cache, and on a machine
/// with 32 MB of that a game at a table, which allocates a few megabytes a minute, went ten minutes before its first
/// collection. Until then every young object took memory that none had used before, and the resident size climbed all
/// that time while the live objects stayed flat. Collected after every few megabytes, the young objects reuse the same
/// pages.
/// </summary>
public sealed class Nursery
{
    const long LargestBytes = 4 << 20;
    // A young collection stops the game for 1.5 to 3 ms at a table. One taken after a frame that took at most this long
    // leaves the two together well within a frame; a frame that took longer leaves it to one of the next, unless the
    // young generation has grown to twice its size meanwhile.
    static readonly TimeSpan RoomyFrame = TimeSpan.FromMilliseconds(4);

    long allocatedAtCollection = GC.GetTotalAllocatedBytes();
    int collections = GC.CollectionCount(0);

    /// <summary>
    /// Between frames, given the time that this one has taken so far: every generation, compacted, when the application
    /// asks for it. What a table's opening leaves to be kept is then moved out of the youngest generation at once; left
    /// young, it was copied by the first collections in play, one of them a pause of 20 to 40 ms in the middle of a game.
    /// Otherwise, the youngest generation once it is full.
    /// </summary>
    public void CollectBetweenFrames(App app, TimeSpan frameTime)
    {
        if (!app.WantsWholeCollection)
        {
            CollectWhenFull(frameTime);
            return;
        }

        app.WantsWholeCollection = false;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        // The first young collection after a whole one took 3 to 5 ms, those after it half as long, even with nothing
        // to keep: here it is taken while the pause still costs nothing.
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        (collections, allocatedAtCollection) = (GC.CollectionCount(0), GC.GetTotalAllocatedBytes());
    }

    /// <summary>Collects the youngest generation once it holds that much, unless the runtime just has.</summary>
    void CollectWhenFull(TimeSpan frameTime)
    {
        var (allocated, collected) = (GC.GetTotalAllocatedBytes(), GC.CollectionCount(0) != collections);
        var held = allocated - allocatedAtCollection;
        if (!collected && (held < LargestBytes || (frameTime > RoomyFrame && held < 2 * LargestBytes)))
            return;

        if (!collected)
            GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        (collections, allocatedAtCollection) = (GC.CollectionCount(0), allocated);
    }
}
