namespace Mirab.Services;

/// <summary>One process's clients of the live services, for its host to provide, step and close together.</summary>
public sealed class LiveClients(ITransport transport, TimeProvider clock) : IDisposable
{
    public RoomClient Rooms { get; } = new(transport, clock);

    public void Service()
    {
        Rooms.Service();
    }

    public void Dispose()
    {
        Rooms.Dispose();
    }
}
