using System.Runtime.InteropServices;
using Mirab.Protocol;

namespace Mirab.Services;

/// <summary>Sends a player's feedback as the logged-in account; callbacks run in the queue's service step.</summary>
public sealed class ReportClient(CallQueue queue, BackendClient backend)
{
    public const string ProjectIdentifier = "mirab";

    /// <summary>A report that so far holds the device's metadata.</summary>
    public static UserReport CreateReport() => new()
    {
        ProjectIdentifier = ProjectIdentifier,
        DeviceMetadata =
        [
            new("Platform", RuntimeInformation.RuntimeIdentifier),
            new("Version", typeof(ReportClient).Assembly.GetName().Version?.ToString(2) ?? "0.0"),
        ],
    };

    public void Ping() =>
        queue.Send(new WebCall("POST", WebPaths.ReportPing(ProjectIdentifier), WebJson.Write("Ping")), _ => { });

    /// <summary><paramref name="done"/> is told whether the server accepted the report.</summary>
    public void Send(UserReport report, Action<bool> done) =>
        queue.Send(
            new WebCall("POST", WebPaths.Reports, WebJson.Write(report)) { Ticket = backend.Session?.SessionTicket },
            reply => done(reply is { IsSuccess: true }));
}
