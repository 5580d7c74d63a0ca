using System.Net.Http.Headers;

namespace Mergefront.Platform;

/// <summary>What to ask: a method, an absolute http(s) address and, for a post, the body and its content type.</summary>
/// <param name="Method">GET, POST, …</param>
/// <param name="Url">The address.</param>
/// <param name="Body">Bytes sent, or null for none.</param>
/// <param name="ContentType">"Content-Type" of <paramref name="Body"/>.</param>
/// <param name="Headers">Request headers sent on every hop, or null for none.</param>
public sealed record HttpCall(HttpMethod Method, string Url, byte[]? Body = null, string? ContentType = null,
    IReadOnlyDictionary<string, string>? Headers = null)
{
    /// <summary>GET <paramref name="url"/>.</summary>
    public static HttpCall Get(string url) => new(HttpMethod.Get, url);

    /// <summary>POST <paramref name="json"/> (UTF-8) to <paramref name="url"/> with "Content-Type" = "application/json".</summary>
    public static HttpCall PostJson(string url, byte[] json) => new(HttpMethod.Post, url, json, "application/json");

    internal HttpRequestMessage ToRequest(HttpMethod method, Uri address, bool withBody)
    {
        var request = new HttpRequestMessage(method, address);
        if (Headers is not null)
            foreach (var (name, value) in Headers) request.Headers.TryAddWithoutValidation(name, value);
        if (withBody && Body is not null)
        {
            request.Content = new ByteArrayContent(Body);
            if (ContentType is not null) request.Content.Headers.ContentType = new MediaTypeHeaderValue(ContentType);
        }
        return request;
    }
}
