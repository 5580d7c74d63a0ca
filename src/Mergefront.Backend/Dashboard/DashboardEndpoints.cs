using System.Diagnostics;
using Mergefront.Backend.Hosting;
using Mergefront.Backend.Operators;
using Mergefront.Backend.Store;

namespace Mergefront.Backend.Dashboard;

/// <summary>GET /dashboard, for signed-in operators.</summary>
internal static class DashboardEndpoints
{
    /// <summary>Registers the queries.</summary>
    public static void AddDashboard(this IServiceCollection services) => services.AddSingleton<DashboardQueries>();

    /// <summary>Maps GET /dashboard; "?from=N" pages the level tables.</summary>
    public static void MapDashboard(this IEndpointRouteBuilder app) =>
        app.MapGet("/dashboard", async (HttpContext context, DashboardQueries queries, Database db, Files.JsonFileSnapshot<Forecast> forecast, int? from) =>
        {
            long start = Stopwatch.GetTimestamp();
            var report = await queries.ReportAsync(from ?? 1, context.RequestAborted);
            return HtmlPage.Render("Dashboard", DashboardPage.Body(report, db.Kind, Stopwatch.GetElapsedTime(start), forecast.Current), signedIn: true, context);
        }).RequireAuthorization(OperatorEndpoints.Policy);
}
