namespace Mirab.Server;

/// <summary>Members listed under keys. A key takes no memory once its last member has gone.</summary>
sealed class Roster<TKey, TMember> where TKey : notnull
{
    readonly Dictionary<TKey, HashSet<TMember>> groups = [];

    public IReadOnlyCollection<TMember> this[TKey key] => groups.TryGetValue(key, out var group) ? group : Array.Empty<TMember>();

    public void Add(TKey key, TMember member)
    {
        if (!groups.TryGetValue(key, out var group))
            groups[key] = group = [];
        group.Add(member);
    }

    public void Remove(TKey key, TMember member)
    {
        if (groups.TryGetValue(key, out var group) && group.Remove(member) && group.Count == 0)
            groups.Remove(key);
    }
}
