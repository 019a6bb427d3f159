namespace Mirab.Services;

/// <summary>Reaches the hubs of the server at an address over real sockets.</summary>
public sealed class SocketTransport(Uri server) : ITransport, IDisposable
{
    static readonly TimeSpan FarewellTime = TimeSpan.FromMilliseconds(500);

    readonly List<Task> running = [];

    public IConnection<TRequest> Open<TRequest, TEvent>(string hub, IReceiver<TEvent> receiver)
        where TRequest : class where TEvent : class
    {
        var connection = new SocketConnection<TRequest, TEvent>(new Uri(server, hub), receiver);
        running.RemoveAll(task => task.IsCompleted);
        running.Add(Task.Run(connection.RunAsync));
        return connection;
    }

    /// <summary>Gives closed connections a moment to send their last words before the process ends.</summary>
    public void Dispose() => Task.WaitAll([.. running], FarewellTime);
}
