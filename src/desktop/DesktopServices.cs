using Mirab.Services;

namespace Mirab.Desktop;

/// <summary>Makes the service clients and device services of a desktop game, and closes them when it ends.</summary>
sealed class DesktopServices(DesktopOptions options, Log log) : IDisposable
{
    readonly Stack<IDisposable> owned = [];

    public void ProvideTo(App app)
    {
        var audio = new VoiceDevices(app.Store, log);
        app.Provide<IAudioDevices>(audio);
        var server = Own(new ServerLink(options.Server, options.DataFolder, audio, log));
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
