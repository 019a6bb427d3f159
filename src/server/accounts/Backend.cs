/*
 * Maps request paths to handlers and runs each call against the database. A login finds or makes
 * an account and hands out a ticket; the calls registered through Offer turn that ticket back into
 * an account before their handler runs. Title data is the exception: it is matched by the end of
 * its path and opened by the server's key instead of a ticket. The handlers live in Wallets,
 * UserData, Profiles and Leaderboards, which get the open transaction and the caller's row, and
 * refuse by throwing.
 */
using System.Net;
using Microsoft.Extensions.Logging;
using Mirab.Protocol;
using Mirab.Server.Storage;
using Mirab.Server.Web;

namespace Mirab.Server.Accounts;

/// <summary>The backend's calls. Each runs as one transaction, on the account that holds the caller's ticket.</summary>
public sealed class Backend : IAccountDirectory
{
    /// <summary>
    /// Filled in the constructor and only read afterwards. Each entry takes the raw call and
    /// returns the finished reply.
    /// </summary>
    readonly Dictionary<string, Func<WebCall, WebReply>> calls = [];
    readonly Database database;
    readonly TitleCatalog titles;
    readonly ServerKeys keys;
    readonly Sessions sessions;
    readonly Leaderboards leaderboards;

    public Backend(
        Database database,
        TitleCatalog titles,
        ServerKeys keys,
        TimeProvider clock,
        FillRandom fillRandom,
        ILogger<Backend> logger)
    {
        this.database = database;
        this.titles = titles;
        this.keys = keys;
        sessions = new Sessions(clock, fillRandom, logger);
        leaderboards = new Leaderboards(clock);
        // The tables must exist before the first call; running this at each start is harmless, as
        // existing tables are skipped.
        database.Transact(sql => sql.Execute(AccountSchema.Create));

        // Login is registered by hand because its caller has no ticket yet, and because making an
        // account needs the caller's address.
        calls[BackendCalls.LoginWithCustomID.Path] =
            call => Replies.Data(Login(WebJson.Read<LoginWithCustomIDRequest>(call.Body), call.CallerAddress));
        Offer(BackendCalls.AddUserVirtualCurrency, Wallets.Add);
        Offer(BackendCalls.SubtractUserVirtualCurrency, Wallets.Subtract);
        // Shares the Leaderboards instance with the read call below, since storing the games-won
        // key also counts wins.
        Offer(BackendCalls.UpdateUserData, new UserData(leaderboards).Update);
        Offer(BackendCalls.UpdateUserTitleDisplayName, Profiles.Rename);
        Offer(BackendCalls.UpdateAvatarUrl, Profiles.SetAvatar);
        Offer(BackendCalls.GetAccountInfo, Profiles.Describe);
        Offer(BackendCalls.AddFriend, Profiles.AddFriend);
        Offer(BackendCalls.GetFriendsList, Profiles.ListFriends);
        Offer(BackendCalls.GetLeaderboard, leaderboards.Read);
        Offer(BackendCalls.GetTitleNews, (_, caller, request) => News(caller, request));
    }

    /// <summary>
    /// Null for an unknown or expired ticket, as HolderOf then finds no row.
    /// </summary>
    public string? AccountOf(string? ticket) => database.Transact(sql => sessions.HolderOf(sql, ticket)?.Id);

    public string VoiceKeyOf(string accountId) => keys.VoiceKeyOf(accountId);

    /// <summary>Null when the path is not the backend's.</summary>
    internal WebReply? Handle(string path, WebCall call)
    {
        // The title id is whatever precedes the fixed ending: /MIRAB before it gives MIRAB, and
        // nothing before it gives an empty id, which TitleData reads as the desktop title.
        if (path.EndsWith(BackendCalls.GetTitleDataPath, StringComparison.Ordinal))
            return TitleData(titleId: path[..^BackendCalls.GetTitleDataPath.Length].TrimStart('/'), call.SecretKey);
        return calls.GetValueOrDefault(path)?.Invoke(call);
    }

