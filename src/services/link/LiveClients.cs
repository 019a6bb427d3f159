namespace Mirab.Services;

/// <summary>One process's clients of the live services, for its host to provide, step and close together.</summary>
public sealed class LiveClients(ITransport transport, IAudioDevices audio, TimeProvider clock) : IDisposable
{
    public RoomClient Rooms { get; } = new(transport, clock);
    public ChatClient Chat { get; } = new(transport, clock);
    public VoiceClient Voice { get; } = new(transport, audio, clock);

    public void Service()
    {
        Rooms.Service();
        Chat.Service();
        Voice.Service();
    }

    public void Dispose()
    {
        Voice.Dispose();
        Chat.Dispose();
        Rooms.Dispose();
    }
}
