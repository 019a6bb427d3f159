/*
 * Ties devices to accounts and tickets to their holders. Login calls FindOrCreate and then
 * IssueTicket; later calls pass the ticket to HolderOf. Device ids and tickets are hashed before
 * they touch the database, so lookups compare hashes and a ticket's text exists only in the reply
 * that delivers it. All methods work inside the caller's transaction.
 */
using System.Net;
using Microsoft.Extensions.Logging;
using Mirab.Protocol;
using Mirab.Server.Storage;
using Mirab.Server.Web;

namespace Mirab.Server.Accounts;

/// <summary>Finds or makes a device's account, and issues and checks session tickets.</summary>
sealed class Sessions(TimeProvider clock, FillRandom fillRandom, ILogger logger)
{
    const int MaxTitleLength = 32;
    const int MaxCustomIdLength = 100;
    const int AccountIdBytes = 8;
    const int TicketBytes = 32;
    /// <summary>
    /// An eleventh ticket pushes out the account's oldest, which ends the session that used it.
    /// </summary>
    const int TicketsPerAccount = 10;

    static readonly TimeSpan TicketLifetime = TimeSpan.FromDays(30);

    // A device makes its account once. A family behind one router makes a handful, a café or a school some more; a few
    // dozen in an hour from one address is someone making accounts for their own sake.
    readonly AddressLimits newAccounts = new(burst: 30, TimeSpan.FromHours(1), clock);

    public (Account Account, bool IsNew) FindOrCreate(Sql sql, LoginWithCustomIDRequest request, IPAddress? caller)
    {
        Refusal.UnlessLength(request.TitleId, 1, MaxTitleLength, nameof(request.TitleId));
        Refusal.UnlessLength(request.CustomId, 1, MaxCustomIdLength, nameof(request.CustomId));

        // Accounts are unique by title and device hash, so one device has separate accounts in
        // separate titles.
        var device = ServerKeys.Hash(request.CustomId);
        // Returning players leave here, before the address limit, so only new accounts use up the
        // allowance.
        if (Find(sql, request.TitleId, device) is { } known)
            return (known, false);
        if (!request.CreateAccount)
            throw Refusal.NotFound("This device has no account.");
        AdmitNewAccount(caller);

        // Eight random bytes become an id of 16 hexadecimal characters. Name and avatar stay null
        // until the player sets them.
        var account = new Account { Id = RandomText(AccountIdBytes), Title = request.TitleId, Coins = Wallets.OpeningBalance };
        sql.Execute(
            "INSERT INTO accounts (id, title, device_hash, coins) VALUES (@Id, @Title, @device, @Coins)",
            new { account.Id, account.Title, device, account.Coins });
        return (account, true);
    }

    public static Account? Find(Sql sql, string titleId, byte[] device) => sql.FirstOrDefault<Account>(
        $"SELECT {Account.Columns} FROM accounts a WHERE title = @titleId AND device_hash = @device", new { titleId, device });

    /// <summary>
    /// Returns only when the address has allowance left. Refused is logged; other outcomes throw
    /// the same refusal without a log entry.
    /// </summary>
    void AdmitNewAccount(IPAddress? caller)
    {
        var allowance = newAccounts.Take(caller);
        if (allowance == Allowance.Granted)
            return;

        if (allowance == Allowance.Refused)
        {
            logger.LogError(
                "Refused new accounts from {Address}: more than {Burst} in {Minutes} minutes. Its next refusals go unlogged.",
                AddressLimits.KeyOf(caller), newAccounts.Burst, newAccounts.Period.TotalMinutes);
        }
        throw Refusal.TooOften("Too many accounts have been made from this address. Try again later.");
    }

    public string IssueTicket(Sql sql, Account account)
    {
        var ticket = RandomText(TicketBytes);
        var expires = (clock.GetUtcNow() + TicketLifetime).ToUnixTimeSeconds();
        // The new ticket is inserted first, so it counts among the ten kept. The subquery sorts
        // newest first and skips ten, leaving the older ones to delete; SQLite needs a LIMIT
        // before OFFSET, and -1 means no limit. Expired tickets count too, until newer ones
        // displace them.
        sql.Execute(
            """
            INSERT INTO tickets (hash, account, expires) VALUES (@hash, @Id, @expires);
            DELETE FROM tickets WHERE rowid IN
                (SELECT rowid FROM tickets WHERE account = @Id ORDER BY rowid DESC LIMIT -1 OFFSET @kept);
            """,
            new { hash = ServerKeys.Hash(ticket), account.Id, expires, kept = TicketsPerAccount });
        return ticket;
    }

    /// <summary>
    /// Null when no ticket matches or its time is up; a ticket is already invalid in the second
    /// that equals its expiry. Use does not extend it.
    /// </summary>
    public Account? HolderOf(Sql sql, string? ticket) => sql.FirstOrDefault<Account>(
        $"SELECT {Account.Columns} FROM tickets t JOIN accounts a ON a.id = t.account WHERE t.hash = @hash AND t.expires > @now",
        new { hash = ServerKeys.Hash(ticket ?? ""), now = clock.GetUtcNow().ToUnixTimeSeconds() });

    /// <summary>
    /// Two hexadecimal characters per byte, so a ticket of 32 bytes has 64.
    /// </summary>
    string RandomText(int byteCount)
    {
        Span<byte> bytes = stackalloc byte[byteCount];
        fillRandom(bytes);
        return Convert.ToHexString(bytes);
    }
}
