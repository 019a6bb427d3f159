using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Mirab.Protocol;

/// <summary>What both ends of a live link agree on: the hub methods, the keep-alive times and the JSON settings.</summary>
public static class Wire
{
    /// <summary>The hub method that takes one request.</summary>
    public const string Send = "Send";

    /// <summary>The client method that takes one event.</summary>
    public const string Receive = "Receive";

    /// <summary>The hub method that does nothing, so that a client can time the round trip.</summary>
    public const string Echo = "Echo";

    public const int MaxMessageBytes = 16 * 1024;

    public static readonly TimeSpan KeepAlive = TimeSpan.FromSeconds(2);

    /// <summary>Silence is checked once a second, so a dead link is noticed at most a second after this.</summary>
    public static readonly TimeSpan DeadAfter = TimeSpan.FromSeconds(8);

    static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        Converters = { new ValueConverter(), new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    /// <summary>The record as a hub carries it, tagged with which kind of <typeparamref name="T"/> it is.</summary>
    public static JsonElement Write<T>(T record) => JsonSerializer.SerializeToElement(record, Json);

    /// <summary>The record that <paramref name="json"/> holds, or null when it is not a well-formed one.</summary>
    public static T? Read<T>(JsonElement json) where T : class
    {
        try
        {
            return json.Deserialize<T>(Json);
        }
        catch (Exception error) when (error is JsonException or NotSupportedException or InvalidOperationException)
        {
            return null;
        }
    }
}
