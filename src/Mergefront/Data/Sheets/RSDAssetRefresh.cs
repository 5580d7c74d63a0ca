namespace Mergefront.Data;

/// <summary>
/// Authoring entry: refreshes a shipped asset file from its sheet server. The game never calls this while
/// it runs; a designer's tool (or a test against a local server) does.
/// </summary>
public static class RSDAssetRefresh
{
    /// <summary>
    /// Fetches the sheets of the asset file at <paramref name="assetPath"/>, checks that the answer parses,
    /// and rewrites the file with the new cache. False (file untouched) when the fetch or the parse fails.
    /// </summary>
    public static bool RefreshFile(string assetPath)
    {
        var asset = RSDAsset.FromJson(File.ReadAllText(assetPath));
        asset.Init(null, null);
        bool ok = false;
        // Cached and parsed in one go; a cache that does not parse is never written out.
        if (!asset.Pull(cache: true, deserialize: true, success => ok = success) || !ok) return false;
        Mergefront.Engine.AtomicFile.WriteAllText(assetPath, asset.ToJson());
        return true;
    }
}
