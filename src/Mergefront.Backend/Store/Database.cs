using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Mergefront.Backend.Store;

/// <summary>
/// The one database of the service, SQLite or PostgreSQL. Both run the same statements; the only difference
/// the rest of the code sees is the identity column of the migrations and SQLite's single writer.
/// </summary>
internal sealed class Database : IDisposable
{
    private readonly NpgsqlDataSource? _postgres;
    private readonly string? _sqlite;
    private readonly SemaphoreSlim _sqliteWriter = new(1, 1);

    private Database(NpgsqlDataSource? postgres, string? sqlite)
    {
        _postgres = postgres;
        _sqlite = sqlite;
    }

    /// <summary>True when the store is PostgreSQL.</summary>
    public bool IsPostgres => _postgres != null;

    /// <summary>Short name for logs and pages.</summary>
    public string Kind => IsPostgres ? "PostgreSQL" : "SQLite";

    /// <summary>
    /// What ends a CREATE TABLE whose rows are read by their primary key: on SQLite the key then holds the row
    /// itself (WITHOUT ROWID), so a range of sums is read without a second lookup per row.
    /// </summary>
    public string KeyedTableOptions => IsPostgres ? "" : " WITHOUT ROWID";

    /// <summary>
    /// Shards each roll-up sum is split over: on PostgreSQL batches of different players then seldom wait on one row's
    /// lock; SQLite has one writer anyway, and fewer rows to add up on every page.
    /// </summary>
    public int RollupShards => IsPostgres ? 16 : 1;

    /// <summary>An auto-numbered primary key column of 64 bits.</summary>
    public string IdentityColumn => IsPostgres ? "BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY" : "INTEGER PRIMARY KEY AUTOINCREMENT";

    /// <summary>
    /// PostgreSQL through <paramref name="connectionString"/>, with at most <paramref name="maxConnections"/> open at
    /// once; a request past that waits up to <paramref name="wait"/> for one to come free.
    /// </summary>
    public static Database Postgres(string connectionString, int maxConnections, TimeSpan wait)
    {
        var builder = new NpgsqlDataSourceBuilder(connectionString);
        builder.ConnectionStringBuilder.MaxPoolSize = maxConnections;
        builder.ConnectionStringBuilder.MinPoolSize = Math.Min(builder.ConnectionStringBuilder.MinPoolSize, maxConnections);
        builder.ConnectionStringBuilder.Timeout = (int)Math.Ceiling(wait.TotalSeconds);
        return new Database(builder.Build(), null);
    }

    /// <summary>The SQLite file at <paramref name="path"/>, created with its folder when missing.</summary>
    public static Database Sqlite(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = true, DefaultTimeout = 30 };
        return new Database(null, builder.ToString());
    }

    /// <summary>An open connection.</summary>
    public async Task<DbConnection> OpenAsync(CancellationToken cancel = default)
    {
        if (_postgres != null)
        {
            try
            {
                return await _postgres.OpenConnectionAsync(cancel);
            }
            catch (Exception e) when (StoreBusyException.IsBusy(e))
            {
                throw new StoreBusyException(e);
            }
        }
        var connection = new SqliteConnection(_sqlite);
        await connection.OpenAsync(cancel);
        // WAL lets the dashboard read while a batch is written; NORMAL still survives a crash of the process.
        using var pragma = connection.CreateCommand();
        pragma.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; PRAGMA busy_timeout=30000;";
        await pragma.ExecuteNonQueryAsync(cancel);
        return connection;
    }

    /// <summary>
    /// Runs <paramref name="write"/> in a transaction on its own connection. SQLite has one writer at a time,
    /// so writes queue here instead of spinning on its busy lock.
    /// </summary>
    public async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> write, CancellationToken cancel = default)
    {
        bool gated = !IsPostgres;
        if (gated)
            await _sqliteWriter.WaitAsync(cancel);
        try
        {
            await using var connection = await OpenAsync(cancel);
            await using var transaction = await connection.BeginTransactionAsync(cancel);
            var result = await write(connection, transaction);
            await transaction.CommitAsync(cancel);
            return result;
        }
        catch (Exception e) when (e is not StoreBusyException && StoreBusyException.IsBusy(e))
        {
            throw new StoreBusyException(e);
        }
        finally
        {
            if (gated)
                _sqliteWriter.Release();
        }
    }

    /// <summary>
    /// Runs <paramref name="work"/> while no other service on this database runs its own: on PostgreSQL a session
    /// advisory lock held on a connection of its own, so instances started together migrate one after another.
    /// (SQLite is one process's file; its writers already queue.)
    /// </summary>
    public async Task ExclusivelyAsync(Func<Task> work, CancellationToken cancel = default)
    {
        if (_postgres == null)
        {
            await work();
            return;
        }
        await using var holder = await _postgres.OpenConnectionAsync(cancel);
        await using (var take = holder.Command("SELECT pg_advisory_lock(@key)"))
        {
            take.With("key", StartupLockKey);
            // However long the other instance's migration takes.
            take.CommandTimeout = 0;
            await take.ExecuteNonQueryAsync(cancel);
        }
        try
        {
            await work();
        }
        finally
        {
            await using var release = holder.Command("SELECT pg_advisory_unlock(@key)");
            release.With("key", StartupLockKey);
            await release.ExecuteNonQueryAsync(CancellationToken.None);
        }
    }

    /// <summary>
    /// Holds, until <paramref name="transaction"/> ends, a PostgreSQL lock of its own for <paramref name="player"/>
    /// (SQLite's writers already take turns).
    /// </summary>
    public async Task LockPlayerAsync(DbConnection connection, DbTransaction transaction, string player, CancellationToken cancel)
    {
        if (!IsPostgres)
            return;
        await using var take = connection.Command("SELECT pg_advisory_xact_lock(@key)", transaction);
        take.With("key", StableHash.Of("player:" + player));
        await take.ExecuteNonQueryAsync(cancel);
    }

    // Any fixed number; only this service takes advisory locks on its database.
    private const long StartupLockKey = 0x4D455247_46524F4E;

    public void Dispose()
    {
        _postgres?.Dispose();
        _sqliteWriter.Dispose();
    }
}
