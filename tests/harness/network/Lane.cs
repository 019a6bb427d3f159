using System.Text.Json;

namespace Mirab.Harness;

enum Signal { Open, Record, Close }

/// <summary>One direction of a simulated connection: what is put in comes out later, in order, up to the close.</summary>
sealed class Lane(Line line)
{
    readonly Queue<(TimeSpan Due, Signal Signal, JsonElement Json)> inFlight = new();
    bool isBroken;

    public bool IsClosed { get; private set; }

    public bool HasEnded => IsClosed && inFlight.Count == 0;

    public void Put(Signal signal, JsonElement json = default)
    {
        if (IsClosed)
            return;

        IsClosed = signal == Signal.Close;
        inFlight.Enqueue((line.Network.Now + line.NextDelay(), signal, json));
    }

    /// <summary>Loses what is in flight; the far end learns of the close after <paramref name="delay"/>, stall or not.</summary>
    public void Break(TimeSpan delay)
    {
        if (isBroken || HasEnded)
            return;

        isBroken = IsClosed = true;
        inFlight.Clear();
        inFlight.Enqueue((line.Network.Now + delay, Signal.Close, default));
    }

    public bool TryTake(TimeSpan now, out Signal signal, out JsonElement json)
    {
        var isDue = inFlight.TryPeek(out var next) && now >= next.Due && (isBroken || now >= line.HeldUntil);
        (_, signal, json) = isDue ? inFlight.Dequeue() : default;
        return isDue;
    }
}
