using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Mirab.Protocol;
using Mirab.Server.Accounts;
using Mirab.Server.Reports;
using Mirab.Server.Storage;
using Mirab.Server.Web;
using LogLevel = Microsoft.Extensions.Logging.LogLevel;

namespace Mirab.Harness;

/// <summary>The real server's HTTP side, on a database in memory and the world's clock.</summary>
public sealed partial class SimulatedWebServer : IDisposable
{
    public const string SecretKey = "SIMULATED";

    public static readonly Uri Address = new("http://mirab.test");

    readonly Database database = Database.InMemory();
    readonly WebApi api;

    public SimulatedWebServer(TimeProvider clock, int seed)
    {
        var titles = new TitleCatalog(() => Titles, NullLogger.Instance);
        var keys = new ServerKeys(SecretKey, "voice");
        var backend = new Backend(database, titles, keys, clock, new Random(seed).NextBytes, new ListLogger<Backend>(Log));
        Accounts = backend;
        Reports = new ReportService(database, backend, clock, new ListLogger<ReportService>(Log));
        api = new WebApi(backend, Reports, clock);
    }

    /// <summary>While false, no device is connected and no call is answered.</summary>
    public bool IsUp { get; set; } = true;

    /// <summary>The operator's titles file.</summary>
    public string Titles { get; set; } = DefaultTitles.Json;

    /// <summary>Sees every call that arrives, and answers in the server's place when it returns a reply.</summary>
    public Func<WebCall, WebReply?>? Intercept { get; set; }

    public IAccountDirectory Accounts { get; }

    /// <summary>What the server has logged, each line after its level.</summary>
    public List<string> Log { get; } = [];

    public ReportService Reports { get; }

    public WebReply Handle(WebCall call) => Intercept?.Invoke(call) ?? api.Handle(call);

    public void Dispose() => database.Dispose();

    sealed class ListLogger<T>(List<string> lines) : ILogger<T>
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(
            LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            lock (lines)
                lines.Add($"{logLevel}: {formatter(state, exception)}");
        }
    }
}
