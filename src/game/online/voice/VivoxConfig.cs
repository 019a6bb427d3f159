namespace Mirab;

/// <summary>An edition's settings for the voice service. The server is a whole address, or a path on the game's server.</summary>
public sealed record VivoxConfig(string server, string domain, string tokenIssuer, string tokenKey)
{
    // Keeps the key out of any log.
    public override string ToString() => server;
}
