using Mergefront.Backend.Hosting;

namespace Mergefront.Backend.RemoteConfig;

/// <summary>Who is asking, for throttling: the X-Client-Id header when sent, else the remote address.</summary>
internal static class ClientKey
{
    /// <summary>Header a client may send to be throttled on its own rather than per address.</summary>
    public const string Header = "X-Client-Id";

    private const int MaxIdLength = 128;
    private const string IdPrefix = "id:";

    /// <summary>The player a key of <see cref="Of"/> names (the X-Client-Id the game sends), or null for an address.</summary>
    public static string? PlayerOf(string key) => key.StartsWith(IdPrefix, StringComparison.Ordinal) ? key[IdPrefix.Length..] : null;

    /// <summary>The throttling key, or null with a message when the header is malformed.</summary>
    public static string? Of(HttpContext context, out string? problem)
    {
        problem = null;
        if (context.Request.Headers.TryGetValue(Header, out var values))
        {
            string id = values.Count == 1 ? values[0] ?? "" : "";
            if (!Identifier.IsValid(id, MaxIdLength))
            {
                problem = $"{Header} must be one value of 1 to {MaxIdLength} letters, digits, '.', '_', ':' or '-'";
                return null;
            }
            return IdPrefix + id;
        }
        return "ip:" + (context.Connection.RemoteIpAddress?.ToString() ?? "unknown");
    }
}
