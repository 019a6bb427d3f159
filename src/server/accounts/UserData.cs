/*
 * Stores small key and value texts per account and returns them all at login. Update writes each
 * pair and, for one particular key, also passes the number to Leaderboards, which is how wins get
 * counted. Limits on lengths and on the number of keys bound what one account can store.
 */
using System.Globalization;
using Mirab.Protocol;
using Mirab.Server.Storage;
using Mirab.Server.Web;

namespace Mirab.Server.Accounts;

/// <summary>The texts that a player keeps in the cloud. Only their owner ever reads them.</summary>
sealed class UserData(Leaderboards leaderboards)
{
    const string GamesWonKey = "gamesWon";
    const int MaxKeyLength = 64;
    const int MaxValueLength = 10_000;
    const int MaxKeys = 64;

    /// <summary>
    /// The tuple's names do not exist at run time, so the columns must stay in the order of its
    /// elements. The primary key rules out duplicate keys in the dictionary.
    /// </summary>
    public static Dictionary<string, UserDataRecord> Read(Sql sql, Account owner) => sql
        .Query<(string Key, string Value, UserDataPermission Permission)>(
            "SELECT key, value, permission FROM user_data WHERE account = @Id", new { owner.Id })
        .ToDictionary(row => row.Key, row => new UserDataRecord(row.Value, row.Permission));

    public EmptyResult Update(Sql sql, Account caller, UpdateUserDataRequest request)
    {
        Refusal.Unless(Enum.IsDefined(request.Permission), "Permission must be Private or Public.");
        foreach (var (key, value) in request.Data)
        {
            Refusal.UnlessLength(key, 1, MaxKeyLength, "A key");
            Refusal.UnlessLength(value, 0, MaxValueLength, "A value");
            // An existing key gets both the new value and the new permission.
            sql.Execute(
                "REPLACE INTO user_data (account, key, value, permission) VALUES (@Id, @key, @value, @Permission)",
                new { caller.Id, key, value, request.Permission });
            // Only plain digits within the range of an int count as a total. A text such as -5 or
            // 1,000 is still stored but leaves the leaderboards alone.
            if (key == GamesWonKey && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var won))
                leaderboards.RecordTotal(sql, caller, won);
        }

        // Counted after the writes, because overwriting a key adds none: an account with 64 keys
        // may still update them, and a 65th is refused. The throw relies on the transaction to
        // undo the loop's writes.
        if (sql.FirstOrDefault<int>("SELECT count(*) FROM user_data WHERE account = @Id", new { caller.Id }) > MaxKeys)
            throw Refusal.Full($"An account may have {MaxKeys} keys.");
        return new EmptyResult();
    }
}
