/*
 * Keeps a win count per account and period, where one period covers all time and each week has its
 * own. UserData.Update reports a player's total through RecordTotal, which adds the growth to both
 * periods; Read and StatisticsOf only query. A new week needs no reset, because its number has no
 * rows yet.
 */
using Mirab.Protocol;
using Mirab.Server.Storage;
using Mirab.Server.Web;

namespace Mirab.Server.Accounts;

/// <summary>Games won, of all time and in the week that began on Monday (UTC).</summary>
sealed class Leaderboards(TimeProvider clock)
{
    const string AllTimeBoard = "HighScoreLeaderboard";
    const string WeeklyBoard = "WeeklyLeaderboard";
    const int MaxResults = 100;
    /// <summary>
    /// Cannot clash with a week number, since those are whole weeks since year 1: Monday 1 January
    /// 2024 is day 738885, which gives week 105555, and the following Sunday gives the same.
    /// </summary>
    const int AllTime = 0;

    // Day 0 of the calendar was a Monday.
    int ThisWeek => DateOnly.FromDateTime(clock.GetUtcNow().UtcDateTime).DayNumber / 7;

    /// <summary>Counts what a player's total has grown by; a resent or older total counts nothing twice.</summary>
    public void RecordTotal(Sql sql, Account player, int total)
    {
        // With 10 wins stored, a total of 13 gains 3 and both periods rise by 3; a later report of
        // 12 gains 0. The all-time count must be read before the loop changes it.
        var gained = Math.Max(0, total - Wins(sql, player, AllTime));
        foreach (var period in new[] { AllTime, ThisWeek })
        {
            // The first report in a period inserts the row, even with a gain of 0; later ones add
            // to it and keep its rowid.
            sql.Execute(
                """
                INSERT INTO wins (account, period, count) VALUES (@Id, @period, @gained)
                ON CONFLICT DO UPDATE SET count = count + @gained
                """,
                new { player.Id, period, gained });
        }
    }

    public List<StatisticValue> StatisticsOf(Sql sql, Account player) =>
        [new(AllTimeBoard, Wins(sql, player, AllTime)), new(WeeklyBoard, Wins(sql, player, ThisWeek))];

    public GetLeaderboardResult Read(Sql sql, Account caller, GetLeaderboardRequest request)
    {
        Refusal.Unless(request.MaxResultsCount is >= 1 and <= MaxResults, $"MaxResultsCount must be 1 to {MaxResults}.");
        Refusal.Unless(request.StartPosition >= 0, "StartPosition must not be negative.");
        var period = request.StatisticName switch
        {
            AllTimeBoard => AllTime,
            WeeklyBoard => ThisWeek,
            _ => throw Refusal.NotFound("There is no such leaderboard."),
        };

        // Equal counts are ordered by rowid, so whoever entered the period first stands higher and
        // pages stay consistent. Only accounts of the caller's title are ranked.
        var rows = sql.Query<RankedAccount>(
            $"""
            SELECT {Account.Columns}, w.count AS Wins FROM wins w JOIN accounts a ON a.id = w.account
            WHERE w.period = @period AND a.title = @Title
            ORDER BY w.count DESC, w.rowid LIMIT @MaxResultsCount OFFSET @StartPosition
            """,
            new { period, caller.Title, request.MaxResultsCount, request.StartPosition });
        // Positions count from 0 over the whole board: with StartPosition 20, the third row
        // returned has position 22.
        return new GetLeaderboardResult([.. rows.Select((row, index) => new PlayerLeaderboardEntry(
            row.Id, request.StartPosition + index, row.Wins, row.Profile(request.ProfileConstraints)))]);
    }

    /// <summary>
    /// A player without a row in the period has 0 wins.
    /// </summary>
    static int Wins(Sql sql, Account player, int period) =>
        sql.FirstOrDefault<int>("SELECT count FROM wins WHERE account = @Id AND period = @period", new { player.Id, period });

    sealed class RankedAccount : Account
    {
        public int Wins { get; init; }
    }
}
