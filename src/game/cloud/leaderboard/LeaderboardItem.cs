namespace Mirab;

/// <summary>What a row of a leaderboard shows.</summary>
public sealed class LeaderboardItem
{
    public required string name { get; set; }
    public required string playfabID { get; init; }

    /// <summary>An avatar's index as decimal text, or a web address.</summary>
    public required string pictureURL { get; init; }

    /// <summary>The picture, once it is known.</summary>
    public Sprite? profileSprite { get; set; }

    /// <summary>From 1.</summary>
    public required int position { get; init; }

    public required int score { get; init; }
}
