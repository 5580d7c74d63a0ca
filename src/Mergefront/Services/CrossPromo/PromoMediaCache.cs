using Mergefront.Engine;
using Mergefront.Platform;

namespace Mergefront.Services;

/// <summary>
/// Keeps the media folder within <see cref="PromoCacheBounds"/> without ever dropping what the strip shows next.
/// The list's share is the media of the first <see cref="PromoCacheBounds.MaxFiles"/> apps of the server's list,
/// taken in list order while the bytes before each stay under <see cref="PromoCacheBounds.MaxBytes"/>: those
/// files stay, whatever their age. Only other files go: media past the share (an app listed further down, or
/// one whose turn came after the bytes ran out), files over the per-file cap, and files no remembered record
/// names (records dropped as unreadable, downloads cut short by a crash). Past the share, the least recently
/// used go first (a file's last-write time, stamped when it is downloaded, wanted by the list or shown).
/// Records of files that go count as not downloaded; a listed file that had to go is not fetched again in
/// this launch, since it could not be kept either.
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
    /// True when the media of the list's share ahead of <paramref name="record"/> already fill the byte bound:
    /// its file would not be kept, so it is not worth fetching.
    /// </summary>
    public static bool ShareIsFull(CrossPromoData record, Dictionary<string, CrossPromoData> remembered, IReadOnlyList<CrossPromoData> listed,
        PromoCacheBounds bounds)
    {
        long before = 0;
        var counted = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < listed.Count && i < bounds.MaxFiles; i++)
        {
            if (listed[i].package_name == record.package_name) return before >= bounds.MaxBytes;
            if (!remembered.TryGetValue(listed[i].package_name, out var known) || !counted.Add(known.unique_hash)) continue;
            before += SizeOf(known.unique_hash);
        }
        return false;
    }

    /// <summary>
    /// Deletes what the cache may not keep (see the class) from the media folder; partial downloads stay while
    /// <paramref name="downloading"/>. Returns the addresses of listed media that had to go.
    /// </summary>
    public static List<string> Tidy(Dictionary<string, CrossPromoData> remembered, IReadOnlyList<CrossPromoData> listed, bool downloading,
        PromoCacheBounds bounds)
    {
        var cannotKeep = new List<string>();
        var folder = new DirectoryInfo(ISDownloader.MediaFolder);
        FileInfo[] files;
        try
        {
            if (!folder.Exists) return cannotKeep;
            files = folder.GetFiles();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("[ISDownloader] Could not list the media folder: " + e.Message);
            return cannotKeep;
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

        var named = new List<(FileInfo File, int Rank)>(files.Length);
        foreach (var file in files)
        {
            if (!rank.TryGetValue(file.Name, out var at))
            {
                if (!(downloading && file.Name.EndsWith(HttpJobClient.PartialSuffix, StringComparison.Ordinal))) Delete(file);
            }
            else if (file.Length > bounds.MaxFileBytes) Drop(file, remembered, cannotKeep);
            else named.Add((file, at));
        }

        // The list's share, in list order, while the bytes before each file leave room.
        named.Sort((a, b) => a.Rank.CompareTo(b.Rank));
        var rest = new List<(FileInfo File, int Rank)>();
        long shareBytes = 0, bytes = 0;
        int count = 0;
        foreach (var (file, at) in named)
        {
            bool inShare = at < bounds.MaxFiles;
            if (inShare && shareBytes < bounds.MaxBytes)
            {
                shareBytes += file.Length;
                bytes += file.Length;
                count++;
            }
            else if (inShare) Drop(file, remembered, cannotKeep);
            else rest.Add((file, at));
        }

        rest.Sort((a, b) => a.File.LastWriteTimeUtc != b.File.LastWriteTimeUtc
            ? a.File.LastWriteTimeUtc.CompareTo(b.File.LastWriteTimeUtc) : b.Rank.CompareTo(a.Rank));
        foreach (var (file, _) in rest) { bytes += file.Length; count++; }
        foreach (var (file, _) in rest)
        {
            if (count <= bounds.MaxFiles && bytes <= bounds.MaxBytes) break;
            long size = file.Length;
            if (!Drop(file, remembered, cannotKeep: null)) continue;
            count--;
            bytes -= size;
        }
        return cannotKeep;
    }

    private static long SizeOf(string uniqueHash)
    {
        try { return ISDownloader.HasFile(uniqueHash) ? new FileInfo(Path.Combine(ISDownloader.MediaFolder, uniqueHash)).Length : 0; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }
    }

    // Deletes a named file; its records count as not downloaded, and their addresses join cannotKeep when given.
    private static bool Drop(FileInfo file, Dictionary<string, CrossPromoData> remembered, List<string>? cannotKeep)
    {
        if (!Delete(file)) return false;
        foreach (var record in remembered.Values)
        {
            if (record.unique_hash != file.Name) continue;
            record.download_success = false;
            cannotKeep?.Add(record.url_asset);
        }
        return true;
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
