using System.Net;
using Microsoft.AspNetCore.HttpOverrides;

namespace Mergefront.Backend.Hosting;

/// <summary>
/// Behind a reverse proxy the client's address is in X-Forwarded-For. It is believed only from the proxies listed in
/// "ForwardedHeaders:KnownProxies" (none by default, not even this machine), so the per-address limits see each
/// player while a client that talks to us directly cannot pick its own address.
/// </summary>
internal static class ProxyHeaders
{
    /// <summary>Reads the known proxies from the settings.</summary>
    public static void AddProxyHeaders(this IServiceCollection services, IConfiguration configuration)
    {
        var proxies = Proxies(configuration);
        services.Configure<ForwardedHeadersOptions>(o =>
        {
            o.ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto;
            o.KnownIPNetworks.Clear();
            o.KnownProxies.Clear();
            foreach (string proxy in proxies)
                o.KnownProxies.Add(IPAddress.Parse(proxy));
        });
    }

    /// <summary>Takes the forwarded address from the known proxies; without any, the header is not read at all (an empty list would trust everyone).</summary>
    public static void UseProxyHeaders(this WebApplication app)
    {
        if (Proxies(app.Configuration).Length > 0)
            app.UseForwardedHeaders();
    }

    private static string[] Proxies(IConfiguration configuration) =>
        configuration.GetSection("ForwardedHeaders:KnownProxies").Get<string[]>() ?? [];
}
