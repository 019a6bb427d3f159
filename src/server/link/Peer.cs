namespace Mirab.Server;

/// <summary>One connected client, as a live service sees it.</summary>
public abstract class Peer<TEvent>
{
    internal bool IsGone { get; set; }

    /// <summary>How much of its burst allowance the client had used up at <see cref="LastHeard"/>.</summary>
    internal double Spent { get; set; }

    internal TimeSpan LastHeard { get; set; }

    /// <summary>Where the client connects from: an IP address, or the name of a simulated line.</summary>
    public string Address { get; init; } = "";

    /// <summary>The connection is to end once what has been queued for it has gone out, such as the reason why.</summary>
    internal bool EndsAfterSending { get; set; }

    /// <summary>Queues an event for the client. Never waits, and never calls back into the service.</summary>
    public abstract void Send(TEvent message);

    /// <summary>Ends the connection. Never waits, and never calls back into the service.</summary>
    public abstract void Close();

    /// <summary>
    /// Ends the connection once what is queued has gone out. Never waits, and never calls back into the service.
    /// </summary>
    public virtual void CloseAfterSending() => Close();
}
