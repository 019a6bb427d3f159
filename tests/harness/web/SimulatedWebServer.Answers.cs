using Mirab.Protocol;

namespace Mirab.Harness;

// Answers that the real server would need a crowd of players for.
public sealed partial class SimulatedWebServer
{
    public static WebReply Answer<T>(T data) => new(200, WebReply.Json, WebJson.Write(new BackendAnswer<T>(200, "OK", data)));

    /// <summary>A leaderboard of these players, best first.</summary>
    public static WebReply Leaderboard(IReadOnlyList<PublicProfile> players) => Answer(new GetLeaderboardResult(
        [.. players.Select((player, place) =>
            new PlayerLeaderboardEntry(player.PlayerId, place, 7 * (players.Count - place), player))]));
}
