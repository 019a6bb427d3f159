/*
 * Changes and shows what players see of each other. Each method gets the caller's account and the
 * open transaction from Backend. Accounts named by a request go through Find, which looks only
 * within the caller's title, so players of different titles cannot look up or befriend one
 * another.
 */
using Mirab.Protocol;
using Mirab.Server.Storage;
using Mirab.Server.Web;

namespace Mirab.Server.Accounts;

/// <summary>The public side of accounts: names, pictures and lists of friends.</summary>
static class Profiles
{
    const int MaxAvatarLength = 512;
    const int MaxFriends = 500;

    public static EmptyResult Rename(Sql sql, Account caller, UpdateUserTitleDisplayNameRequest request)
    {
        var name = request.DisplayName;
        // Both checks come before the update, so a refused name leaves the stored one as it was.
        Refusal.UnlessLength(
            name, UpdateUserTitleDisplayNameRequest.MinLength, UpdateUserTitleDisplayNameRequest.MaxLength, "DisplayName");
        Refusal.Unless(!name.Any(char.IsControl), "DisplayName must not hold control characters.");
        sql.Execute("UPDATE accounts SET name = @name WHERE id = @Id", new { name, caller.Id });
        return new EmptyResult();
    }

    public static EmptyResult SetAvatar(Sql sql, Account caller, UpdateAvatarUrlRequest request)
    {
        // A minimum of 0 lets a player clear the picture with an empty text.
        Refusal.UnlessLength(request.ImageUrl, 0, MaxAvatarLength, nameof(request.ImageUrl));
        sql.Execute("UPDATE accounts SET avatar = @ImageUrl WHERE id = @Id", new { request.ImageUrl, caller.Id });
        return new EmptyResult();
    }

    /// <summary>
    /// Without an id in the request, the caller gets their own account.
    /// </summary>
    public static GetAccountInfoResult Describe(Sql sql, Account caller, GetAccountInfoRequest request) =>
        new(Find(sql, caller.Title, request.PlayFabId ?? caller.Id).Info);

    public static EmptyResult AddFriend(Sql sql, Account caller, AddFriendRequest request)
    {
        // Refuses an id that does not exist or belongs to another title, so such ids are not
        // stored.
        var friend = Find(sql, caller.Title, request.FriendPlayFabId).Id;
        Refusal.Unless(friend != caller.Id, "An account cannot be its own friend.");
        // Friendship goes one way: only the caller's list gains an entry. Adding the same friend
        // again changes nothing.
        sql.Execute("INSERT OR IGNORE INTO friends (account, friend) VALUES (@Id, @friend)", new { caller.Id, friend });
        // Counting after the insert lets a full list of 500 accept a friend it already has, while
        // a 501st row is refused. The throw relies on the surrounding transaction to take that row
        // back.
        if (sql.FirstOrDefault<int>("SELECT count(*) FROM friends WHERE account = @Id", new { caller.Id }) > MaxFriends)
            throw Refusal.Full($"An account may have {MaxFriends} friends.");
        return new EmptyResult();
    }

    public static GetFriendsListResult ListFriends(Sql sql, Account caller, GetFriendsListRequest request)
    {
        // The rowid order lists friends in the order they were added.
        var friends = sql.Query<Account>(
            $"SELECT {Account.Columns} FROM friends f JOIN accounts a ON a.id = f.friend WHERE f.account = @Id ORDER BY f.rowid",
            new { caller.Id });
        return new([.. friends.Select(friend => new FriendInfo(friend.Id, friend.Profile(request.ProfileConstraints)))]);
    }

    /// <summary>
    /// An account of another title gets the same refusal as a missing one.
    /// </summary>
    static Account Find(Sql sql, string title, string id) =>
        sql.FirstOrDefault<Account>(
            $"SELECT {Account.Columns} FROM accounts a WHERE id = @id AND title = @title", new { id, title })
        ?? throw Refusal.NotFound("There is no such account.");
}