    /// <summary>
    /// Wraps a handler so that the ticket check, the handler and the building of the reply share
    /// one transaction.
    /// </summary>
    void Offer<TRequest, TResult>(BackendCall<TRequest, TResult> offered, Func<Sql, Account, TRequest, TResult> serve) =>
        calls[offered.Path] = call => Replies.Data(database.Transact(sql =>
        {
            // The ticket is checked before the body is parsed, so a caller without a valid one
            // gets this refusal whatever the body holds. The row read here is also the balance
            // that Wallets calculates from.
            var caller = sessions.HolderOf(sql, call.Ticket)
                ?? throw Refusal.NotAuthenticated($"This call needs a valid session ticket in {WebCall.TicketHeader}.");
            return serve(sql, caller, WebJson.Read<TRequest>(call.Body));
        }));

    /// <summary>
    /// Goes once through a returning player's login, in a transaction that is then undone, for a device and an account
    /// that nobody has: a login's device id is never empty, and an account's id never is. The first login of the process
    /// then finds the statements ready, the readers of their rows compiled and the titles' file read, which it would
    /// otherwise wait some tens of milliseconds for, while the player waits for the menu.
    /// </summary>
    public void RehearseLogin()
    {
        var (title, device) = (DefaultTitles.Phone, ServerKeys.Hash(""));
        database.Rehearse(sql =>
        {
            sql.Execute(
                "INSERT INTO accounts (id, title, device_hash, coins) VALUES ('', @title, @device, 0)", new { title, device });
            // Gives UserData.Read a row to map, so that its row reader is exercised too.
            sql.Execute("INSERT INTO user_data (account, key, value, permission) VALUES ('', '', '', 0)");
            // Cannot be null: the row with this title and device was inserted just above, in the
            // same transaction.
            var account = Sessions.Find(sql, title, device)!;
            // Asking for everything takes each branch of Payload, including the one that reads the
            // titles file.
            var payload = Payload(sql, account, InfoRequestParameters.Everything);
            var ticket = sessions.IssueTicket(sql, account);
            sessions.HolderOf(sql, ticket);
            // The reply is built only for the work of serialising it, then dropped.
            Replies.Data(new LoginResult(account.Id, ticket, keys.VoiceKeyOf(account.Id), false, payload));
        });
    }

    /// <summary>
    /// Account, payload and ticket belong to one transaction. The voice key is computed from the
    /// account's id, so it is not stored and comes out the same at each login while the master key
    /// stays.
    /// </summary>
    LoginResult Login(LoginWithCustomIDRequest request, IPAddress? caller) => database.Transact(sql =>
    {
        var (account, isNew) = sessions.FindOrCreate(sql, request, caller);
        var payload = Payload(sql, account, request.InfoRequestParameters ?? new InfoRequestParameters());
        return new LoginResult(account.Id, sessions.IssueTicket(sql, account), keys.VoiceKeyOf(account.Id), isNew, payload);
    });

    /// <summary>
    /// A section that was not asked for stays null. A title missing from the file gives empty title
    /// data, not a refusal.
    /// </summary>
    InfoResultPayload Payload(Sql sql, Account account, InfoRequestParameters wanted) => new()
    {
        UserVirtualCurrency = wanted.GetUserVirtualCurrency ? new() { [Wallets.Coins] = account.Coins } : null,
        UserData = wanted.GetUserData ? UserData.Read(sql, account) : null,
        PlayerProfile = wanted.GetPlayerProfile ? account.Profile(wanted.ProfileConstraints) : null,
        PlayerStatistics = wanted.GetPlayerStatistics ? leaderboards.StatisticsOf(sql, account) : null,
        TitleData = wanted.GetTitleData ? titles.Find(account.Title).Data : null,
        AccountInfo = wanted.GetUserAccountInfo ? account.Info : null,
    };

    GetTitleNewsResult News(Account caller, GetTitleNewsRequest request)
    {
        // A count beyond the number of items is fine: Take then returns them all.
        Refusal.Unless(request.Count >= 1, "Count must be at least 1.");
        return new GetTitleNewsResult([.. titles.Find(caller.Title).News.Take(request.Count)]);
    }

    WebReply TitleData(string titleId, string? secretKey)
    {
        if (!keys.IsSecretKey(secretKey))
            throw Refusal.NotAuthenticated($"This call needs the server's key in {WebCall.SecretKeyHeader}.");
        return Replies.Data(new GetTitleDataResult(titles.Find(titleId == "" ? DefaultTitles.Desktop : titleId).Data));
    }
}
