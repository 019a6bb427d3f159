using Mirab.Services;

namespace Mirab.Desktop;

/// <summary>Makes the service clients and device services of a desktop game, and closes them when it ends.</summary>
sealed class DesktopServices : IDisposable
{
    readonly Stack<IDisposable> owned = [];
    readonly VoiceDevices audio;
    readonly ServerLink server;
    readonly Log log;

    /// <summary>Opens the line to the server at once, which hosts one when nobody answers.</summary>
    public DesktopServices(DesktopOptions options, KeyValueStore store, Log log)
    {
        this.log = log;
        audio = new VoiceDevices(store, log);
        server = Own(new ServerLink(options.Server, options.DataFolder, audio, log));
    }

    public void ProvideTo(App app)
    {
        app.Provide<IAudioDevices>(audio);
        server.ProvideTo(app);
        app.Provide<IBrowser>(new SystemBrowser(log));
    }

    public void Dispose()
    {
        while (owned.TryPop(out var service))
            service.Dispose();
    }

    T Own<T>(T service) where T : IDisposable
    {
        owned.Push(service);
        return service;
    }
}
