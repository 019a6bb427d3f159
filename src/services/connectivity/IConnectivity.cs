namespace Mirab.Services;

/// <summary>Whether the game's server answers, which is all that "connected" means to the game. Reading it never waits.</summary>
public interface IConnectivity
{
    bool IsConnected { get; }

    /// <summary>False for the first moments of a launch, until the first probe has ended.</summary>
    bool IsKnown { get; }
}
