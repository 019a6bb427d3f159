namespace Mirab.Desktop;

/// <summary>Runs one game in one window, from opening the profile to the last save.</summary>
static class DesktopHost
{
    public static void Run(DesktopOptions options, Log log)
    {
        using var profileLock = ProfileLock.Acquire(options);
        StartupTrace.Mark("runtime, options and profile");
        var content = new Content(Path.Combine(AppContext.BaseDirectory, "content"));
        WarmUp.Start(content);
        using var window = GameWindow.Open(log);
        using var signals = new QuitSignals();
        StartupTrace.Mark("window");
        using var store = KeyValueStore.Open(options.ProfileFolder, log);
        using var http = new SystemHttp();
        // A log of their own: the game switches off its warnings, and these say why there is no server or no microphone.
        using var services = new DesktopServices(options, ConsoleLog.Create());

        var platform = new Platform
        {
            Content = content,
            Store = store,
            DeviceId = DeviceId.LoadOrCreate(options.ProfileFolder),
            Http = http,
            Clipboard = new SystemClipboard(),
            Clock = TimeProvider.System,
            Random = new Random(),
            Log = log,
        };
        StartupTrace.Mark("store and services");
        using var app = GameLauncher.Start(platform, new LaunchOptions(options.Edition));
        services.ProvideTo(app);
        StartupTrace.Mark("application");

        // Its own log too, which says when the sound goes away.
        using var speakers = Speakers.Open(app.Mixer, ConsoleLog.Create());
        window.Show(app.Title, app.Content.Sprite("icon"));
        StartupTrace.Mark("sound and icon");
        X11Errors.LostWhileDrawing = () =>
        {
            app.Quit();
            store.Flush();
        };
        new FrameLoop(app, window, speakers).Run();
    }
}
