/*
 * Fetches on the thread pool and hands the answers back through a queue. Send starts Fetch and
 * queues its result with the callback; Service later runs the callbacks on its own caller's
 * thread. Fetch turns exceptions into failed responses, since one that escaped would skip the
 * queue and leave the caller without an answer. The requests share one client, created when first
 * needed.
 */
using System.Collections.Concurrent;
using System.Net;

namespace Mirab.Engine;

/// <summary>Web requests over the real network, to http and https addresses only.</summary>
public sealed class SystemHttp : IHttp, IDisposable
{
    /// <summary>
    /// Past this many, the redirect response itself is the answer, with its 3xx status.
    /// </summary>
    const int MaxRedirects = 5;

    readonly ConcurrentQueue<(Action<HttpResponse> OnAnswer, HttpResponse Response)> finished = new();
    readonly Lazy<HttpClient> client = new(CreateClient);

    public void Send(HttpRequest request, Action<HttpResponse> onAnswer) =>
        Task.Run(async () => finished.Enqueue((onAnswer, await Fetch(request))));

    public void Service()
    {
        while (finished.TryDequeue(out var answer))
            answer.OnAnswer(answer.Response);
    }

    public void Dispose()
    {
        // Asking for Value unconditionally would create a client just to dispose of it.
        if (client.IsValueCreated)
            client.Value.Dispose();
    }

    async Task<HttpResponse> Fetch(HttpRequest request)
    {
        if (!Uri.TryCreate(request.Url, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
            return HttpResponse.Failed("Not an http or https address");

        try
        {
            using var deadline = new CancellationTokenSource(request.Timeout);
            using var message = Compose(request, address);
            // Returns once the headers are in, so that the body is read below under the size
            // limit; a larger one throws and becomes a failed response.
            using var answer = await client.Value.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, deadline.Token);
            if (message.Method == HttpMethod.Head)
                return new HttpResponse((int)answer.StatusCode, []);

            await answer.Content.LoadIntoBufferAsync(request.MaxResponseBytes, deadline.Token);
            return new HttpResponse((int)answer.StatusCode, await answer.Content.ReadAsByteArrayAsync(deadline.Token));
        }
        catch (OperationCanceledException)
        {
            return HttpResponse.Failed("The request timed out");
        }
        catch (Exception exception)
        {
            // Whatever went wrong, the caller is waiting for an answer.
            return HttpResponse.Failed(exception.Message);
        }
    }

    static HttpRequestMessage Compose(HttpRequest request, Uri address)
    {
        var message = new HttpRequestMessage(HttpMethod.Parse(request.Method), address);
        if (request.Body is not null)
            message.Content = new ByteArrayContent(request.Body);

        foreach (var (name, value) in request.Headers)
        {
            // The message's own header collection refuses content headers such as Content-Type, so
            // they go on the content, which is created empty if there is no body.
            if (name.StartsWith("Content-", StringComparison.OrdinalIgnoreCase))
                (message.Content ??= new ByteArrayContent([])).Headers.Add(name, value);
            else
                message.Headers.Add(name, value);
        }
        return message;
    }

    static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            Proxy = new RemoteOnlyProxy(HttpClient.DefaultProxy),
            MaxAutomaticRedirections = MaxRedirects,
            UseCookies = false,
        };
        // Each request brings its own deadline, which the client's default of 100 seconds could
        // cut short.
        return new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>The system's proxy, kept out of requests to this machine, which it could not reach.</summary>
    sealed class RemoteOnlyProxy(IWebProxy system) : IWebProxy
    {
        public ICredentials? Credentials
        {
            get => system.Credentials;
            set => system.Credentials = value;
        }

        public Uri? GetProxy(Uri destination) => system.GetProxy(destination);

        /// <summary>
        /// Loopback hosts such as localhost are bypassed whatever the system's proxy settings say.
        /// </summary>
        public bool IsBypassed(Uri host) => host.IsLoopback || system.IsBypassed(host);
    }
}
