using System.Collections.Concurrent;

namespace Mirab.Services;

/// <summary>
/// A client's connection to one hub. It queues what arrives, however long the game stands still, and hands it to the
/// client in <see cref="Service"/>. Nothing from a connection is delivered after it has been closed or replaced.
/// </summary>
sealed class Link<TRequest, TEvent>(ITransport transport, IReceiver<TEvent> client)
    where TRequest : class where TEvent : class
{
    const int MaxQueued = 50_000;

    volatile IConnection<TRequest>? connection;
    Inbox? inbox;

    /// <summary>Sees each event first, on the transport's thread; one that it takes (true) is not queued.</summary>
    public Func<TEvent, bool>? Intercept { get; init; }

    public int RoundTripMs => connection?.RoundTripMs ?? 0;

    public void Open(string hub)
    {
        Close();
        inbox = new Inbox(Intercept);
        connection = transport.Open<TRequest, TEvent>(hub, inbox);
    }

    /// <summary>May be called from any thread.</summary>
    public void Send(TRequest request) => connection?.Send(request);

    public void Close()
    {
        connection?.Close();
        connection = null;
        inbox = null;
    }

    public void Service()
    {
        while (inbox is not null && inbox.Queue.TryDequeue(out var arrival))
        {
            switch (arrival.Kind)
            {
                case Kind.Opened:
                    client.OnOpened();
                    break;
                case Kind.Message:
                    client.OnReceived(arrival.Message!);
                    break;
                case Kind.Closed:
                    Close();
                    client.OnClosed();
                    break;
            }
        }
    }

    enum Kind { Opened, Message, Closed }

    sealed class Inbox(Func<TEvent, bool>? intercept) : IReceiver<TEvent>
    {
        bool overflowed;

        public ConcurrentQueue<(Kind Kind, TEvent? Message)> Queue { get; } = new();

        public void OnOpened() => Queue.Enqueue((Kind.Opened, null));

        public void OnReceived(TEvent message)
        {
            if (overflowed || intercept?.Invoke(message) == true)
                return;

            // A gap in the events would go unnoticed; a lost connection is something that every client recovers from.
            overflowed = Queue.Count >= MaxQueued;
            Queue.Enqueue(overflowed ? (Kind.Closed, null) : (Kind.Message, message));
        }

        public void OnClosed() => Queue.Enqueue((Kind.Closed, null));
    }
}
