using Mergefront.Backend.Store;
using Microsoft.Extensions.Diagnostics.HealthChecks;

namespace Mergefront.Backend.Hosting;

/// <summary>Healthy when the store answers a query of its own schema, so a balancer takes an instance without its database out.</summary>
internal sealed class StoreHealthCheck(Database db) : IHealthCheck
{
    public async Task<HealthCheckResult> CheckHealthAsync(HealthCheckContext context, CancellationToken cancellationToken = default)
    {
        try
        {
            await using var c = await db.OpenAsync(cancellationToken);
            await using var probe = c.Command("SELECT COUNT(*) FROM schema_migrations");
            await probe.ScalarLongAsync(cancellationToken);
            return HealthCheckResult.Healthy();
        }
        catch (Exception e) when (e is System.Data.Common.DbException or StoreBusyException or InvalidOperationException or TimeoutException)
        {
            return HealthCheckResult.Unhealthy($"the {db.Kind} store does not answer: {e.Message}");
        }
    }
}
