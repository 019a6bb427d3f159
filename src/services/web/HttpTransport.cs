/*
 * Turns each call into one HTTP request against the server's base address, and the response into a
 * reply of status, media type and body. The callback form runs the awaitable one on a pool thread,
 * and both share one client until disposal. An error status is still a reply.
 */
using Mirab.Protocol;

namespace Mirab.Services;

/// <summary>Reaches the server over the network, off the caller's thread.</summary>
public sealed class HttpTransport(Uri server) : IWebTransport, IDisposable
{
    const int MaxReplyBytes = 4 * 1024 * 1024;

    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    /// <summary>
    /// A redirect comes back as an ordinary 3xx reply, so the ticket and key headers are not
    /// carried on to another address.
    /// </summary>
    readonly HttpClient http = new(new SocketsHttpHandler { UseProxy = !server.IsLoopback, AllowAutoRedirect = false })
    {
        BaseAddress = server,
        Timeout = Timeout,
        MaxResponseContentBufferSize = MaxReplyBytes,
    };

    public void Send(WebCall call, Action<WebReply?> done) => Task.Run(async () => done(await SendAsync(call)));

    public async Task<WebReply?> SendAsync(WebCall call, CancellationToken cancellation = default)
    {
        try
        {
            using var request = ToRequest(call);
            // Returns only once the body is buffered, so the time and size limits cover the body
            // too.
            using var response = await http.SendAsync(request, cancellation);
            var body = await response.Content.ReadAsByteArrayAsync(cancellation);
            return new WebReply((int)response.StatusCode, response.Content.Headers.ContentType?.MediaType ?? "", body);
        }
        catch (Exception problem) when (problem is HttpRequestException or OperationCanceledException or ObjectDisposedException)
        {
            // Timeout, cancellation, an oversized body and disposal in mid-call all end here.
            return null;
        }
    }

    public void Dispose() => http.Dispose();

    static HttpRequestMessage ToRequest(WebCall call)
    {
        var request = new HttpRequestMessage(HttpMethod.Parse(call.Method), call.Target);
        if (call.Body.Length > 0)
            request.Content = new ByteArrayContent(call.Body) { Headers = { ContentType = new(WebReply.Json) } };
        if (call.Ticket is not null)
            request.Headers.TryAddWithoutValidation(WebCall.TicketHeader, call.Ticket);
        if (call.SecretKey is not null)
            request.Headers.TryAddWithoutValidation(WebCall.SecretKeyHeader, call.SecretKey);
        return request;
    }
}
