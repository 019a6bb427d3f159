using System.Net;
using Mirab.Protocol;
using Mirab.Services;

namespace Mirab.Harness;

/// <summary>One device's line to the <see cref="SimulatedWebServer"/>. Every other host is unreachable.</summary>
public sealed class SimulatedWebLink(SimulatedWebServer server, Line line, TimeProvider clock, IPAddress address)
    : IWebTransport, IHttp, IConnectivity
{
    readonly List<(DateTimeOffset Due, Action Arrive)> underWay = [];

    /// <summary>Where the server sees this device's calls come from.</summary>
    public IPAddress Address { get; set; } = address;

    public TimeSpan Latency { get; set; } = TimeSpan.FromMilliseconds(40);

    /// <summary>While true, this device alone has no network.</summary>
    public bool IsCut { get; set; }

    public bool IsConnected => server.IsUp && !IsCut && line.IsOnline;

    public bool IsKnown => true;

    public void Send(WebCall call, Action<WebReply?> done) =>
        Later(() => done(IsConnected ? server.Handle(call with { CallerAddress = Address }) : null));

    /// <summary>An answer slower than the request's time-out does not come, and the request fails when its time is up.</summary>
    public void Send(HttpRequest request, Action<HttpResponse> onAnswer)
    {
        if (Latency <= request.Timeout)
            Later(() => onAnswer(Answer(request)));
        else
            Later(() => onAnswer(HttpResponse.Failed("The request timed out.")), request.Timeout);
    }

    public void Service()
    {
        // In the order sent, of those that are due: a time-out may fall due before an answer sent earlier.
        while (FirstDue() is >= 0 and var next)
        {
            var arrive = underWay[next].Arrive;
            underWay.RemoveAt(next);
            arrive();
        }
    }

    // A loop rather than a predicate, so that a frame with nothing due allocates nothing and the frame bench sees the game.
    int FirstDue()
    {
        var now = clock.GetUtcNow();
        for (var i = 0; i < underWay.Count; i++)
        {
            if (underWay[i].Due <= now)
                return i;
        }
        return -1;
    }

    /// <summary>Forgets the calls that are under way, as the end of a process does.</summary>
    public void Reset() => underWay.Clear();

    void Later(Action arrive, TimeSpan? after = null) => underWay.Add((clock.GetUtcNow() + (after ?? Latency), arrive));

    HttpResponse Answer(HttpRequest request)
    {
        var url = Uri.TryCreate(request.Url, UriKind.Absolute, out var parsed) ? parsed : null;
        if (!IsConnected || url?.Authority != SimulatedWebServer.Address.Authority)
            return HttpResponse.Failed("The host does not answer.");

        var reply = server.Handle(new WebCall(request.Method, url.PathAndQuery, request.Body ?? [])
        {
            Ticket = request.Headers.GetValueOrDefault(WebCall.TicketHeader),
            SecretKey = request.Headers.GetValueOrDefault(WebCall.SecretKeyHeader),
            CallerAddress = Address,
        });
        return new HttpResponse(reply.Status, request.Method == "HEAD" ? [] : reply.Body);
    }
}
