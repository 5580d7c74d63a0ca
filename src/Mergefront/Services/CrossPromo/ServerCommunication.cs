using System.Collections;
using System.Globalization;
using Mergefront.Engine;
using Mergefront.Platform;
using Mergefront.Shell;

namespace Mergefront.Services;

/// <summary>
/// The JSON client of the cross-promotion server. Each request runs as a coroutine of this run-long object:
/// the HTTP work happens in the background and the coroutine resumes on the main thread when it is done, so
/// callbacks always run on the main thread. Errors go to <c>onFail</c>; an answer that is not JSON of the
/// expected shape is logged and calls neither callback. Without a backend nothing is sent: every request tells
/// <c>onFail</c> <see cref="ServerConfig.NoServer"/> at once.
/// </summary>
public sealed class ServerCommunication : PersistentLazySingleton<ServerCommunication>
{
    /// <summary>The HTTP client used for requests (tests may give one over another handler).</summary>
    public HttpJobClient Http { get => _http ??= new HttpJobClient(Context.MainThread); set => _http = value; }
    private HttpJobClient? _http;

    // Read at each request: the host may set the backend after this object was made.
    private ServerConfig Server => new(this.Session.Outside.BackendAddress);

    /// <summary>How long one request may take.</summary>
    public TimeSpan RequestTimeout { get; set; } = HttpJobClient.DefaultTimeout;

    /// <summary>Largest answer read.</summary>
    public long MaxResponseBytes { get; set; } = HttpJobClient.DefaultMaxTextBytes;

    /// <summary>GET "version": the version number of the server's list.</summary>
    public void GetCrossAdVersion(Action<CrossPromoVersionData>? onSuccess, Action<string>? onFail) =>
        StartCoroutine(SendRequest(Server.UrlOf(ServerConfig.API_GET_CROSS_VERSION), onSuccess, onFail));

    /// <summary>GET "crossApps": the plain list of promoted apps.</summary>
    public void GetCrossAdData(Action<List<CrossPromoData>>? onSuccess, Action<string>? onFail) =>
        StartCoroutine(SendRequest<List<CrossPromoData?>>(Server.UrlOf(ServerConfig.API_GET_CROSS_INFO),
            onSuccess is null ? null : list => onSuccess(CrossPromoChecks.CleanList(list)), onFail));

    /// <summary>GET "crossApps?package_name=…&amp;operation=0" for this app: the list the strip shows.</summary>
    public void GetVelmoraCrossData(Action<CrossPromoServerResponse>? onSuccess, Action<string>? onFail) =>
        StartCoroutine(SendRequest<CrossPromoServerResponse>(VelmoraCrossDataUrl(), Cleaned(onSuccess), onFail));

    /// <summary>POST "crossApps" with this app's <see cref="CrossPostData"/> as the JSON body.</summary>
    public void PostVelmoraCrossData(Action<CrossPromoServerResponse>? onSuccess, Action<string>? onFail)
    {
        var body = CrossPromoJson.WriteBytes(new CrossPostData { package_name = Context.App.Identifier, operation = 0 });
        StartCoroutine(SendPostRequest(Server.UrlOf(ServerConfig.API_GET_CROSS_INFO), body, Cleaned(onSuccess), onFail));
    }

    /// <summary>The address of the app-list request naming this app (the package name goes in as it is); null without a backend.</summary>
    public string? VelmoraCrossDataUrl() =>
        Server.UrlOf(ServerConfig.API_GET_CROSS_INFO +
                           string.Format(CultureInfo.InvariantCulture, ServerConfig.CROSS_INFO_QUERY, Context.App.Identifier, 0));

    /// <summary>GET <paramref name="url"/> and decode the answer as <typeparamref name="T"/>.</summary>
    public IEnumerator SendRequest<T>(string? url, Action<T>? onSuccess, Action<string>? onFail) where T : class =>
        url is null ? NoServer(onFail) : Await(Http.GetText(url, RequestTimeout, MaxResponseBytes), onSuccess, onFail);

    /// <summary>POST <paramref name="body"/> as JSON to <paramref name="url"/> and decode the answer as <typeparamref name="T"/>.</summary>
    public IEnumerator SendPostRequest<T>(string? url, byte[] body, Action<T>? onSuccess, Action<string>? onFail) where T : class =>
        url is null ? NoServer(onFail) : Await(Http.PostJson(url, body, RequestTimeout, MaxResponseBytes), onSuccess, onFail);

    /// <summary>The answer decoded as <typeparamref name="T"/>, or null (logged) when it is not JSON of that shape.</summary>
    public static T? ParseResponse<T>(string body) where T : class => CrossPromoJson.Read<T>(body, "Cross promo answer");

    // Playing without a backend is no error: nothing to log, nothing sent.
    private static IEnumerator NoServer(Action<string>? onFail)
    {
        onFail?.Invoke(ServerConfig.NoServer);
        yield break;
    }

    private static IEnumerator Await<T>(HttpJob job, Action<T>? onSuccess, Action<string>? onFail) where T : class
    {
        while (!job.IsDone) yield return null;
        if (job.Error is { } error)
        {
            Debug.LogError(error);
            onFail?.Invoke(error);
            yield break;
        }
        Debug.Log(job.Body);
        var decoded = ParseResponse<T>(job.Body);
        if (decoded is not null) onSuccess?.Invoke(decoded);
    }

    private static Action<CrossPromoServerResponse>? Cleaned(Action<CrossPromoServerResponse>? onSuccess) =>
        onSuccess is null ? null : response =>
        {
            response.data = CrossPromoChecks.CleanList(response.data);
            onSuccess(response);
        };
}
