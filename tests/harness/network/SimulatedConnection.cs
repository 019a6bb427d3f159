/*
 * Carries requests and events as JSON between a client's receiver and a service of the simulated
 * server. Send fills the up lane, DeliverToServer empties it into the service, the service answers
 * through ServerEnd into the down lane, and DeliverToClient empties that into the receiver.
 * Nothing arrives until a Deliver method is called at a time when the signal is due.
 */
using System.Text.Json;
using Mirab.Protocol;
using Mirab.Server;
using Mirab.Services;

namespace Mirab.Harness;

/// <summary>What the network does with a connection, whatever it carries.</summary>
interface ISimulatedConnection
{
    Line Line { get; }
    bool IsOpen { get; }
    bool IsFinished { get; }

    void DeliverToServer(TimeSpan now);
    void DeliverToClient(TimeSpan now);
    void Sever(TimeSpan clientNotices, TimeSpan serverNotices);
    void LoseServer();
}

/// <summary>Both ends of one simulated connection, with a lane each way between them.</summary>
sealed class SimulatedConnection<TRequest, TEvent> : ISimulatedConnection, IConnection<TRequest>
    where TRequest : class where TEvent : class
{
    readonly IReceiver<TEvent> receiver;
    readonly LiveService<TRequest, TEvent> service;
    readonly ServerEnd serverEnd;
    readonly Lane up;
    readonly Lane down;

    public SimulatedConnection(Line line, string hub, IReceiver<TEvent> receiver)
    {
        this.receiver = receiver;
        Line = line;
        service = line.Network.Service<TRequest, TEvent>(hub);
        (up, down) = (new Lane(line), new Lane(line));
        serverEnd = new ServerEnd(down) { Address = line.Address };
        // Offline, no Open is sent: the client hears of the close after two delays, like a failed
        // round trip.
        if (line.IsOnline)
            up.Put(Signal.Open);
        else
            Sever(2 * line.NextDelay(), TimeSpan.Zero);
    }

    public Line Line { get; }

    /// <summary>
    /// Tells the client's side only; the server may not have learnt of the close yet.
    /// </summary>
    public bool IsOpen => !up.IsClosed;

    public bool IsFinished => up.HasEnded && down.HasEnded;

    /// <summary>
    /// Two legs average half the jitter each, so latency 0.25 and jitter 0.125 give 625 ms.
    /// </summary>
    public int RoundTripMs => (int)Math.Ceiling((2 * Line.Latency + Line.Jitter) * 1000);

    public void Send(TRequest request) => up.Put(Signal.Record, Wire.Write(request));

    public void Close() => up.Put(Signal.Close);

    public void DeliverToServer(TimeSpan now)
    {
        // Broken lanes ignore the stall, so both closes get through while it lasts. Repeating this
        // is harmless, because Break skips a lane already broken.
        if (now < Line.HeldUntil && now - Line.HeldSince >= Wire.DeadAfter)
            Sever(TimeSpan.Zero, TimeSpan.Zero);

        while (up.TryTake(now, out var signal, out var json))
        {
            // The service is not told of an opening; the client just gets its confirmation.
            if (signal == Signal.Open)
            {
                down.Put(Signal.Open);
            }
            else if (signal == Signal.Close)
            {
                service.Disconnect(serverEnd);
            }
            else
            {
                Line.Network.Report(Line, toServer: true, json);
                service.Receive(serverEnd, json);
            }
        }
    }

    public void DeliverToClient(TimeSpan now)
    {
        while (down.TryTake(now, out var signal, out var json))
        {
            if (signal == Signal.Open)
            {
                receiver.OnOpened();
            }
            else if (signal == Signal.Close)
            {
                // Closing the up lane first lets the server see a disconnect, and IsOpen is
                // already false when the receiver reacts.
                Close();
                receiver.OnClosed();
            }
            else
            {
                Line.Network.Report(Line, toServer: false, json);
                receiver.OnReceived(Wire.Read<TEvent>(json) ?? throw new JsonException($"Unreadable event: {json}"));
            }
        }
    }

    public void Sever(TimeSpan clientNotices, TimeSpan serverNotices)
    {
        down.Break(clientNotices);
        up.Break(serverNotices);
    }

    public void LoseServer() => Sever(Line.NextDelay(), TimeSpan.Zero);

    sealed class ServerEnd(Lane down) : Peer<TEvent>
    {
        public override void Send(TEvent message) => down.Put(Signal.Record, Wire.Write(message));

        public override void Close() => down.Put(Signal.Close);
    }
}
