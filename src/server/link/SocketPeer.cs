using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Protocol;
using Mirab.Protocol;

namespace Mirab.Server;

/// <summary>
/// A real connection's outbox. A client that lets it fill up is dropped, and holds up nobody meanwhile. An event is
/// serialised as it is queued, and written at once when nothing else is on its way out, on the sender's thread.
/// </summary>
sealed class SocketPeer<TEvent>(HubConnectionContext connection) : Peer<TEvent> where TEvent : class
{
    const int MaxQueued = 2048;

    // A client that reads nothing does not keep its connection open by being told to go.
    static readonly TimeSpan FarewellPatience = TimeSpan.FromSeconds(2);

    // A room tells one event to its members one after the other, and this thread's last event is serialised only once.
    [ThreadStatic]
    static TEvent? lastEvent;

    [ThreadStatic]
    static SerializedHubMessage? lastSerialized;

    readonly Queue<SerializedHubMessage> outbox = new();
    bool isWriting;
    bool isClosing;

    public override void Send(TEvent message)
    {
        var serialized = Serialize(message);
        lock (outbox)
        {
            // Once full it stays full, so that the client never gets what follows a missing event.
            if (outbox.Count == MaxQueued)
                return;

            outbox.Enqueue(serialized);
            if (outbox.Count == MaxQueued)
                Close();
            if (isWriting)
                return;

            isWriting = true;
        }
        _ = WriteAsync();
    }

    /// <summary>Turned away as it came, so that the service never heard of it.</summary>
    public bool IsRefused { get; set; }

    public override void Close() => connection.Abort();

    public override void CloseAfterSending()
    {
        lock (outbox)
        {
            isClosing = true;
            if (isWriting)
            {
                _ = Task.Delay(FarewellPatience).ContinueWith(_ => Close(), TaskScheduler.Default);
                return;
            }
        }
        Close();
    }

    static SerializedHubMessage Serialize(TEvent message)
    {
        if (!ReferenceEquals(message, lastEvent))
            (lastEvent, lastSerialized) = (message, new(new InvocationMessage(Wire.Receive, [Wire.Write(message)])));
        return lastSerialized!;
    }

    // Writing only ever waits for the socket, which then finishes the rest on the thread pool.
    async Task WriteAsync()
    {
        try
        {
            while (TryTake(out var message))
                await connection.WriteAsync(message!);
            if (isClosing)
                Close();
        }
        catch (Exception)
        {
            Close();
        }
    }

    bool TryTake(out SerializedHubMessage? message)
    {
        message = null;
        lock (outbox)
            return isWriting = outbox.Count < MaxQueued && outbox.TryDequeue(out message);
    }
}
