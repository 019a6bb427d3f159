/*
 * Plays wins into a simulated server whose clock moves only when told, then reads the all-time and
 * the weekly leaderboard. Players report running totals in their user data, and the server works
 * out both boards from them.
 */
using Microsoft.Extensions.Time.Testing;
using Mirab.Protocol;

namespace Mirab.Tests.Server;

public class LeaderboardTests
{
    [Fact]
    public void TheWeeklyBoardCountsOnlyWinsSinceMondayAndEachOfThemOnce()
    {
        // A Sunday, one hour before midnight UTC, so that the two hours added below lead into
        // Monday and a new week.
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 8, 23, 0, 0, TimeSpan.Zero));
        using var server = new SimulatedWebServer(clock, seed: 1);
        var ann = Call(BackendCalls.LoginWithCustomID, new("MIRAB", "ann", true));
        var bob = Call(BackendCalls.LoginWithCustomID, new("MIRAB", "bob", true));
        var otherTitle = Call(BackendCalls.LoginWithCustomID, new("OTHER", "ann", true));

        Won(ann, 10);
        clock.Advance(TimeSpan.FromHours(2));
        // Ann had 10 before Monday, so her week is 12 - 10 = 2. Falling to 11 and coming back to
        // 12 adds nothing.
        Won(ann, 12, 11, 12);
        Won(bob, 3);
        Won(otherTitle, 99);

        Assert.Equal([(ann.PlayFabId, 0, 12), (bob.PlayFabId, 1, 3)], Board("HighScoreLeaderboard"));
        // Bob leads the week with 3 against 2, though Ann leads overall. The player of the other
        // title, with 99, is on neither board.
        Assert.Equal([(bob.PlayFabId, 0, 3), (ann.PlayFabId, 1, 2)], Board("WeeklyLeaderboard"));

        void Won(LoginResult player, params int[] totals)
        {
            foreach (var total in totals)
                Call(BackendCalls.UpdateUserData, new(new() { ["gamesWon"] = $"{total}" }), player);
        }

        IEnumerable<(string, int, int)> Board(string name) => Call(BackendCalls.GetLeaderboard, new(name), ann)
            .Leaderboard.Select(row => (row.PlayFabId, row.Position, row.StatValue));

        TResult Call<TRequest, TResult>(BackendCall<TRequest, TResult> call, TRequest request, LoginResult? player = null)
        {
            var reply = server.Handle(new WebCall("POST", call.Path, WebJson.Write(request)) { Ticket = player?.SessionTicket });
            return WebJson.Read<BackendAnswer<TResult>>(reply.Body).Data;
        }
    }
}
