using Mergefront.Backend.Files;
using Mergefront.Backend.RemoteConfig;
using Mergefront.Backend.Rollups;
using Microsoft.Extensions.Options;

namespace Mergefront.Backend.Store;

/// <summary>Chooses the database from the settings and prepares it before the first request.</summary>
internal static partial class StoreRegistration
{
    /// <summary>Registers <see cref="Database"/>: PostgreSQL when "Store:Postgres" is set, else the SQLite file.</summary>
    public static void AddLiveStore(this IServiceCollection services, IConfiguration configuration)
    {
        services.AddOptions<StoreOptions>().Bind(configuration.GetSection("Store")).ValidateDataAnnotations().ValidateOnStart();
        services.AddSingleton(sp =>
        {
            var options = sp.GetRequiredService<IOptions<StoreOptions>>().Value;
            return string.IsNullOrWhiteSpace(options.Postgres)
                ? Database.Sqlite(sp.ContentPath(options.SqliteFile))
                : Database.Postgres(options.Postgres, options.MaxConnections, TimeSpan.FromSeconds(options.ConnectionWaitSeconds));
        });
    }

    /// <summary>Applies the migrations, fills missing roll-ups and makes the first remote-configuration version when there is none.</summary>
    public static async Task PrepareStoreAsync(this IServiceProvider services)
    {
        var db = services.GetRequiredService<Database>();
        var logger = services.GetRequiredService<ILoggerFactory>().CreateLogger("Mergefront.Backend.Store");
        // One instance at a time: two starting together would both create the tables or both seed version 1.
        await db.ExclusivelyAsync(async () =>
        {
            await Migrations.ApplyAsync(db, services.GetRequiredService<TimeProvider>(), logger);
            await RollupRebuild.IfMissingAsync(db, logger);
            await RemoteConfigSeed.EnsureAsync(services.GetRequiredService<RemoteConfigVersions>(),
                services.GetRequiredService<JsonFileSnapshot<RemoteConfigDocument>>(), logger);
        });
        LogReady(logger, db.Kind);
    }

    [LoggerMessage(Level = LogLevel.Information, Message = "Store ready: {Kind}")]
    private static partial void LogReady(ILogger logger, string kind);
}
