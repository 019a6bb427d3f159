using System.Net;

namespace Mirab.Server.Web;

/// <summary>
/// A <see cref="Quota"/> per caller's address. Callers on this machine are not counted: the game that hosts the server
/// for the profiles of one machine, and the programs that test and measure it, come from loopback.
/// </summary>
public sealed class AddressLimits(int burst, TimeSpan period, TimeProvider clock)
{
    const int Ipv6PrefixBytes = 8;

    readonly Quota quota = new(burst, period, clock);

    public int Burst => quota.Burst;

    public TimeSpan Period => quota.Period;

    /// <param name="address">Null when the caller's address is unknown, which counts as one address of its own.</param>
    public Allowance Take(IPAddress? address) => KeyOf(address) is { } key ? quota.Take(key) : Allowance.Granted;

    /// <summary>
    /// The text that an address is counted under; null for loopback. An IPv6 host is commonly given a whole /64 to take its
    /// addresses from, so the /64 counts as one address.
    /// </summary>
    public static string? KeyOf(IPAddress? address)
    {
        if (address is null)
            return "unknown";
        if (address.IsIPv4MappedToIPv6)
            address = address.MapToIPv4();
        if (IPAddress.IsLoopback(address))
            return null;
        if (address.AddressFamily != System.Net.Sockets.AddressFamily.InterNetworkV6)
            return address.ToString();

        var prefix = new byte[16];
        address.GetAddressBytes().AsSpan(0, Ipv6PrefixBytes).CopyTo(prefix);
        return $"{new IPAddress(prefix)}/64";
    }
}
