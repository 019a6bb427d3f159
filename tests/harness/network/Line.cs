using Mirab.Protocol;
using Mirab.Services;

namespace Mirab.Harness;

/// <summary>One device's access to the simulated network, with the faults that can strike it. Times are seconds.</summary>
public sealed class Line : ITransport
{
    TimeSpan offlineUntil;

    internal Line(SimulatedNetwork network, int number)
    {
        Network = network;
        Address = $"line {number}";
    }

    /// <summary>Where the server sees the device's connections come from; devices behind one router share one.</summary>
    public string Address { get; set; }

    /// <summary>The time that every record takes, each way.</summary>
    public double Latency { get; set; }

    /// <summary>Each record takes up to this much longer; none overtakes another.</summary>
    public double Jitter { get; set; }

    /// <summary>Whether anything sent now could reach the server: what the device's internet check should say.</summary>
    public bool IsOnline => Network.Now >= offlineUntil && Network.IsServerUp;

    public bool IsStalled => Network.Now < HeldUntil;

    internal SimulatedNetwork Network { get; }

    internal TimeSpan HeldUntil { get; private set; }

    internal TimeSpan HeldSince { get; private set; }

    public IConnection<TRequest> Open<TRequest, TEvent>(string hub, IReceiver<TEvent> receiver)
        where TRequest : class where TEvent : class
    {
        var connection = new SimulatedConnection<TRequest, TEvent>(this, hub, receiver);
        Network.Add(connection);
        return connection;
    }

    /// <summary>Nothing moves for a while; then it all arrives, in order. One of 8 s kills the connections.</summary>
    public void Stall(double seconds)
    {
        var now = Network.Now;
        if (now >= HeldUntil)
            HeldSince = now;
        HeldUntil = Later(HeldUntil, now + TimeSpan.FromSeconds(seconds));
    }

    /// <summary>A stall that the device notices: it is offline meanwhile, and cannot open a connection.</summary>
    public void Blip(double seconds)
    {
        Stall(seconds);
        GoOffline(seconds);
    }

    /// <summary>
    /// The device's connections die with whatever is in flight, and it is offline for a while. Each end notices in its own
    /// time, anywhere between at once and the dead-link limit, and loses what it sends until then.
    /// </summary>
    public void Cut(double seconds)
    {
        GoOffline(seconds);
        var (client, server) = (TimeToNotice(), TimeToNotice());
        foreach (var connection in Network.ConnectionsOf(this))
            connection.Sever(client, server);
    }

    /// <summary>As <see cref="Cut(double)"/>, with the time that each end takes to notice given.</summary>
    public void Cut(double seconds, double clientNotices, double serverNotices)
    {
        GoOffline(seconds);
        foreach (var connection in Network.ConnectionsOf(this))
            connection.Sever(TimeSpan.FromSeconds(clientNotices), TimeSpan.FromSeconds(serverNotices));
    }

    /// <summary>The process is killed: its open connections end without a word. The line serves its next start.</summary>
    public void Kill()
    {
        var server = TimeToNotice();
        foreach (var connection in Network.ConnectionsOf(this).Where(connection => connection.IsOpen))
            connection.Sever(TimeSpan.Zero, server);
    }

    internal static TimeSpan Later(TimeSpan first, TimeSpan second) => first > second ? first : second;

    internal TimeSpan NextDelay() => TimeSpan.FromSeconds(Latency + (Jitter > 0 ? Jitter * Network.Random.NextDouble() : 0));

    void GoOffline(double seconds) => offlineUntil = Later(offlineUntil, Network.Now + TimeSpan.FromSeconds(seconds));

    TimeSpan TimeToNotice() =>
        Network.Random.Next(3) == 0 ? TimeSpan.Zero : (Wire.DeadAfter + TimeSpan.FromSeconds(1)) * Network.Random.NextDouble();
}
