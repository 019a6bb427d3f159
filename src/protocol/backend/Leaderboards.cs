namespace Mirab.Protocol;

/// <summary>Asks for a stretch of a leaderboard, best player first.</summary>
public sealed record GetLeaderboardRequest(
    string StatisticName,
    int MaxResultsCount = 10,
    int StartPosition = 0,
    ProfileConstraints? ProfileConstraints = null);

/// <summary>The answer to <see cref="GetLeaderboardRequest"/>.</summary>
public sealed record GetLeaderboardResult(List<PlayerLeaderboardEntry> Leaderboard);

/// <summary>One row of a leaderboard; positions count from 0.</summary>
public sealed record PlayerLeaderboardEntry(string PlayFabId, int Position, int StatValue, PublicProfile Profile);

/// <summary>A player's own score on one leaderboard.</summary>
public sealed record StatisticValue(string StatisticName, int Value);
