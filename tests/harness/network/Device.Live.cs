using Mirab.Services;

namespace Mirab.Harness;

// The device's side of the live services.
public sealed partial class Device
{
    LiveClients live = null!;

    /// <summary>Where the network's faults strike this device. While it is offline, so is <see cref="Web"/>.</summary>
    public Line Line => field ??= World.Network.AddLine();

    public SimulatedAudio Audio { get; } = new();

    void ProvideLiveServices()
    {
        live = new LiveClients(World.Transport ?? Line, Audio, World.Clock);
        App.Provide(live.Rooms);
        App.Provide(live.Chat);
        App.Provide(live.Voice);
        App.Provide<IAudioDevices>(Audio);
        App.ServiceStep += live.Service;
    }
}
