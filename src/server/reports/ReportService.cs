using System.Net;
using System.Text;
using Microsoft.Extensions.Logging;
using Mirab.Protocol;
using Mirab.Server.Accounts;
using Mirab.Server.Storage;
using Mirab.Server.Web;

namespace Mirab.Server.Reports;

/// <summary>
/// Keeps players' feedback. It comes from logged-in accounts only, and a report's size, the pace of each account and each
/// address, and the number kept are bounded.
/// </summary>
public sealed class ReportService
{
    const int MaxReports = 10_000;
    const int MaxNameLength = 64;
    const int MaxNamedValues = 32;

    readonly Database database;
    readonly IAccountDirectory accounts;
    readonly TimeProvider clock;
    readonly ILogger logger;

    // A report takes a player a title and a description typed in the game's window, so five in an hour is more than anyone
    // has to say. New accounts are cheap, though, so one address also sends twenty at most, as a family of four players
    // might: one address would need three weeks to fill the reports.
    readonly Quota reportsPerAccount;
    readonly AddressLimits reportsPerAddress;

    // Only to keep the log readable: a caller without a ticket is told each time, but the log says it once a minute.
    readonly AddressLimits strangersLogged;

    public ReportService(Database database, IAccountDirectory accounts, TimeProvider clock, ILogger<ReportService> logger)
    {
        this.database = database;
        this.accounts = accounts;
        this.clock = clock;
        this.logger = logger;
        reportsPerAccount = new Quota(burst: 5, TimeSpan.FromHours(1), clock);
        reportsPerAddress = new AddressLimits(burst: 20, TimeSpan.FromHours(1), clock);
        strangersLogged = new AddressLimits(burst: 1, TimeSpan.FromMinutes(1), clock);
        database.Transact(sql => sql.Execute(
            "CREATE TABLE IF NOT EXISTS reports (received TEXT NOT NULL, summary TEXT NOT NULL, report TEXT NOT NULL)"));
    }

    /// <summary>Every report, oldest first.</summary>
    public List<UserReport> ReadAll() => database.Transact(sql => sql
        .Query<string>("SELECT report FROM reports ORDER BY rowid")
        .Select(json => WebJson.Read<UserReport>(Encoding.UTF8.GetBytes(json)))
        .ToList());

    /// <summary>Null when the path is not this service's.</summary>
    internal WebReply? Handle(string path, WebCall call)
    {
        if (path == WebPaths.Reports)
            return Keep(call);
        return path.Split('/') is [.., var project, _] && path == WebPaths.ReportPing(project) ? Replies.Json("Pong") : null;
    }

    WebReply Keep(WebCall call)
    {
        var account = accounts.AccountOf(call.Ticket) ?? throw Stranger(call);
        var report = WebJson.Read<UserReport>(call.Body);
        Validate(report);
        Admit(account, call.CallerAddress);
        // Kept as it came, within the limit of a body: writing it anew could escape it to six times that size.
        var row = new { received = clock.GetUtcNow(), report.Summary, json = Encoding.UTF8.GetString(call.Body) };
        return database.Transact(sql =>
        {
            if (sql.FirstOrDefault<int>("SELECT count(*) FROM reports") >= MaxReports)
                throw Refusal.Full("The server takes no more reports.");
            sql.Execute("INSERT INTO reports (received, summary, report) VALUES (@received, @Summary, @json)", row);
            return Replies.Data(new EmptyResult());
        });
    }

    Refusal Stranger(WebCall call)
    {
        if (strangersLogged.Take(call.CallerAddress) == Allowance.Granted)
        {
            logger.LogError(
                "Refused a report without a valid session ticket from {Address}. Others from there within a minute go unlogged.",
                AddressLimits.KeyOf(call.CallerAddress) ?? "this machine");
        }
        return Refusal.NotAuthenticated($"A report needs a valid session ticket in {WebCall.TicketHeader}.");
    }

    // The account first, so that one account's flood leaves the allowance of its address to the others there.
    void Admit(string account, IPAddress? address)
    {
        var byAccount = reportsPerAccount.Take(account);
        if (byAccount == Allowance.Refused)
        {
            logger.LogError(
                "Refused reports from account {Account}: more than {Burst} in {Minutes} minutes. Its next refusals go unlogged.",
                account, reportsPerAccount.Burst, reportsPerAccount.Period.TotalMinutes);
        }
        if (byAccount != Allowance.Granted)
            throw Refusal.TooOften("This account has sent too many reports. Try again later.");

        var byAddress = reportsPerAddress.Take(address);
        if (byAddress == Allowance.Refused)
        {
            logger.LogError(
                "Refused reports from {Address}: more than {Burst} in {Minutes} minutes. Its next refusals go unlogged.",
                AddressLimits.KeyOf(address), reportsPerAddress.Burst, reportsPerAddress.Period.TotalMinutes);
        }
        if (byAddress != Allowance.Granted)
            throw Refusal.TooOften("Too many reports have been sent from this address. Try again later.");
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
