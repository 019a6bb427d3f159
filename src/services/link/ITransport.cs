namespace Mirab.Services;

/// <summary>A device's way to the server's live hubs: real sockets, or a simulated network.</summary>
public interface ITransport
{
    /// <summary>Starts to connect to a path of the server, or to a whole address; the receiver hears the outcome.</summary>
    IConnection<TRequest> Open<TRequest, TEvent>(string hub, IReceiver<TEvent> receiver)
        where TRequest : class where TEvent : class;
}

/// <summary>The sending half of one connection. It keeps the order of what is sent and never blocks.</summary>
public interface IConnection<in TRequest>
{
    int RoundTripMs { get; }

    /// <summary>Serialises the request at once, so the caller may go on to change what it holds.</summary>
    void Send(TRequest request);

    /// <summary>Ends the connection once what was sent has gone out.</summary>
    void Close();
}

/// <summary>The receiving half of one connection. A transport may call it from any thread.</summary>
public interface IReceiver<in TEvent>
{
    void OnOpened();

    void OnReceived(TEvent message);

    /// <summary>The connection was lost, or could not be made.</summary>
    void OnClosed();
}
