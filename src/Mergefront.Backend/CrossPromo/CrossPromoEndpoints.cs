/*
 * Serves the promoted apps from a snapshot of the operator's list, joined with the media folder.
 * AddCrossPromo must run before the app is built, since the handlers mapped by MapCrossPromo take
 * their services from it. GET without parameters answers a bare list; a named GET and a POST are
 * checked by AppListRequest and then share Answer, which wraps the list. BuildList does the
 * filtering and makes the links in both cases.
 */
using Mergefront.Backend.Files;
using Mergefront.Backend.Hosting;
using Mergefront.Backend.Media;
using Microsoft.Extensions.Options;

namespace Mergefront.Backend.CrossPromo;

/// <summary>GET /version, GET /crossApps and POST /crossApps: the apps the game promotes.</summary>
internal static class CrossPromoEndpoints
{
    /// <summary>Registers the options, the list snapshot and the media folder.</summary>
    public static void AddCrossPromo(this IServiceCollection services, IConfiguration configuration)
    {
        // ValidateOnStart makes a missing path or malformed base address stop the server at
        // startup instead of failing the first request.
        services.AddOptions<CrossPromoOptions>()
            .Bind(configuration.GetSection("CrossPromo"))
            .ValidateDataAnnotations()
            .ValidateOnStart();
        services.AddJsonFileSnapshot<CrossPromoCatalog, CrossPromoOptions>(static o => o.File, CrossPromoCatalog.MaxFileBytes, CrossPromoCatalog.Parse);
        // The folder path is resolved once, when the singleton is first needed, so a later change
        // of the setting has no effect on it.
        services.AddSingleton(sp =>
        {
            var options = sp.GetRequiredService<IOptions<CrossPromoOptions>>().Value;
            return new MediaFolder(sp.ContentPath(options.MediaFolder));
        });
        services.AddSingleton<MediaLinks>();
    }

    /// <summary>Maps the three cross-promotion routes.</summary>
    public static void MapCrossPromo(this IEndpointRouteBuilder app)
    {
        app.MapGet("/version", GetVersion);
        app.MapGet("/crossApps", GetApps);
        app.MapPost("/crossApps", PostApps);
    }

    /// <summary>
    /// Current is read once into a local, so the null check and the answer use the same catalog.
    /// Null means there is no list to serve.
    /// </summary>
    private static IResult GetVersion(JsonFileSnapshot<CrossPromoCatalog> file) =>
        file.Current is { } catalog ? Results.Json(new CrossPromoVersionData(catalog.Version)) : ApiError.Unavailable("the app list");

    private static IResult GetApps(HttpRequest request, JsonFileSnapshot<CrossPromoCatalog> file, MediaFolder media, MediaLinks links, IOptions<CrossPromoOptions> options)
    {
        // One parameter is enough to leave the bare form: "?package_name=com.maker.game" alone is
        // refused because operation is required, not answered with the bare list.
        if (!AppListRequest.IsNamedInQuery(request.Query))
        {
            return file.Current is { } catalog
                ? Results.Json(BuildList(catalog, null, media, links.Base(options.Value.PublicBaseUrl)))
                : ApiError.Unavailable("the app list");
        }
        var asked = AppListRequest.FromQuery(request.Query, out string problem);
        return asked == null ? ApiError.BadRequest(problem) : Answer(asked, file, media, links.Base(options.Value.PublicBaseUrl));
    }

    private static async Task<IResult> PostApps(HttpRequest request, JsonFileSnapshot<CrossPromoCatalog> file, MediaFolder media, MediaLinks links, IOptions<CrossPromoOptions> options)
    {
        // Null means the body passed the cap, so it is refused before any JSON parsing.
        var body = await RequestBody.ReadCappedAsync(request, AppListRequest.MaxBodyBytes);
        if (body == null)
            return ApiError.Status(StatusCodes.Status413PayloadTooLarge, $"body is larger than {AppListRequest.MaxBodyBytes} bytes");
        var asked = AppListRequest.FromJson(body, out string problem);
        return asked == null ? ApiError.BadRequest(problem) : Answer(asked, file, media, links.Base(options.Value.PublicBaseUrl));
    }

    private static IResult Answer(CrossPostData asked, JsonFileSnapshot<CrossPromoCatalog> file, MediaFolder media, string linkBase)
    {
        // The request has been checked by now, so a malformed one is told so even while the list
        // is unavailable.
        if (file.Current is not { } catalog)
            return ApiError.Unavailable("the app list");
        return Results.Json(new CrossPromoServerResponse(true, BuildList(catalog, asked.PackageName, media, linkBase)));
    }

    /// <summary>
    /// The client's records, with links on this server. The asking app is left out (a game promoting itself
    /// wastes a tile), and so is any app whose media file is missing, which the client could never show.
    /// </summary>
    private static List<CrossPromoData> BuildList(CrossPromoCatalog catalog, string? askingPackage, MediaFolder media, string linkBase)
    {
        string mediaBase = linkBase + MediaEndpoints.Prefix;
        var list = new List<CrossPromoData>(catalog.Apps.Count);
        foreach (var app in catalog.Apps)
        {
            // The comparison is exact, including case. The bare list passes null as the asking
            // app, so there only missing media removes an entry.
            if (app.PackageName == askingPackage || !media.Has(app.MediaFile))
                continue;
            // The link is plain concatenation, so any slash before the file name must already be
            // in linkBase or the prefix. Type comes from the catalog: 1 for video, 0 for an image.
            list.Add(new CrossPromoData(mediaBase + app.MediaFile, app.PackageName, app.Type, app.V, "", false));
        }
        return list;
    }
}
