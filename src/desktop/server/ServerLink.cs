/*
 * Builds the client side of the server connection and hands it to an App. Calls queue over HTTP,
 * while the live clients run over sockets. When no server is named, the monitor is also given the
 * local server's start method. ProvideTo registers the clients and ties their servicing to the
 * App's ServiceStep.
 */
using Mirab.Server;
using Mirab.Server.Storage;
using Mirab.Services;

namespace Mirab.Desktop;

/// <summary>The game's line to its server: the one named, or else one on loopback, which it hosts when nobody does.</summary>
sealed class ServerLink : IDisposable
{
    const string SecretKeySetting = "MIRAB_SECRET_KEY";
    const string StoreSetting = "MIRAB_STORE_URL";
    const string ConnectivityTestSetting = "MIRAB_CONNECTIVITY_URL";
    const string LocalAddressSetting = "MIRAB_LOCAL_URL";

    static readonly TimeSpan QuitPatience = TimeSpan.FromSeconds(1);

    readonly HttpTransport transport;
    readonly CallQueue calls;
    readonly SocketTransport sockets;
    readonly LiveClients live;
    readonly LocalServer? localServer;
    readonly ServerMonitor monitor;

    public ServerLink(Uri? server, string dataFolder, IAudioDevices audio, Log log)
    {
        // An address from the environment moves the local server without turning hosting off: only
        // the server argument decides that.
        var address = server ?? AddressSetting(LocalAddressSetting) ?? new Uri(ServerOptions.DefaultUrls);
        var local = new ServerOptions(address.AbsoluteUri, dataFolder) { Embedded = true };
        // A server named with --server gets the key set by hand, if any, and never this data folder's.
        var secretKey = new ServerFiles(local.ServerFolder)
            .SecretKeyToOffer(server, Environment.GetEnvironmentVariable(SecretKeySetting));
        Settings = new ServerSettings(address, secretKey)
        {
            StoreAddress = AddressSetting(StoreSetting) ?? address,
            ConnectivityTestAddress = AddressSetting(ConnectivityTestSetting) ?? address,
        };

        transport = new HttpTransport(address);
        calls = new CallQueue(transport);
        sockets = new SocketTransport(address);
        live = new LiveClients(sockets, audio, TimeProvider.System);
        localServer = server is null ? new LocalServer(local, log) : null;
        monitor = new ServerMonitor(transport, localServer is null ? null : localServer.StartUnlessRunning);
    }

    public ServerSettings Settings { get; }

    public IConnectivity Connectivity => monitor;

    public void ProvideTo(App app)
    {
        app.Provide(Settings);
        // Services are filed by static type, here IConnectivity; passing the monitor field would
        // file it under ServerMonitor, and a lookup by the interface would throw.
        app.Provide(Connectivity);
        var backend = new BackendClient(calls);
        app.Provide(backend);
        app.Provide(new ReportClient(calls, backend));
        app.Provide(live.Rooms);
        app.Provide(live.Chat);
        app.Provide(live.Voice);
        app.ServiceStep += calls.Service;
        app.ServiceStep += live.Service;
    }

    /// <summary>
    /// Users go before what they use: the queue drains while its transport is still open, and the
    /// monitor ends before the local server, which it could otherwise start again.
    /// </summary>
    public void Dispose()
    {
        live.Dispose();
        sockets.Dispose();
        calls.Drain(QuitPatience);
        monitor.DisposeAsync().AsTask().Wait();
        localServer?.DisposeAsync().AsTask().Wait();
        transport.Dispose();
    }

    /// <summary>
    /// An unset or unparsable value gives null, so each caller's ?? falls through to its default.
    /// </summary>
    static Uri? AddressSetting(string name) =>
        Uri.TryCreate(Environment.GetEnvironmentVariable(name), UriKind.Absolute, out var address) ? address : null;
}
