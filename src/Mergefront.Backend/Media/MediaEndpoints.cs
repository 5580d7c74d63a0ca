/*
 * Serves the files that the promoted-app links point to, testing the name, then the type, then the
 * file's presence, and answering with an error at the first test that fails.
 */
using Mergefront.Backend.Hosting;

namespace Mergefront.Backend.Media;

/// <summary>GET /media/{file}: promotion images and videos from the media folder.</summary>
internal static class MediaEndpoints
{
    /// <summary>Path prefix of media links.</summary>
    public const string Prefix = "/media/";

    /// <summary>Maps GET /media/{file}.</summary>
    public static void MapMedia(this IEndpointRouteBuilder app) =>
        app.MapGet(Prefix + "{file}", Serve);

    private static IResult Serve(string file, MediaFolder folder)
    {
        if (!MediaFileName.IsSafe(file))
            return ApiError.BadRequest("bad media file name");
        string? contentType = MediaFileName.ContentTypeOf(file);
        if (contentType == null)
            return ApiError.Status(StatusCodes.Status404NotFound, "unsupported media type");

        // Resolve can return null, which gets the same 404 as an absent file.
        string? path = folder.Resolve(file);
        if (path == null || !File.Exists(path))
            return ApiError.Status(StatusCodes.Status404NotFound, "no such media file");

        var info = new FileInfo(path);
        // The path must be absolute, because Results.File looks up any other under the web root.
        // The modified time allows a 304 for an unchanged file, and ranges let a video be fetched
        // in pieces.
        return Results.File(path, contentType, lastModified: info.LastWriteTimeUtc, enableRangeProcessing: true);
    }
}
