using System.Net;
using Mirab.Services;

namespace Mirab.Harness;

// The device's side of the backend, the reports and the web.
public sealed partial class Device : IBrowser
{
    /// <summary>Each device calls from an address of its own, as players at home do.</summary>
    public SimulatedWebLink Web => field ??= new SimulatedWebLink(
        World.Web, Line, World.Clock, new IPAddress([10, (byte)(Index >> 16), (byte)(Index >> 8), (byte)Index]));

    /// <summary>The addresses that the game has opened in the browser.</summary>
    public List<string> OpenedPages { get; } = [];

    void IBrowser.Open(string address) => OpenedPages.Add(address);

    void ProvideWebServices()
    {
        Web.Reset();
        var calls = new CallQueue(Web);
        App.Provide<IConnectivity>(Web);
        App.Provide<IBrowser>(this);
        App.Provide(new ServerSettings(SimulatedWebServer.Address, () => SimulatedWebServer.SecretKey));
        var backend = new BackendClient(calls);
        App.Provide(backend);
        App.Provide(new ReportClient(calls, backend));
        App.ServiceStep += calls.Service;
    }
}
