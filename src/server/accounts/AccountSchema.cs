/*
 * Defines the SQLite tables that Backend creates in its constructor, before any call can reach
 * them; later starts find them in place and leave them alone.
 */
namespace Mirab.Server.Accounts;

/// <summary>The tables behind the backend. Device ids and tickets are kept only as hashes.</summary>
static class AccountSchema
{
    /// <summary>
    /// Because of IF NOT EXISTS, a column changed here does not reach a database that already has
    /// the table. Several queries order or delete by the implicit rowid of tickets, friends and
    /// wins, so those tables must keep it. In wins, period 0 is all time and other values are week
    /// numbers; expires is in Unix seconds.
    /// </summary>
    public const string Create = """
        CREATE TABLE IF NOT EXISTS accounts (
            id TEXT PRIMARY KEY, title TEXT NOT NULL, device_hash BLOB NOT NULL,
            name TEXT, avatar TEXT, coins INTEGER NOT NULL,
            UNIQUE (title, device_hash));
        CREATE TABLE IF NOT EXISTS tickets (hash BLOB PRIMARY KEY, account TEXT NOT NULL, expires INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS tickets_by_account ON tickets (account);
        CREATE TABLE IF NOT EXISTS user_data (
            account TEXT NOT NULL, key TEXT NOT NULL, value TEXT NOT NULL, permission INTEGER NOT NULL,
            PRIMARY KEY (account, key));
        CREATE TABLE IF NOT EXISTS friends (account TEXT NOT NULL, friend TEXT NOT NULL, PRIMARY KEY (account, friend));
        CREATE TABLE IF NOT EXISTS wins (
            account TEXT NOT NULL, period INTEGER NOT NULL, count INTEGER NOT NULL,
            PRIMARY KEY (account, period));
        CREATE INDEX IF NOT EXISTS wins_by_rank ON wins (period, count DESC);
        """;
}
