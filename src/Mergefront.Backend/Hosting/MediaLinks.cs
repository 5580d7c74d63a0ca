using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Mergefront.Backend.Hosting;

/// <summary>
/// The base address put in front of links this server hands out: the configured public address, else the
/// address it listens on. Never the request's Host header, which any client can set to a host of its choosing.
/// </summary>
internal sealed class MediaLinks(IServer server)
{
    private string? _listening;

    /// <summary>The base without a trailing slash.</summary>
    public string Base(string? publicBaseUrl) =>
        !string.IsNullOrWhiteSpace(publicBaseUrl) ? publicBaseUrl.TrimEnd('/') : _listening ??= Listening();

    private string Listening()
    {
        var addresses = server.Features.Get<IServerAddressesFeature>()?.Addresses;
        string? first = addresses?.FirstOrDefault(a => Uri.TryCreate(a, UriKind.Absolute, out _));
        if (first == null || !Uri.TryCreate(first, UriKind.Absolute, out var uri))
            return DefaultAddress.Url;
        // A wildcard bind names no host a client can reach; loopback is the one that certainly exists.
        string host = uri.Host is "0.0.0.0" or "[::]" or "+" or "*" ? "127.0.0.1" : uri.Host;
        return $"{uri.Scheme}://{host}:{uri.Port}";
    }
}
