using Dapper;
using Microsoft.Data.Sqlite;

namespace Mirab.Server.Storage;

/// <summary>The server's SQLite database. Work runs one piece at a time, and is on disk when it returns.</summary>
public sealed class Database : IDisposable
{
    readonly SqliteConnection connection;
    readonly Lock gate = new();

    Database(string source)
    {
        connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = source, Pooling = false }.ToString());
        connection.Open();
    }

    public static Database Open(string path)
    {
        var database = new Database(path);
        database.connection.Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL;");
        return database;
    }

    public static Database InMemory() => new(":memory:");

    /// <summary>Runs <paramref name="work"/> as one transaction: when it throws, nothing has changed.</summary>
    public T Transact<T>(Func<Sql, T> work)
    {
        lock (gate)
        {
            using var transaction = connection.BeginTransaction();
            var result = work(new Sql(connection, transaction));
            transaction.Commit();
            return result;
        }
    }

    /// <summary>Runs <paramref name="work"/> as one transaction and then undoes all that it did.</summary>
    public void Rehearse(Action<Sql> work)
    {
        lock (gate)
        {
            using var transaction = connection.BeginTransaction();
            work(new Sql(connection, transaction));
            transaction.Rollback();
        }
    }

    public void Dispose()
    {
        lock (gate)
            connection.Dispose();
    }
}

/// <summary>Parameterised statements within a running transaction.</summary>
public sealed class Sql(SqliteConnection connection, SqliteTransaction transaction)
{
    public int Execute(string statement, object? values = null) => connection.Execute(statement, values, transaction);

    public T? FirstOrDefault<T>(string query, object? values = null) =>
        connection.QueryFirstOrDefault<T>(query, values, transaction);

    public IEnumerable<T> Query<T>(string query, object? values = null) => connection.Query<T>(query, values, transaction);
}
