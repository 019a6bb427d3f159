/*
 * Turns one HTTP call into one reply. Handle checks the body's size, has Route pick the code that
 * answers by method and path, and turns the exceptions for refusals and malformed JSON into error
 * replies. Other exceptions pass through to the caller.
 */
using System.Globalization;
using System.Net;
using System.Text.Json;
using Mirab.Protocol;
using Mirab.Server.Accounts;
using Mirab.Server.Pages;
using Mirab.Server.Reports;

namespace Mirab.Server.Web;

/// <summary>Everything that the server answers over plain HTTP: a call in, a reply out, and no socket.</summary>
public sealed class WebApi(Backend backend, ReportService reports, TimeProvider clock)
{
    public const int MaxBodyBytes = 64 * 1024;

    static readonly TimeSpan EasternOffset = TimeSpan.FromHours(-5);

    public WebReply Handle(WebCall call)
    {
        // A body of exactly 65,536 bytes is still accepted.
        if (call.Body.Length > MaxBodyBytes)
        {
            return Replies.Error(
                HttpStatusCode.RequestEntityTooLarge, BackendErrorCode.InvalidRequest, $"A body may have {MaxBodyBytes} bytes.");
        }

        try
        {
            // Null from Route means that nobody claimed the path, which becomes a 404 through the
            // catch below.
            return Route(call) ?? throw Refusal.NotFound("There is nothing at this address.");
        }
        catch (Refusal refusal)
        {
            return refusal.Reply;
        }
        catch (JsonException)
        {
            return Replies.Error(
                HttpStatusCode.BadRequest, BackendErrorCode.InvalidRequest, "The body is not the JSON that this call takes.");
        }
    }

    WebReply? Route(WebCall call)
    {
        // Splits at the first question mark only: "/a?b?c" gives the path "/a" and the query
        // "b?c".
        var target = call.Target.Split('?', 2);
        var path = target[0];
        return (call.Method, path) switch
        {
            ("POST", _) => backend.Handle(path, call) ?? reports.Handle(path, call),
            ("GET" or "HEAD", WebPaths.Health) => new WebReply((int)HttpStatusCode.OK, "text/plain", [.. WebPaths.HealthAnswer]),
            ("GET" or "HEAD", WebPaths.Time) => Replies.Json(new { datetime = CurrentTime() }),
            ("GET" or "HEAD", _) => PlainPages.Find(path, query: target.ElementAtOrDefault(1) ?? ""),
            _ => null,
        };
    }

    /// <summary>
    /// The offset is fixed and knows no summer time: 17:00 UTC reads 12:00:00.000000-05:00 all year
    /// round.
    /// </summary>
    string CurrentTime() =>
        clock.GetUtcNow().ToOffset(EasternOffset).ToString("yyyy-MM-dd'T'HH:mm:ss.ffffffzzz", CultureInfo.InvariantCulture);
}
