namespace Mirab;

/// <summary>Shows the boot scene for a moment, and then loads the edition's title scene.</summary>
public sealed class UIBootScene : Component
{
    public float _loadDelay { get; init; } = 1;

    protected override void OnCreate() => Schedule(nameof(LoadLevel), LoadLevel, _loadDelay);

    void LoadLevel() => App.Scenes.Load(Game.titleSceneName);
}
