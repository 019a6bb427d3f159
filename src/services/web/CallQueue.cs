using System.Collections.Concurrent;
using Mirab.Protocol;

namespace Mirab.Services;

/// <summary>Sends calls one after the other, and hands out the replies on the game's thread.</summary>
public sealed class CallQueue(IWebTransport transport)
{
    readonly Queue<(WebCall Call, Action<WebReply?> Done)> unanswered = new();
    readonly ConcurrentQueue<(WebReply? Reply, Action<WebReply?> Done)> answered = new();

    public void Send(WebCall call, Action<WebReply?> done)
    {
        lock (unanswered)
        {
            unanswered.Enqueue((call, done));
            if (unanswered.Count == 1)
                transport.Send(call, OnReply);
        }
    }

    /// <summary>Runs the callbacks of the replies that have come in.</summary>
    public void Service()
    {
        while (answered.TryDequeue(out var answer))
            answer.Done(answer.Reply);
    }

    /// <summary>Blocks until every call has its reply, so that quitting drops no write. False when the time ran out.</summary>
    public bool Drain(TimeSpan patience)
    {
        lock (unanswered)
            return unanswered.Count == 0 || Monitor.Wait(unanswered, patience);
    }

    // The next call leaves from here and not from Service, so that writes keep flowing while the game is paused.
    void OnReply(WebReply? reply)
    {
        lock (unanswered)
        {
            answered.Enqueue((reply, unanswered.Dequeue().Done));
            if (unanswered.TryPeek(out var next))
                transport.Send(next.Call, OnReply);
            else
                Monitor.PulseAll(unanswered);
        }
    }
}
