using System.Net;

namespace Mirab.Server;

/// <summary>
/// Counts the open links of each address, over all the hubs. A household behind one router holds a few of them; one
/// address that holds hundreds is somebody trying to use up the server. Links from this machine are not counted.
/// </summary>
public sealed class LinksPerAddress
{
    public const int Limit = 256;

    readonly Dictionary<IPAddress, int> open = [];

    /// <summary>Which refusals have been told of lately.</summary>
    public LogOnce Warned { get; } = new();

    /// <summary>Takes one more link for the address, unless it has all it may have.</summary>
    public bool TryOpen(IPAddress? address)
    {
        if (address is null || IPAddress.IsLoopback(address))
            return true;

        lock (open)
        {
            var count = open.GetValueOrDefault(address);
            if (count >= Limit)
                return false;
            open[address] = count + 1;
            return true;
        }
    }

    public void Close(IPAddress? address)
    {
        if (address is null || IPAddress.IsLoopback(address))
            return;

        lock (open)
        {
            if (open.TryGetValue(address, out var count))
            {
                if (count > 1)
                    open[address] = count - 1;
                else
                    open.Remove(address);
            }
        }
    }
}
