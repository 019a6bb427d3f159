using Microsoft.AspNetCore.SignalR;
using Mirab.Protocol;

namespace Mirab.Server;

/// <summary>A real connection's outbox. A client that lets it fill up is dropped, and holds up nobody meanwhile.</summary>
sealed class SocketPeer<TEvent>(IClientProxy client, HubCallerContext connection) : Peer<TEvent>, IThreadPoolWorkItem
{
    const int MaxQueued = 2048;

    readonly Queue<TEvent> outbox = new();
    bool isWriting;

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

    public override void Close() => connection.Abort();

    void IThreadPoolWorkItem.Execute() => _ = WriteAsync();

    async Task WriteAsync()
    {
        try
        {
            while (TryTake(out var message))
                await client.SendCoreAsync(Wire.Receive, [Wire.Write(message)]);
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
