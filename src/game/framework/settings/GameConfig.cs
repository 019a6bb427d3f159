namespace Mirab.TarnikUiFramework;

/// <summary>The versioned record of the remote configuration that the device keeps.</summary>
public sealed class GameConfig
{
    public int _configVersion;
    public int _dataSample;

    public int configVersion => _configVersion;
    // Read by nothing: kept so that the stored and remote configuration keep their shape.
    public int dataSample => _dataSample;
}
