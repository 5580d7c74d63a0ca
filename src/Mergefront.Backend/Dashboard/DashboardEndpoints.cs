/*
 * Registers the dashboard's services and maps its two GET routes, which share the operator policy
 * and the output cache policy. Each computed answer takes one path: ReportAsync builds the whole
 * report, the current forecast is attached, and then the page is rendered or one table is picked
 * out and exported. AddDashboard has to run while services are being registered, since the routes
 * need the DashboardQueries and the named cache policy it adds.
 */
using System.Diagnostics;
using System.Text;
using Mergefront.Backend.Hosting;
using Mergefront.Backend.Operators;
using Mergefront.Backend.Store;

namespace Mergefront.Backend.Dashboard;

/// <summary>GET /dashboard and its tables as CSV and JSON under /api/, for signed-in operators.</summary>
internal static class DashboardEndpoints
{
    /// <summary>Registers the queries.</summary>
    public static void AddDashboard(this IServiceCollection services, IConfiguration configuration)
    {
        services.AddSingleton<DashboardQueries>();
        services.AddRazorComponents();
        // "Dashboard:CacheSeconds": how long a computed page or export is served again; 0 turns it off.
        int seconds = Math.Clamp(configuration.GetValue("Dashboard:CacheSeconds", 5), 0, 3600);
        // The clamp turns a setting of -5 into 0 and 9000 into 3600; a zero lifetime makes
        // DashboardCache leave output caching off. The value is read once, at registration.
        services.AddOutputCache(o => o.AddPolicy(DashboardCache.Policy, new DashboardCache(TimeSpan.FromSeconds(seconds))));
    }

    /// <summary>Maps GET /dashboard ("?range=today|7|30|all", "?from=N" pages the level tables) and GET /api/{table}.{csv|json}.</summary>
    public static void MapDashboard(this IEndpointRouteBuilder app)
    {
        app.MapGet("/dashboard", async (HttpContext context, DashboardQueries queries, Database db, Files.JsonFileSnapshot<Forecast> forecast, int? from, string? range) =>
        {
            // Started before the queries and read when the model is built, so it leaves out
            // rendering. A cached page repeats the time of the request that computed it.
            long start = Stopwatch.GetTimestamp();
            // "await" binds tighter than "with", so the forecast goes into a copy of the finished
            // report. A missing "from" means level 1.
            var report = await queries.ReportAsync(from ?? 1, range, context.RequestAborted) with { Forecast = forecast.Current };
            return HtmlPage.Component<DashboardView>(context, new
            {
                Report = report,
                Form = (ValueTuple<string, string>?)HtmlPage.FormToken(context),
                StoreKind = db.Kind,
                Took = Stopwatch.GetElapsedTime(start),
            });
        }).RequireAuthorization(OperatorEndpoints.Policy).CacheOutput(DashboardCache.Policy);

        app.MapGet("/api/{table}.{format}", async (HttpContext context, DashboardQueries queries, Files.JsonFileSnapshot<Forecast> forecast, string table, string format, int? from, string? range) =>
        {
            // Checked before the queries, so a wrong format costs no database work. The match is
            // case-sensitive: "CSV" gets the 404.
            if (format is not ("csv" or "json"))
                return ApiError.Status(StatusCodes.Status404NotFound, "the format is csv or json");
            var report = await queries.ReportAsync(from ?? 1, range, context.RequestAborted) with { Forecast = forecast.Current };
            // Tables are looked up in the computed report, so the ids listed in the error are the
            // ones Find can be asked for.
            if (ReportTables.Find(report, table) is not { } found)
                return ApiError.Status(StatusCodes.Status404NotFound, "no such table; the tables are " + string.Join(", ", ReportTables.Of(report).Select(t => t.Id)));
            // Keeps browsers and proxies from holding a copy. The server's own cache may still
            // reuse the answer, because DashboardCache decides by cookie and status.
            context.Response.Headers.CacheControl = "no-store";
            if (format == "json")
                return Results.Text(TableExport.Json(found), "application/json", Encoding.UTF8);
            // Range.Name is the name DayRange.Parse settled on, so "?range=abc" yields "all" here
            // and the raw query text does not reach the header.
            context.Response.Headers.ContentDisposition = $"attachment; filename=\"{found.Id}-{report.Range.Name}.csv\"";
            return Results.Text(TableExport.Csv(found), "text/csv", Encoding.UTF8);
        }).RequireAuthorization(OperatorEndpoints.Policy).CacheOutput(DashboardCache.Policy);
    }
}
