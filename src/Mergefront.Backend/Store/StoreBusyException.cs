using Microsoft.Data.Sqlite;
using Npgsql;

namespace Mergefront.Backend.Store;

/// <summary>
/// The store could not take the request in time: no pooled connection came free within the wait, the server
/// turned the connection away for want of slots, or SQLite stayed locked. The client should come back later.
/// </summary>
internal sealed class StoreBusyException(Exception inner) : Exception("the store is busy: " + inner.Message, inner)
{
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;

    /// <summary>True for the failures that mean "busy, try again", not a fault of the request or the code.</summary>
    public static bool IsBusy(Exception e) => e switch
    {
        PostgresException p => p.SqlState is PostgresErrorCodes.TooManyConnections or PostgresErrorCodes.CannotConnectNow,
        // Npgsql's pool ran out of connections within the wait (or the server did not answer the connect in time).
        NpgsqlException { InnerException: TimeoutException } => true,
        SqliteException s => s.SqliteErrorCode is SqliteBusy or SqliteLocked,
        _ => false,
    };
}
