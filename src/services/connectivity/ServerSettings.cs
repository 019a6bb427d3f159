namespace Mirab.Services;

/// <summary>Where this device finds the server and the web pages, which are the server's own unless set otherwise.</summary>
/// <param name="readSecretKey">Asked at each use, because a server that is just starting has yet to make its key.</param>
public sealed class ServerSettings(Uri address, Func<string> readSecretKey)
{
    public Uri Address { get; } = address;

    /// <summary>The host of the store pages.</summary>
    public Uri StoreAddress { get; init; } = address;

    /// <summary>What the desktop edition asks before an online table.</summary>
    public Uri ConnectivityTestAddress { get; init; } = address;

    /// <summary>Opens the title data; empty when this device does not know it.</summary>
    public string SecretKey => readSecretKey();

    /// <summary>A path becomes an address on the server; a whole address stays as it is.</summary>
    public string Resolve(string pathOrAddress) => new Uri(Address, pathOrAddress).AbsoluteUri;
}
