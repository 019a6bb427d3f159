/*
 * Adds to and subtracts from an account's coins. Both calls go through Change, which works from
 * the balance that Backend read in the same transaction.
 */
using Mirab.Protocol;
using Mirab.Server.Storage;
using Mirab.Server.Web;

namespace Mirab.Server.Accounts;

/// <summary>Coin balances, which stay between 0 and the largest int.</summary>
static class Wallets
{
    /// <summary>
    /// Also the key of the balance in the login payload.
    /// </summary>
    public const string Coins = "CN";
    public const int OpeningBalance = 1000;

    public static VirtualCurrencyResult Add(Sql sql, Account caller, VirtualCurrencyRequest request) =>
        Change(sql, caller, request, +1);

    public static VirtualCurrencyResult Subtract(Sql sql, Account caller, VirtualCurrencyRequest request) =>
        Change(sql, caller, request, -1);

    static VirtualCurrencyResult Change(Sql sql, Account caller, VirtualCurrencyRequest request, long sign)
    {
        Refusal.Unless(request.VirtualCurrency == Coins, $"The only VirtualCurrency is {Coins}.");
        Refusal.Unless(request.Amount >= 0, "Amount must not be negative.");

        // The long sign makes the sum a long, so it is clamped before it could wrap. Subtracting
        // 1500 from 1000 gives -500, stored as 0: overspending empties the wallet without a
        // refusal, and the result tells the new balance.
        var balance = (int)Math.Clamp(caller.Coins + sign * request.Amount, 0, int.MaxValue);
        sql.Execute("UPDATE accounts SET coins = @balance WHERE id = @Id", new { balance, caller.Id });
        return new VirtualCurrencyResult(Coins, balance);
    }
}
