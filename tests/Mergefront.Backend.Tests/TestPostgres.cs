using Npgsql;

namespace Mergefront.Backend.Tests;

/// <summary>
/// A real PostgreSQL for the store tests: MERGEFRONT_TEST_POSTGRES names a server and a role that may create
/// databases (default: the local one .ci/run starts). Each test gets a database of its own, dropped afterwards.
/// </summary>
internal static class TestPostgres
{
    private const string Default = "Host=127.0.0.1;Port=5432;Username=mergefront;Password=mergefront;Database=postgres;Timeout=3";

    private static readonly Lazy<string?> Problem = new(Probe);

    /// <summary>The admin connection string in use.</summary>
    public static string Admin => Environment.GetEnvironmentVariable("MERGEFRONT_TEST_POSTGRES") is { Length: > 0 } s ? s : Default;

    /// <summary>Why PostgreSQL tests cannot run here, or null when they can.</summary>
    public static string? Unavailable => Problem.Value;

    /// <summary>Creates an empty database and returns its connection string.</summary>
    public static string CreateDatabase()
    {
        string name = "mergefront_test_" + Guid.NewGuid().ToString("N")[..12];
        using (var connection = new NpgsqlConnection(Admin))
        {
            connection.Open();
            using var create = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
            create.ExecuteNonQuery();
        }
        return new NpgsqlConnectionStringBuilder(Admin) { Database = name }.ConnectionString;
    }

    /// <summary>Drops the database of <paramref name="connectionString"/>.</summary>
    public static void DropDatabase(string connectionString)
    {
        string name = new NpgsqlConnectionStringBuilder(connectionString).Database!;
        NpgsqlConnection.ClearAllPools();
        using var connection = new NpgsqlConnection(Admin);
        connection.Open();
        using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS {name} WITH (FORCE)", connection);
        drop.ExecuteNonQuery();
    }

    private static string? Probe()
    {
        try
        {
            using var connection = new NpgsqlConnection(Admin);
            connection.Open();
            return null;
        }
        catch (Exception e) when (e is NpgsqlException or System.Net.Sockets.SocketException or TimeoutException or InvalidOperationException)
        {
            return $"PostgreSQL is not reachable ({e.Message}); .ci/run installs and starts one, or set MERGEFRONT_TEST_POSTGRES";
        }
    }
}
