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

    /// <summary>Between frames: collects the youngest generation once it holds that much, unless the runtime just has.</summary>
    public void CollectWhenFull()
    {
        var allocated = GC.GetTotalAllocatedBytes();
        if (GC.CollectionCount(0) == collections && allocated - allocatedAtCollection < LargestBytes)
            return;

        if (GC.CollectionCount(0) == collections)
            GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        (collections, allocatedAtCollection) = (GC.CollectionCount(0), allocated);
    }
}
