using Microsoft.AspNetCore.OutputCaching;
using Microsoft.Extensions.Primitives;

namespace Mergefront.Backend.Dashboard;

/// <summary>
/// The dashboard's pages and exports kept a few seconds by ASP.NET Core's output cache, so operators reloading
/// together cost one computation. Unlike the default policy this one serves signed-in requests, so each entry is
/// kept per operator session (its sign-in and anti-forgery cookies, whose token the page's forms carry) and an
/// answer that sets a cookie is never kept.
/// </summary>
internal sealed class DashboardCache(TimeSpan lifetime) : IOutputCachePolicy
{
    /// <summary>The policy's name.</summary>
    public const string Policy = "dashboard";

    private static readonly string[] SessionCookies = ["mergefront.operator", "mergefront.antiforgery"];

    ValueTask IOutputCachePolicy.CacheRequestAsync(OutputCacheContext context, CancellationToken cancellation)
    {
        var request = context.HttpContext.Request;
        bool signedIn = context.HttpContext.User.Identity?.IsAuthenticated == true;
        context.EnableOutputCaching = lifetime > TimeSpan.Zero;
        context.AllowCacheLookup = context.EnableOutputCaching && signedIn && HttpMethods.IsGet(request.Method);
        context.AllowCacheStorage = context.AllowCacheLookup;
        context.AllowLocking = true;
        context.ResponseExpirationTimeSpan = lifetime;
        context.CacheVaryByRules.QueryKeys = "*";
        context.CacheVaryByRules.VaryByValues["session"] = string.Join("|", SessionCookies.Select(c => request.Cookies[c] ?? ""));
        return ValueTask.CompletedTask;
    }

    ValueTask IOutputCachePolicy.ServeFromCacheAsync(OutputCacheContext context, CancellationToken cancellation) => ValueTask.CompletedTask;

    ValueTask IOutputCachePolicy.ServeResponseAsync(OutputCacheContext context, CancellationToken cancellation)
    {
        var response = context.HttpContext.Response;
        if (!StringValues.IsNullOrEmpty(response.Headers.SetCookie) || response.StatusCode != StatusCodes.Status200OK)
            context.AllowCacheStorage = false;
        return ValueTask.CompletedTask;
    }
}
