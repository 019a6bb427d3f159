using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Mirab;

/// <summary>Somebody asks to be the local player's friend. Its text is JSON with unquoted member names.</summary>
public sealed record FriendRequest(string sender, string senderName)
{
    public static FriendRequest? Parse(string text) => LenientJson.Read(text) is { } json
        ? new(json.Text(nameof(sender)), json.Text(nameof(senderName)))
        : null;

    public override string ToString() => $"{{ sender : {LenientJson.Quote(sender)},senderName :{LenientJson.Quote(senderName)}}}";
}

/// <summary>Somebody invites the local player to a private room. Its text is JSON with unquoted member names.</summary>
public sealed record Invitation(string roomName, string senderName, string senderID)
{
    const int MaxRoomNameLength = 64;

    /// <summary>Null unless the text names a room.</summary>
    public static Invitation? Parse(string text) =>
        LenientJson.Read(text) is { } json && json.Text(nameof(roomName)) is { Length: > 0 and <= MaxRoomNameLength } room
            ? new(room, json.Text(nameof(senderName)), json.Text(nameof(senderID)))
            : null;

    public override string ToString() =>
        $"{{ gameMode :{(int)PlayModes.OnlinePrivate},roomName :{LenientJson.Quote(roomName)},"
        + $"senderName :{LenientJson.Quote(senderName)},senderID :{LenientJson.Quote(senderID)}}}";
}

/// <summary>Reads and writes the values of both requests.</summary>
file static class LenientJson
{
    public static string Quote(string value) => JsonConvert.ToString(value).Replace("|", @"\u007c");

    public static JObject? Read(string text)
    {
        try
        {
            return JObject.Load(new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None });
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static string Text(this JObject json, string name) => (json[name] as JValue)?.Value as string ?? "";
}
