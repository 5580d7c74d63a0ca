using Mergefront.Engine;
using Mergefront.Platform;

namespace Mergefront.Services;

/// <summary>
/// Checks on promotion records from outside (server answers, remembered records) before the game uses them:
/// a record needs a package name and a web address for its media; a package listed twice keeps its first record.
/// </summary>
public static class CrossPromoChecks
{
    /// <summary>Longest package name accepted.</summary>
    public const int MaxPackageLength = 255;

    /// <summary>True for a usable record.</summary>
    public static bool IsUsable(CrossPromoData? record) =>
        record is not null && IsPackageName(record.package_name) && HttpJobClient.IsWebAddress(record.url_asset);

    /// <summary>Dot-separated letters, digits and '_' (com.maker.game).</summary>
    public static bool IsPackageName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxPackageLength || name[0] == '.' || name[^1] == '.' ||
            name.Contains("..", StringComparison.Ordinal))
            return false;
        foreach (char c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '.')) return false;
        return true;
    }

    /// <summary>The usable records of a server list, in order; each one left out is logged.</summary>
    public static List<CrossPromoData> CleanList(IReadOnlyList<CrossPromoData?>? list)
    {
        var clean = new List<CrossPromoData>(list?.Count ?? 0);
        if (list is null) return clean;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var record in list)
        {
            if (!IsUsable(record))
            {
                Debug.LogWarning("Cross promo record ignored: it needs a package name and an http(s) media address.");
                continue;
            }
            if (!seen.Add(record!.package_name))
            {
                Debug.LogWarning("Cross promo record ignored: package " + record.package_name + " is listed twice.");
                continue;
            }
            clean.Add(record);
        }
        return clean;
    }

    /// <summary>The remembered records whose key is their own, usable package; the others are logged and dropped.</summary>
    public static CrossPromoSaveData CleanSaved(CrossPromoSaveData saved)
    {
        var clean = new CrossPromoSaveData();
        if (saved.DicCrossPromo is null)
        {
            Debug.LogWarning("Remembered cross promo data has no map of records; starting empty.");
            return clean;
        }
        foreach (var (package, record) in saved.DicCrossPromo)
        {
            if (IsUsable(record) && record!.package_name == package) clean.DicCrossPromo[package] = record;
            else Debug.LogWarning("Remembered cross promo record \"" + package + "\" ignored: it is not a usable record of that package.");
        }
        return clean;
    }
}
