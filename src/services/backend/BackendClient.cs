using System.Net;
using System.Text.Json;
using Mirab.Protocol;

namespace Mirab.Services;

/// <summary>A device's client of the backend. Calls arrive in order; callbacks run in the queue's service step.</summary>
public sealed class BackendClient(CallQueue queue)
{
    static readonly BackendError Unreachable = new(
        (int)HttpStatusCode.ServiceUnavailable,
        nameof(HttpStatusCode.ServiceUnavailable),
        BackendErrorCode.ServiceUnavailable,
        "The server does not answer.");

    /// <summary>The last successful login, with its account id, ticket and voice key; null before one.</summary>
    public LoginResult? Session { get; private set; }

    public void LoginWithCustomID(LoginWithCustomIDRequest request, Action<LoginResult> onResult, Action<BackendError> onError) =>
        Call(BackendCalls.LoginWithCustomID, request, result => onResult(Session = result), onError);

    /// <summary>Makes one of the <see cref="BackendCalls"/> with the session's ticket.</summary>
    public void Call<TRequest, TResult>(
        BackendCall<TRequest, TResult> call,
        TRequest request,
        Action<TResult>? onResult = null,
        Action<BackendError>? onError = null)
    {
        queue.Send(new WebCall("POST", call.Path, WebJson.Write(request)) { Ticket = Session?.SessionTicket }, reply =>
        {
            if (reply is { IsSuccess: true } && Parse<BackendAnswer<TResult>>(reply) is { Data: { } result })
                onResult?.Invoke(result);
            else
                onError?.Invoke(ErrorOf(reply));
        });
    }

    // An answer that is not the backend's own (a proxy's error page, say) means that the backend was not reached.
    static BackendError ErrorOf(WebReply? reply) => reply is null ? Unreachable : Parse<BackendError>(reply) ?? Unreachable;

    static T? Parse<T>(WebReply reply) where T : class
    {
        try
        {
            return WebJson.Read<T>(reply.Body);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
