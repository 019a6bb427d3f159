namespace Mirab.Engine;

/// <summary>Everything that an <see cref="App"/> gets from the machine it runs on, real or simulated.</summary>
public sealed record Platform
{
    public required Content Content { get; init; }
    public required KeyValueStore Store { get; init; }
    public required string DeviceId { get; init; }
    public required IHttp Http { get; init; }
    public required IClipboard Clipboard { get; init; }
    public required TimeProvider Clock { get; init; }
    public required Random Random { get; init; }
    public required Log Log { get; init; }
}

public interface IClipboard
{
    string Text { get; set; }
}
