using Microsoft.AspNetCore.SignalR;
using Mirab.Protocol;

namespace Mirab.Server;

/// <summary>A real connection's outbox. A client that lets it fill up is dropped, and holds up nobody meanwhile.</summary>
sealed class SocketPeer<TEvent>(IClientProxy client, HubCallerContext connection) : Peer<TEvent>, IThreadPoolWorkItem
{
    const int MaxQueued = 2048;

    // A client that reads nothing does not keep its connection open by being told to go.
    static readonly TimeSpan FarewellPatience = TimeSpan.FromSeconds(2);

    readonly Queue<TEvent> outbox = new();
    bool isWriting;
    bool isClosing;

    public override void Send(TEvent message)
    {
        lock (outbox)
        {
            // Once full it stays full, so that the client never gets what follows a missing event.
            if (outbox.Count == MaxQueued)
                return;

            outbox.Enqueue(message);
            if (outbox.Count == MaxQueued)
                Close();
            if (isWriting)
                return;

            isWriting = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: true);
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

    void IThreadPoolWorkItem.Execute() => _ = WriteAsync();

    async Task WriteAsync()
    {
        try
        {
            while (TryTake(out var message))
                await client.SendCoreAsync(Wire.Receive, [Wire.Write(message)]);
            if (isClosing)
                Close();
        }
        catch (Exception)
        {
            Close();
        }
    }

    bool TryTake(out TEvent? message)
    {
        message = default;
        lock (outbox)
            return isWriting = outbox.Count < MaxQueued && outbox.TryDequeue(out message);
    }
}
