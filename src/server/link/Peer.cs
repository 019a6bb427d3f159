namespace Mirab.Server;

/// <summary>One connected client, as a live service sees it.</summary>
public abstract class Peer<TEvent>
{
    internal bool IsGone { get; set; }

    /// <summary>How much of its burst allowance the client had used up at <see cref="LastHeard"/>.</summary>
    internal double Spent { get; set; }

    internal TimeSpan LastHeard { get; set; }

    /// <summary>Queues an event for the client. Never waits, and never calls back into the service.</summary>
    public abstract void Send(TEvent message);

    /// <summary>Ends the connection. Never waits, and never calls back into the service.</summary>
    public abstract void Close();
}
