/*
 * Sets its node's active state in OnCreate from the entry at the current edition's index. A hidden
 * entry, or one without platform data, decides alone; otherwise the first match for BuildPlatform
 * does. With no entry or no match, the node keeps the state it had.
 */
namespace Mirab.TarnikUiFramework;

/// <summary>Switches its node on or off, once, by edition and platform.</summary>
public sealed class PlatformSpecificVisibility : Component
{
    public enum Platform
    {
        UNKOWN,
        IOS,
        ANDROID,
        MAC,
        UWP,
        WEBGL,
    }

    /// <summary>By edition index.</summary>
    public IReadOnlyList<SkinVisibilityData> _skinVisibilityData { get; init; } = [];

    static Platform BuildPlatform => GameSkinData.gameSkin.isDesktopEdition ? Platform.MAC : Platform.ANDROID;

    protected override void OnCreate()
    {
        if (_skinVisibilityData.ElementAtOrDefault(GameSkinData.gameSkin.currentSkinIndex) is not { } entry)
            return;

        // A hidden entry outranks its platform data: false with ANDROID set to true still hides
        // the node.
        if (!entry._isVisible || entry._platformData.Length == 0)
            Node.SetActive(entry._isVisible);
        else if (entry._platformData.FirstOrDefault(data => data._platform == BuildPlatform) is { } match)
            Node.SetActive(match._isVisible);
    }

    public sealed record SkinVisibilityData(bool _isVisible, params PlatformData[] _platformData);

    public sealed record PlatformData(Platform _platform, bool _isVisible);
}
