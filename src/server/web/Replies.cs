/*
 * Builds each JSON reply with its status, wrapping data and errors in the envelopes that clients
 * read.
 */
using System.Net;
using Mirab.Protocol;

namespace Mirab.Server.Web;

/// <summary>Makes the server's JSON answers.</summary>
public static class Replies
{
    const int Ok = (int)HttpStatusCode.OK;

    public static WebReply Json<T>(T value) => new(Ok, WebReply.Json, WebJson.Write(value));

    /// <summary>
    /// The status stands in the body as well as on the reply itself.
    /// </summary>
    public static WebReply Data<T>(T data) => Json(new BackendAnswer<T>(Ok, "OK", data));

    public static WebReply Error(HttpStatusCode status, BackendErrorCode code, string message) =>
        new((int)status, WebReply.Json, WebJson.Write(new BackendError((int)status, status.ToString(), code, message)));
}
