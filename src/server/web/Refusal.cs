/*
 * Lets code deep inside a web call stop it by throwing: WebApi catches the exception and sends its
 * Reply. The factories fix which status goes with which error code, and the Unless methods throw a
 * bad-request refusal when a check fails.
 */
using System.Diagnostics.CodeAnalysis;
using System.Net;
using Mirab.Protocol;

namespace Mirab.Server.Web;

/// <summary>Ends a request with an error answer. The message goes to the caller and never repeats what was sent.</summary>
public sealed class Refusal(HttpStatusCode status, BackendErrorCode code, string message) : Exception(message)
{
    public WebReply Reply => Replies.Error(status, code, Message);

    public static Refusal NotAuthenticated(string message) =>
        new(HttpStatusCode.Unauthorized, BackendErrorCode.NotAuthenticated, message);

    public static Refusal NotFound(string message) => new(HttpStatusCode.NotFound, BackendErrorCode.NotFound, message);

    public static Refusal Full(string message) => new(HttpStatusCode.Conflict, BackendErrorCode.LimitExceeded, message);

    public static Refusal TooOften(string message) =>
        new(HttpStatusCode.TooManyRequests, BackendErrorCode.LimitExceeded, message);

    /// <summary>
    /// The attribute tells the compiler that the condition holds after the call, so callers need no
    /// second null check.
    /// </summary>
    public static void Unless([DoesNotReturnIf(false)] bool isValid, string message)
    {
        if (!isValid)
            throw new Refusal(HttpStatusCode.BadRequest, BackendErrorCode.InvalidRequest, message);
    }

    /// <summary>
    /// Both bounds are inclusive and null fails: with 3 to 5, texts of 3 and 5 characters pass and
    /// one of 6 is refused.
    /// </summary>
    public static void UnlessLength([NotNull] string? text, int min, int max, string what) =>
        Unless(text is not null && text.Length >= min && text.Length <= max, $"{what} must have {min} to {max} characters.");
}
