using System.Net;
using Mirab.Server.Web;

namespace Mirab.Server;

/// <summary>
/// Counts the open links of each address, over all the hubs. A household behind one router holds a few of them; one
/// address that holds hundreds is somebody trying to use up the server. Links from this machine are not counted.
/// </summary>
public sealed class LinksPerAddress
{
    public const int Limit = 256;

    readonly Dictionary<string, int> open = [];

    /// <summary>Which refusals have been told of lately.</summary>
    public LogOnce Warned { get; } = new();

    /// <summary>Takes one more link for the address, unless it has all it may have.</summary>
    public bool TryOpen(IPAddress? address)
    {
        if (AddressLimits.KeyOf(address) is not { } key)
            return true;

        lock (open)
        {
            var count = open.GetValueOrDefault(key);
            if (count >= Limit)
                return false;
            open[key] = count + 1;
            return true;
        }
    }

    public void Close(IPAddress? address)
    {
        if (AddressLimits.KeyOf(address) is not { } key)
            return;

        lock (open)
        {
            if (open.TryGetValue(key, out var count) && count > 1)
                open[key] = count - 1;
            else
                open.Remove(key);
        }
    }
}
