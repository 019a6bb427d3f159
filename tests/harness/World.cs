using Microsoft.Extensions.Time.Testing;

namespace Mirab.Harness;

/// <summary>A simulated world on virtual time; the same seed replays the same run.</summary>
public sealed partial class World
{
    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 3, 2, 12, 0, 0, TimeSpan.Zero));
}
