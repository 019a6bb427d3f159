using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Mirab.Protocol;

/// <summary>
/// What an access token says: who may log in (no channel) or join a channel, and until when. A token is this record as
/// base64url JSON, a dot, and the base64url HMAC-SHA256 of that text.
/// </summary>
public sealed record VoiceToken(string Issuer, string Domain, string Account, string? Channel, DateTimeOffset Expires)
{
    public string Sign(string key)
    {
        var claims = Base64Url.EncodeToString(JsonSerializer.SerializeToUtf8Bytes(Wire.Write(this)));
        return $"{claims}.{Signature(claims, key)}";
    }

    /// <summary>The claims of a token that is signed with one of the keys of the account that it names; otherwise null.</summary>
    public static VoiceToken? Verify(string token, Func<string, IEnumerable<string>> keysOf)
    {
        if (token.Split('.') is not [var claims, var signature] || Parse(claims) is not { } parsed)
            return null;

        return keysOf(parsed.Account).Any(key => AreEqual(signature, Signature(claims, key))) ? parsed : null;
    }

    static VoiceToken? Parse(string claims)
    {
        try
        {
            return Wire.Read<VoiceToken>(JsonSerializer.Deserialize<JsonElement>(Base64Url.DecodeFromChars(claims)));
        }
        catch (Exception error) when (error is FormatException or JsonException)
        {
            return null;
        }
    }

    static string Signature(string claims, string key) =>
        Base64Url.EncodeToString(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(claims)));

    static bool AreEqual(string first, string second) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(first), Encoding.UTF8.GetBytes(second));
}
