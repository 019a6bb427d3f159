using Mirab.Scenes;

namespace Mirab;

/// <summary>What a host may choose about a run of the game.</summary>
/// <param name="Edition">The edition's index.</param>
public sealed record LaunchOptions(int Edition = 0);

/// <summary>The game cannot start; the message tells the user why.</summary>
public sealed class StartupException(string message) : Exception(message);

/// <summary>
/// Makes the game's <see cref="App"/>. Its first scene loads at the first step, so the host provides its services in between.
/// </summary>
public static class GameLauncher
{
    public static App Start(Platform platform, LaunchOptions options)
    {
        var app = new App(platform);
        using var scope = app.Enter();
        GameSkinData.gameSkin = GameSkins.Load(options.Edition);
        var edition = GameSkinData.gameSkin.currentGameData;
        app.Title = edition.gameTitle;
        app.Content = app.Content.Recolored(edition.palette);

        app.Scenes.Register(BootScene.Name, BootScene.Build);
        app.Scenes.Register(Game.GAMESCENENAME, TableScene.Build);
        app.Scenes.Register(Game.GAMESCENEHUDNAME, HudScene.Build);
        app.Scenes.Register(Game.INTROSCENENAME, IntroScene.Build);
        app.Scenes.Register(Game.MACTITLESCENE, DesktopTitleScene.Build);
        app.Scenes.Load(BootScene.Name);
        return app;
    }
}
