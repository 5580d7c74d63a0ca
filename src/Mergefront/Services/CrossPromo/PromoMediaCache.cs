using Mergefront.Engine;
using Mergefront.Platform;

namespace Mergefront.Services;

/// <summary>
/// Keeps the media folder within a number of files and a total size. A file's last-write time is its last use,
/// stamped from the engine clock when it is downloaded, when the server's list wants it and each time a tile
/// shows it; over either bound the least recently used files go first (among equal stamps, the one later in the
/// server's list), and their records count as not downloaded, so a later reconciliation fetches them again if
/// they are still wanted. Files no remembered record names (records dropped as unreadable, downloads cut short
/// by a crash) are deleted.
/// </summary>
public static class PromoMediaCache
{
    /// <summary>Stamps the media file <paramref name="uniqueHash"/> as used at <paramref name="utc"/>.</summary>
    public static void Touch(string? uniqueHash, DateTime utc)
    {
        var path = ISDownloader.HasFile(uniqueHash) ? Path.Combine(ISDownloader.MediaFolder, uniqueHash!) : null;
        if (path is null) return;
        try { File.SetLastWriteTimeUtc(path, utc); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("[ISDownloader] Could not stamp " + uniqueHash + ": " + e.Message);
        }
    }

    /// <summary>
    /// Deletes files no record of <paramref name="remembered"/> names (partial downloads too, unless
    /// <paramref name="downloading"/>), then evicts the least recently used files until at most
    /// <paramref name="maxFiles"/> files of at most <paramref name="maxBytes"/> bytes in all remain.
    /// <paramref name="listed"/> is the server's latest list, which breaks ties of equal stamps.
    /// </summary>
    public static void Tidy(Dictionary<string, CrossPromoData> remembered, IReadOnlyList<CrossPromoData> listed, bool downloading,
        int maxFiles, long maxBytes)
    {
        var folder = new DirectoryInfo(ISDownloader.MediaFolder);
        FileInfo[] files;
        try
        {
            if (!folder.Exists) return;
            files = folder.GetFiles();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("[ISDownloader] Could not list the media folder: " + e.Message);
            return;
        }

        // Rank of each named file: its app's place in the list; records the list no longer holds rank last.
        var place = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < listed.Count; i++) place.TryAdd(listed[i].package_name, i);
        var rank = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var record in remembered.Values)
        {
            int at = place.TryGetValue(record.package_name, out var p) ? p : int.MaxValue;
            rank[record.unique_hash] = rank.TryGetValue(record.unique_hash, out var other) ? Math.Min(other, at) : at;
        }

        var kept = new List<(FileInfo File, long Bytes, DateTime Used, int Rank)>(files.Length);
        foreach (var file in files)
        {
            if (rank.TryGetValue(file.Name, out var at)) kept.Add((file, file.Length, file.LastWriteTimeUtc, at));
            else if (!(downloading && file.Name.EndsWith(HttpJobClient.PartialSuffix, StringComparison.Ordinal))) Delete(file);
        }

        kept.Sort((a, b) => a.Used != b.Used ? a.Used.CompareTo(b.Used) : b.Rank.CompareTo(a.Rank));
        long bytes = 0;
        foreach (var file in kept) bytes += file.Bytes;
        for (int i = 0, count = kept.Count; i < kept.Count && (count > maxFiles || bytes > maxBytes); i++)
        {
            var (file, size, _, _) = kept[i];
            if (!Delete(file)) continue;
            count--;
            bytes -= size;
            foreach (var record in remembered.Values)
                if (record.unique_hash == file.Name) record.download_success = false;
        }
    }

    private static bool Delete(FileInfo file)
    {
        try
        {
            file.Delete();
            Debug.Log("[ISDownloader] Removed " + file.Name + " from the media cache.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("[ISDownloader] Could not delete " + file.Name + ": " + e.Message);
            return false;
        }
    }
}
