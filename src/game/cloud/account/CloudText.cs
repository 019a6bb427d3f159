using System.Globalization;
using System.Text.Json;

namespace Mirab;

/// <summary>Reads the texts that come from the cloud. What does not parse counts as nothing, and never as an error.</summary>
public static class CloudText
{
    public static int ToInt(string? text) => int.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : 0;

    public static bool ToBool(string? text) => bool.TryParse(text, out var value) && value;

    /// <summary>The time in a round-trip text; the minimum date-time when it is not one.</summary>
    public static DateTime ToTime(string? text) =>
        DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.None, out var time) ? time : default;

    /// <summary>The JSON value in the text; an undefined one when there is none.</summary>
    public static JsonElement ToJson(string? text)
    {
        try
        {
            return string.IsNullOrEmpty(text) ? default : JsonElement.Parse(text);
        }
        catch (JsonException)
        {
            return default;
        }
    }

    /// <summary>An object's member; an undefined value when this is no object or has no such member.</summary>
    public static JsonElement Member(this JsonElement json, string name) =>
        json.ValueKind == JsonValueKind.Object && json.TryGetProperty(name, out var member) ? member : default;

    /// <summary>A member as text: a string without its quotes, any other value as JSON, and empty when absent.</summary>
    public static string Text(this JsonElement json, string name)
    {
        try
        {
            return json.Member(name).ToString();
        }
        catch (InvalidOperationException)
        {
            // A string with half of a surrogate pair is well-formed JSON, but not text.
            return "";
        }
    }
}
