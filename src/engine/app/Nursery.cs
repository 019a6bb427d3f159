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

    long allocatedAtCollection = GC.GetTotalAllocatedBytes();
    int collections = GC.CollectionCount(0);

    /// <summary>
    /// Between frames: every generation, compacted, when the application asks for it. What a table's opening leaves to
    /// be kept is then moved to the oldest generation at once; left young, it was copied by the first collections in
    /// play, one of them a pause of 20 to 40 ms in the middle of a game. Otherwise, the youngest generation once it is full.
    /// </summary>
    public void CollectBetweenFrames(App app)
    {
        if (!app.WantsWholeCollection)
        {
            CollectWhenFull();
            return;
        }

        app.WantsWholeCollection = false;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        (collections, allocatedAtCollection) = (GC.CollectionCount(0), GC.GetTotalAllocatedBytes());
    }

    /// <summary>Between frames: collects the youngest generation once it holds that much, unless the runtime just has.</summary>
    void CollectWhenFull()
    {
        var allocated = GC.GetTotalAllocatedBytes();
        if (GC.CollectionCount(0) == collections && allocated - allocatedAtCollection < LargestBytes)
            return;

        if (GC.CollectionCount(0) == collections)
            GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        (collections, allocatedAtCollection) = (GC.CollectionCount(0), allocated);
    }
}
