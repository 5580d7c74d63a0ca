using System.Text.Json;
using Mergefront.Backend.Media;

namespace Mergefront.Backend.CrossPromo;

/// <summary>
/// The checked contents of the operator's app list:
/// {"version": 3, "apps": [{"package_name": "com.maker.game", "media": "game.png", "v": 1}]}.
/// The media type (image or video) follows from the file's extension, so it can never disagree with the file.
/// </summary>
internal sealed class CrossPromoCatalog
{
    /// <summary>Largest list file accepted.</summary>
    public const long MaxFileBytes = 256 * 1024;

    /// <summary>Most apps in one list.</summary>
    public const int MaxApps = 100;

    private CrossPromoCatalog(int version, IReadOnlyList<Entry> apps)
    {
        Version = version;
        Apps = apps;
    }

    /// <summary>Version number of the list.</summary>
    public int Version { get; }

    /// <summary>The apps, in the operator's order.</summary>
    public IReadOnlyList<Entry> Apps { get; }

    /// <summary>One app of the list.</summary>
    public sealed record Entry(string PackageName, string MediaFile, int Type, int V);

    /// <summary>Checks the file; throws <see cref="FormatException"/> naming the first problem.</summary>
    public static CrossPromoCatalog Parse(byte[] fileBytes)
    {
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 8 };
        using var doc = JsonDocument.Parse(fileBytes, options);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new FormatException("the file must hold one JSON object with \"version\" and \"apps\"");

        int version = ReadNonNegativeInt(root, "version", "the list");
        if (!root.TryGetProperty("apps", out var apps) || apps.ValueKind != JsonValueKind.Array)
            throw new FormatException("\"apps\" must be an array");
        if (apps.GetArrayLength() > MaxApps)
            throw new FormatException($"\"apps\" holds more than {MaxApps} entries");

        var entries = new List<Entry>();
        var packages = new HashSet<string>(StringComparer.Ordinal);
        foreach (var app in apps.EnumerateArray())
        {
            var entry = ReadEntry(app, entries.Count);
            if (!packages.Add(entry.PackageName))
                throw new FormatException($"package \"{entry.PackageName}\" is listed twice");
            entries.Add(entry);
        }
        return new CrossPromoCatalog(version, entries);
    }

    private static Entry ReadEntry(JsonElement app, int index)
    {
        string where = $"apps[{index}]";
        if (app.ValueKind != JsonValueKind.Object)
            throw new FormatException($"{where} must be an object");

        string? package = ReadString(app, "package_name");
        if (!PackageName.IsValid(package))
            throw new FormatException($"{where}.package_name must be a package name such as com.maker.game");

        string? media = ReadString(app, "media");
        if (!MediaFileName.IsSafe(media) || MediaFileName.ContentTypeOf(media!) == null)
            throw new FormatException($"{where}.media must be a plain .png, .jpg or .mp4 file name from the media folder");

        int v = ReadNonNegativeInt(app, "v", where);
        return new Entry(package!, media!, MediaFileName.IsVideo(media!) ? 1 : 0, v);
    }

    private static string? ReadString(JsonElement obj, string name) =>
        obj.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static int ReadNonNegativeInt(JsonElement obj, string name, string where)
    {
        if (!obj.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number) || number < 0)
            throw new FormatException($"{where}: \"{name}\" must be a whole number from 0 to {int.MaxValue}");
        return number;
    }
}
