using System.Text.Json.Serialization;

namespace Mirab.Protocol;

/// <summary>The wrapper around every successful answer of the backend.</summary>
public sealed record BackendAnswer<T>(
    [property: JsonPropertyName("code")] int Code,
    [property: JsonPropertyName("status")] string Status,
    [property: JsonPropertyName("data")] T Data);

/// <summary>The result of a write that has nothing to tell.</summary>
public sealed record EmptyResult;

/// <summary>Why a call failed. <paramref name="Code"/> is the HTTP status.</summary>
public sealed record BackendError(
    [property: JsonPropertyName("code")] int Code,
    [property: JsonPropertyName("status")] string Status,
    [property: JsonPropertyName("errorCode")] BackendErrorCode Error,
    [property: JsonPropertyName("errorMessage")] string ErrorMessage);

/// <summary>The kinds of failure; the number travels as "errorCode".</summary>
public enum BackendErrorCode
{
    InvalidRequest = 1,
    NotAuthenticated = 2,
    NotFound = 3,
    LimitExceeded = 4,
    ServiceUnavailable = 1123,
}
