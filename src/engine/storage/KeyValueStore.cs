namespace Mirab.Engine;

/// <summary>Integers and strings by key, kept across launches; a change saves itself soon after, in the background.</summary>
public sealed class KeyValueStore : IDisposable
{
    static readonly TimeSpan SaveDelay = TimeSpan.FromSeconds(0.5);

    readonly Dictionary<string, object> values;
    readonly StoreFile? file;
    readonly ITimer? saveTimer;

    // Two locks, so that the game never waits for the disk to read or change a value.
    readonly Lock valuesLock = new();
    readonly Lock fileLock = new();
    long revision;
    long savedRevision;
    bool saveScheduled;

    KeyValueStore(StoreFile? file, TimeProvider? clock)
    {
        this.file = file;
        values = file?.Load() ?? [];
        saveTimer = clock?.CreateTimer(_ => Flush(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
    }

    /// <summary>The store of a folder. A damaged file is set aside, and the last good copy is used if there is one.</summary>
    public static KeyValueStore Open(string folder, Log log, TimeProvider? clock = null)
    {
        Directory.CreateDirectory(folder);
        return new KeyValueStore(new StoreFile(folder, log), clock ?? TimeProvider.System);
    }

    /// <summary>A store without a file or a thread. It keeps its values when disposed, so it can serve a restart.</summary>
    public static KeyValueStore InMemory() => new(null, null);

    public bool Has(string key) => Find(key) is not null;

    public int GetInt(string key, int defaultValue = 0) => Find(key) is int number ? number : defaultValue;

    public string GetString(string key, string defaultValue = "") => Find(key) as string ?? defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetString(string key, string? value) => Set(key, value ?? "");

    public void Delete(string key)
    {
        lock (valuesLock)
        {
            if (values.Remove(key))
                NoteChange();
        }
    }

    public void DeleteAll()
    {
        lock (valuesLock)
        {
            values.Clear();
            NoteChange();
        }
    }

    /// <summary>Returns once every change made so far is on disk.</summary>
    public void Flush()
    {
        if (file is null)
            return;

        lock (fileLock)
        {
            var (snapshot, snapshotRevision) = TakeSnapshot();
            if (snapshotRevision != savedRevision && file.TrySave(snapshot))
                savedRevision = snapshotRevision;
        }
    }

    public void Dispose()
    {
        saveTimer?.Dispose();
        Flush();
    }

    object? Find(string key)
    {
        lock (valuesLock)
            return values.GetValueOrDefault(key);
    }

    void Set(string key, object value)
    {
        lock (valuesLock)
        {
            if (value.Equals(values.GetValueOrDefault(key)))
                return;
            values[key] = value;
            NoteChange();
        }
    }

    void NoteChange()
    {
        revision++;
        // Restarting the timer at each change would let steady changes put the save off for ever.
        if (saveScheduled)
            return;
        saveScheduled = true;
        saveTimer?.Change(SaveDelay, Timeout.InfiniteTimeSpan);
    }

    (KeyValuePair<string, object>[] Values, long Revision) TakeSnapshot()
    {
        lock (valuesLock)
        {
            saveScheduled = false;
            return ([.. values], revision);
        }
    }
}
