using System.Text;

namespace Mirab.Engine;

/// <summary>What a web request came to: a status and a body, or the reason why no answer arrived.</summary>
public sealed record HttpResponse(int Status, byte[] Body)
{
    /// <summary>Set when the transport failed. An answer with an error status is still an answer, and has none.</summary>
    public string? Error { get; private init; }

    public bool IsSuccess => Status is >= 200 and < 300;

    public string Text => Encoding.UTF8.GetString(Body);

    public static HttpResponse Failed(string error) => new(0, []) { Error = error };
}
