using System.Net;

namespace Mirab.Protocol;

/// <summary>An HTTP request to the server, free of any socket. <paramref name="Target"/> is the path with its query.</summary>
public sealed record WebCall(string Method, string Target, byte[] Body)
{
    public const string TicketHeader = "X-Authorization";
    public const string SecretKeyHeader = "X-SecretKey";

    public string? Ticket { get; init; }

    public string? SecretKey { get; init; }

    /// <summary>Where the call came from: behind a proxy on the server's machine, the address that the proxy names.</summary>
    public IPAddress? CallerAddress { get; init; }

    /// <summary>Leaves the credentials out, so that logging a call cannot leak them.</summary>
    public override string ToString() => $"{Method} {Target}";
}

/// <summary>The server's answer to a <see cref="WebCall"/>.</summary>
public sealed record WebReply(int Status, string ContentType, byte[] Body)
{
    public const string Json = "application/json";

    public bool IsSuccess => Status is >= 200 and < 300;
}
