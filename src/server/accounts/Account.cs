/*
 * Holds one account as read from the database and turns it into what players receive: its own
 * info, or a profile cut down to the fields asked for.
 */
using Mirab.Protocol;

namespace Mirab.Server.Accounts;

/// <summary>A row of the accounts table.</summary>
class Account
{
    /// <summary>
    /// Works only in a query that aliases the accounts table as a; the names after AS match the
    /// properties below.
    /// </summary>
    public const string Columns = "a.id AS Id, a.title AS Title, a.name AS Name, a.avatar AS Avatar, a.coins AS Coins";

    public required string Id { get; init; }

    public required string Title { get; init; }

    public string? Name { get; init; }

    public string? Avatar { get; init; }

    public int Coins { get; init; }

    public UserAccountInfo Info => new(Id, new UserTitleInfo(Name, Avatar));

    /// <summary>
    /// Without constraints, name and picture both stay null and only the id goes out.
    /// </summary>
    public PublicProfile Profile(ProfileConstraints? wanted) =>
        new(Id, wanted?.ShowDisplayName == true ? Name : null, wanted?.ShowAvatarUrl == true ? Avatar : null);
}
