namespace Mergefront.Backend.Hosting;

/// <summary>The base address put in front of links this server hands out.</summary>
internal static class MediaLinks
{
    /// <summary>The configured public address, else the scheme, host and path base the request came in on.</summary>
    public static string BaseOf(HttpRequest request, string? publicBaseUrl)
    {
        if (!string.IsNullOrWhiteSpace(publicBaseUrl))
            return publicBaseUrl.TrimEnd('/');
        string host = request.Host.HasValue
            ? request.Host.Value!
            : $"{request.HttpContext.Connection.LocalIpAddress}:{request.HttpContext.Connection.LocalPort}";
        return $"{request.Scheme}://{host}{request.PathBase}";
    }
}
