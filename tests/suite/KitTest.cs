using Mirab.Scenes;

namespace Mirab.Tests;

/// <summary>A launched game on which a test puts up a stage of its own.</summary>
public abstract class KitTest : IDisposable
{
    protected KitTest() => Device = World.AddDevice();

    protected World World { get; } = new();
    protected Device Device { get; }

    public void Dispose()
    {
        World.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Loads the stage, and waits until its buttons have popped in.</summary>
    protected void Stage(Func<Node[]> children, UIController? controller = null)
    {
        Device.Load(() => Kit.Stage("stage", 0, children()).Control(controller ?? new UIController()));
        World.Run(0.6);
    }
}
