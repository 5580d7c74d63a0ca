namespace Mergefront.Backend.Hosting;

/// <summary>Where the service listens when nothing else is configured.</summary>
internal static class DefaultAddress
{
    /// <summary>Loopback only: exposing the service is an explicit operator choice.</summary>
    public const string Url = "http://127.0.0.1:5080";

    /// <summary>Binds <see cref="Url"/> unless --urls, ASPNETCORE_URLS, the port settings or Kestrel endpoints say otherwise.</summary>
    public static void BindLoopbackUnlessConfigured(WebApplicationBuilder builder)
    {
        var config = builder.Configuration;
        bool configured = !string.IsNullOrWhiteSpace(config["urls"])
            || !string.IsNullOrWhiteSpace(config["http_ports"])
            || !string.IsNullOrWhiteSpace(config["https_ports"])
            || config.GetSection("Kestrel:Endpoints").Exists();
        if (!configured)
            builder.WebHost.UseUrls(Url);
    }
}
