using Mirab.Services;

namespace Mirab.Tests.Server;

/// <summary>The receiving end of a raw connection, for sending what no honest client would.</summary>
sealed class Recorder<TEvent> : IReceiver<TEvent>
{
    public List<TEvent> Events { get; } = [];
    public bool IsClosed { get; private set; }

    public void OnOpened() { }
    public void OnReceived(TEvent message) => Events.Add(message);
    public void OnClosed() => IsClosed = true;
}
