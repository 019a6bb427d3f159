using System.Text.Json.Serialization;

namespace Mirab.Protocol;

/// <summary>Adds to, or takes from, the caller's balance.</summary>
public sealed record VirtualCurrencyRequest(string VirtualCurrency, int Amount);

/// <summary>The balance after a change.</summary>
public sealed record VirtualCurrencyResult(string VirtualCurrency, int Balance);

/// <summary>Stores texts under keys of the caller's account.</summary>
public sealed record UpdateUserDataRequest(
    Dictionary<string, string> Data,
    UserDataPermission Permission = UserDataPermission.Private);

/// <summary>One stored text of an account.</summary>
public sealed record UserDataRecord(string Value, UserDataPermission Permission);

/// <summary>Whom a stored text is meant for.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<UserDataPermission>))]
public enum UserDataPermission
{
    Private,
    Public,
}
