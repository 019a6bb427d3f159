using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Mirab.Protocol;

/// <summary>The JSON form of HTTP bodies: member names as declared, and no required member missing or null.</summary>
public static class WebJson
{
    // The records that travel are read and written by code made at build time, which a published game runs compiled
    // ahead. Found by reflection instead, each record's readers and writers were first made and compiled on the caller's
    // thread: about a hundred milliseconds for the login's, on the two sides together, while a returning player waits.
    // Anything else, such as an anonymous answer of the server, is still found by reflection.
    static readonly JsonSerializerOptions Options = new()
    {
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        TypeInfoResolver = JsonTypeInfoResolver.Combine(WebJsonTypes.Default, new DefaultJsonTypeInfoResolver()),
    };

    public static byte[] Write<T>(T value) => JsonSerializer.SerializeToUtf8Bytes(value, Options);

    /// <exception cref="JsonException">The body is not a <typeparamref name="T"/>.</exception>
    public static T Read<T>(ReadOnlySpan<byte> body) =>
        JsonSerializer.Deserialize<T>(body, Options) ?? throw new JsonException("The body is null.");

    /// <summary>Whether <paramref name="type"/> is read and written by code made at build time.</summary>
    public static bool IsMadeAhead(Type type) => WebJsonTypes.Default.GetTypeInfo(type) is not null;
}

/// <summary>Every request and answer of <see cref="BackendCalls"/>, and the other bodies that travel over HTTP.</summary>
[JsonSourceGenerationOptions(
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(BackendError))]
[JsonSerializable(typeof(LoginWithCustomIDRequest))]
[JsonSerializable(typeof(BackendAnswer<LoginResult>))]
[JsonSerializable(typeof(VirtualCurrencyRequest))]
[JsonSerializable(typeof(BackendAnswer<VirtualCurrencyResult>))]
[JsonSerializable(typeof(UpdateUserDataRequest))]
[JsonSerializable(typeof(BackendAnswer<EmptyResult>))]
[JsonSerializable(typeof(UpdateUserTitleDisplayNameRequest))]
[JsonSerializable(typeof(UpdateAvatarUrlRequest))]
[JsonSerializable(typeof(GetAccountInfoRequest))]
[JsonSerializable(typeof(BackendAnswer<GetAccountInfoResult>))]
[JsonSerializable(typeof(AddFriendRequest))]
[JsonSerializable(typeof(GetFriendsListRequest))]
[JsonSerializable(typeof(BackendAnswer<GetFriendsListResult>))]
[JsonSerializable(typeof(GetLeaderboardRequest))]
[JsonSerializable(typeof(BackendAnswer<GetLeaderboardResult>))]
[JsonSerializable(typeof(GetTitleNewsRequest))]
[JsonSerializable(typeof(BackendAnswer<GetTitleNewsResult>))]
[JsonSerializable(typeof(BackendAnswer<GetTitleDataResult>))]
[JsonSerializable(typeof(UserReport))]
[JsonSerializable(typeof(string))]
sealed partial class WebJsonTypes : JsonSerializerContext;
