namespace Mirab.Engine;

/// <summary>A web request, with limits on how long and how large its answer may be.</summary>
public sealed record HttpRequest(string Method, string Url)
{
    public Dictionary<string, string> Headers { get; init; } = [];

    public byte[]? Body { get; init; }

    /// <summary>The time for the whole exchange, to the last byte of the answer.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(15);

    public int MaxResponseBytes { get; init; } = 1024 * 1024;

    public static HttpRequest Get(string url) => new("GET", url);

    public static HttpRequest Head(string url) => new("HEAD", url);

    public static HttpRequest Post(string url, byte[] body) => new("POST", url) { Body = body };
}
