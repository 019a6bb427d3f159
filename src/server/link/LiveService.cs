using System.Runtime.InteropServices;
using System.Text.Json;
using Mirab.Protocol;

namespace Mirab.Server;

/// <summary>
/// The logic behind a hub: requests come in one at a time, events go out to peers. A client whose request is malformed,
/// too frequent or not allowed is disconnected.
/// </summary>
public abstract class LiveService<TRequest, TEvent> : IDisposable where TRequest : class
{
    // A request costs one unit, and one more for each 512 bytes. The burst covers what piles up behind a stalled link.
    const double UnitsPerSecond = 100;
    const double Burst = 600;
    const int BytesPerUnit = 512;

    static readonly TimeSpan SweepPeriod = TimeSpan.FromMilliseconds(250);

    readonly long startedAt;
    readonly ITimer sweeper;

    protected LiveService(TimeProvider clock)
    {
        Clock = clock;
        startedAt = clock.GetTimestamp();
        sweeper = clock.CreateTimer(_ => SweepInTurn(), null, SweepPeriod, SweepPeriod);
    }

    protected TimeProvider Clock { get; }

    /// <summary>Held while the logic runs, which only ever queues events and so is brief.</summary>
    protected Lock Gate { get; } = new();

    protected TimeSpan Now => Clock.GetElapsedTime(startedAt);

    public void Receive(Peer<TEvent> sender, JsonElement json)
    {
        var request = Afford(sender, JsonMarshal.GetRawUtf8Value(json).Length) ? Wire.Read<TRequest>(json) : null;
        if (request is not null)
            request = Prepare(request);
        lock (Gate)
        {
            if (!sender.IsGone && (request is null || !Handle(sender, request)))
                Disconnect(sender);
        }
    }

    /// <summary>Ends the peer's connection, or takes note that it has ended.</summary>
    public void Disconnect(Peer<TEvent> peer)
    {
        lock (Gate)
        {
            if (peer.IsGone)
                return;

            peer.IsGone = true;
            if (peer.EndsAfterSending)
                peer.CloseAfterSending();
            else
                peer.Close();
            OnDisconnected(peer);
        }
    }

    public void Dispose()
    {
        sweeper.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Runs before the request takes the gate, for slow work such as looking up a ticket.</summary>
    protected virtual TRequest Prepare(TRequest request) => request;

    /// <summary>Returns false for a request that no honest client makes.</summary>
    protected abstract bool Handle(Peer<TEvent> sender, TRequest request);

    protected abstract void OnDisconnected(Peer<TEvent> peer);

    /// <summary>Called four times a second, to end whatever has run out.</summary>
    protected virtual void Sweep() { }

    void SweepInTurn()
    {
        lock (Gate)
            Sweep();
    }

    bool Afford(Peer<TEvent> sender, int bytes)
    {
        var now = Now;
        var recovered = (now - sender.LastHeard).TotalSeconds * UnitsPerSecond;
        sender.Spent = Math.Max(0, sender.Spent - recovered) + 1 + bytes / BytesPerUnit;
        sender.LastHeard = now;
        return sender.Spent <= Burst && bytes <= Wire.MaxMessageBytes;
    }
}
