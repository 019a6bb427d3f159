namespace Mirab;

/// <summary>What a host may choose about a run of the game.</summary>
/// <param name="Edition">The edition's index.</param>
public sealed record LaunchOptions(int Edition = 0);

/// <summary>Makes the game's <see cref="App"/>. Its first scene loads at the first step, so the host provides its services in between.</summary>
public static class GameLauncher
{
    const string BootScene = "BootScene";

    public static App Start(Platform platform, LaunchOptions options)
    {
        var app = new App(platform) { Title = "Mirab" };
        app.Scenes.Register(BootScene, () =>
        {
            var title = new Node("title") { SizeDelta = new Vector2(520, 330) };
            title.Add(new Image { Sprite = app.Content.Sprite("logo/fan") });
            var root = new Node(BootScene).With(title);
            root.Add(new Canvas());
            return root;
        });
        app.Scenes.Load(BootScene);
        return app;
    }
}
