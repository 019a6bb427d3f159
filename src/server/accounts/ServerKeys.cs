using System.Security.Cryptography;
using System.Text;

namespace Mirab.Server.Accounts;

/// <summary>A source of unguessable bytes.</summary>
public delegate void FillRandom(Span<byte> bytes);

/// <summary>
/// The server's two secrets. They are apart because desktop editions know the first, which opens nothing but the title data,
/// while the second never leaves the server.
/// </summary>
public sealed class ServerKeys(string secretKey, string voiceMasterKey)
{
    readonly byte[] voiceMaster = voiceMasterKey != ""
        ? Encoding.UTF8.GetBytes(voiceMasterKey)
        : throw new ArgumentException("The voice key is empty or unreadable.", nameof(voiceMasterKey));

    public static byte[] Hash(string secret) => SHA256.HashData(Encoding.UTF8.GetBytes(secret));

    public bool IsSecretKey(string? offered) =>
        !string.IsNullOrEmpty(offered) && CryptographicOperations.FixedTimeEquals(Hash(offered), Hash(secretKey));

    public string VoiceKeyOf(string accountId) =>
        Convert.ToHexString(HMACSHA256.HashData(voiceMaster, Encoding.UTF8.GetBytes(accountId)));
}
