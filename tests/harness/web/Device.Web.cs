using Mirab.Services;

namespace Mirab.Harness;

// The device's side of the backend, the reports and the web.
public sealed partial class Device : IBrowser
{
    public SimulatedWebLink Web => field ??= new SimulatedWebLink(World.Web, Line, World.Clock);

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
        App.Provide(new BackendClient(calls));
        App.Provide(new ReportClient(calls));
        App.ServiceStep += calls.Service;
    }
}
