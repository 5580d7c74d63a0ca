using System.Globalization;
using Mergefront.Engine;

namespace Mergefront.Data;

/// <summary>
/// Shared loading and row lookup of the balance managers. Rows are found by exact level number; a level
/// without a row is logged and answered from the nearest row below it (above it when none is below), so a
/// table that ends early keeps the game going on the last designed numbers.
/// </summary>
public static class BalanceTable
{
    /// <summary>
    /// Loads the asset at <paramref name="resourcePath"/> of <paramref name="session"/>'s engine, applies a non-empty
    /// override of its cache and parses it. A missing asset is logged and gives an empty asset (every sheet empty).
    /// </summary>
    public static RSDAsset LoadAsset(GameSession session, string resourcePath, string? cacheOverride)
    {
        var asset = RSDAsset.Load(session.Engine.Resources, resourcePath);
        if (asset is null)
        {
            Debug.LogError($"[RSDAsset] Asset '{resourcePath}' is not registered; its tables are empty");
            asset = new RSDAsset();
        }
        if (!string.IsNullOrEmpty(cacheOverride)) asset._cachedJsonData = cacheOverride;
        asset.Init(null, null);
        return asset;
    }

    /// <summary>The first row whose level is exactly <paramref name="level"/>, or null.</summary>
    public static T? Exact<T>(List<T> rows, int level, Func<T, int> levelOf) where T : class
    {
        for (int i = 0; i < rows.Count; i++)
            if (levelOf(rows[i]) == level) return rows[i];
        return null;
    }

    /// <summary>
    /// The row of <paramref name="level"/>; without one, logs "[Balance] No {table} row for level N" and takes
    /// the nearest level below (else above). Null only when the table is empty.
    /// </summary>
    public static T? RowOrNearest<T>(List<T> rows, int level, Func<T, int> levelOf, string table) where T : class
    {
        var row = Exact(rows, level, levelOf);
        if (row is not null) return row;
        T? below = null, above = null;
        foreach (var r in rows)
        {
            int lv = levelOf(r);
            if (lv < level && (below is null || lv > levelOf(below))) below = r;
            if (lv > level && (above is null || lv < levelOf(above))) above = r;
        }
        var fallback = below ?? above;
        Debug.LogWarning(fallback is null
            ? string.Format(CultureInfo.InvariantCulture, "[Balance] No {0} row for level {1} and the table is empty; using 0", table, level)
            : string.Format(CultureInfo.InvariantCulture, "[Balance] No {0} row for level {1}; using the row of level {2}", table, level, levelOf(fallback)));
        return fallback;
    }

    /// <summary>A whole number from <paramref name="min"/> up to, not including, <paramref name="max"/>; <paramref name="min"/> when the range is empty.</summary>
    public static long DrawBelow(Random random, int min, int max) => max > min ? random.Next(min, max) : min;
}
