using Mergefront.Balance;
using Mergefront.Data;
using Mergefront.Engine;

namespace Mergefront.Authoring;

/// <summary>
/// Refreshes a shipped asset file from its sheet server (the tool's "pull" command).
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
        AtomicFile.WriteAllText(assetPath, asset.ToJson());
        return true;
    }
}
