using System.Text;
using Mirab.Protocol;
using Mirab.Server.Storage;
using Mirab.Server.Web;

namespace Mirab.Server.Reports;

/// <summary>Keeps players' feedback. Anyone may send it, so both a report's size and their number are bounded.</summary>
public sealed class ReportService
{
    const int MaxReports = 10_000;
    const int MaxNameLength = 64;
    const int MaxNamedValues = 32;

    readonly Database database;
    readonly TimeProvider clock;

    public ReportService(Database database, TimeProvider clock)
    {
        this.database = database;
        this.clock = clock;
        database.Transact(sql => sql.Execute(
            "CREATE TABLE IF NOT EXISTS reports (received TEXT NOT NULL, summary TEXT NOT NULL, report TEXT NOT NULL)"));
    }

    /// <summary>Every report, oldest first.</summary>
    public List<UserReport> ReadAll() => database.Transact(sql => sql
        .Query<string>("SELECT report FROM reports ORDER BY rowid")
        .Select(json => WebJson.Read<UserReport>(Encoding.UTF8.GetBytes(json)))
        .ToList());

    /// <summary>Null when the path is not this service's.</summary>
    internal WebReply? Handle(string path, byte[] body)
    {
        if (path == WebPaths.Reports)
            return Keep(body);
        return path.Split('/') is [.., var project, _] && path == WebPaths.ReportPing(project) ? Replies.Json("Pong") : null;
    }

    WebReply Keep(byte[] body)
    {
        var report = WebJson.Read<UserReport>(body);
        Validate(report);
        // Kept as it came, within the limit of a body: writing it anew could escape it to six times that size.
        var row = new { received = clock.GetUtcNow(), report.Summary, json = Encoding.UTF8.GetString(body) };
        return database.Transact(sql =>
        {
            if (sql.FirstOrDefault<int>("SELECT count(*) FROM reports") >= MaxReports)
                throw Refusal.Full("The server takes no more reports.");
            sql.Execute("INSERT INTO reports (received, summary, report) VALUES (@received, @Summary, @json)", row);
            return Replies.Data(new EmptyResult());
        });
    }

    static void Validate(UserReport report)
    {
        Refusal.UnlessLength(report.ProjectIdentifier, 1, MaxNameLength, nameof(report.ProjectIdentifier));
        Refusal.UnlessLength(report.Summary, 1, UserReport.MaxSummaryLength, nameof(report.Summary));

        List<UserReportNamedValue?> values = [.. report.DeviceMetadata, .. report.Dimensions, .. report.Fields];
        Refusal.Unless(values.Count <= MaxNamedValues, $"A report may have {MaxNamedValues} named values.");
        foreach (var value in values)
        {
            Refusal.UnlessLength(value?.Name, 1, MaxNameLength, "A name");
            Refusal.UnlessLength(value.Value, 0, UserReport.MaxValueLength, "A value");
        }
    }
}
