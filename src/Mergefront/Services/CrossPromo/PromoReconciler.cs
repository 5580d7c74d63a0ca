using Mergefront.Engine;

namespace Mergefront.Services;

/// <summary>
/// Brings the remembered records in line with the server's list: new apps are remembered, apps with newer
/// media, unfinished downloads or missing files get their old file deleted and are downloaded again (and
/// count as not downloaded until then), and apps
/// the server no longer lists are forgotten with their files. Only the first <c>maxFiles</c> apps of the list
/// (the ones the tiles show first) are downloaded: the rest are remembered but their media are not fetched;
/// nor are media <c>mayFetch</c> turns down (they failed or could not be kept earlier in this launch).
/// </summary>
public static class PromoReconciler
{
    /// <summary>Changes <paramref name="remembered"/> in place; returns the server records to download, in server order.</summary>
    public static List<CrossPromoData> Reconcile(IReadOnlyList<CrossPromoData> server, Dictionary<string, CrossPromoData> remembered,
        int maxFiles = int.MaxValue, Func<CrossPromoData, bool>? mayFetch = null)
    {
        var toDownload = new List<CrossPromoData>();
        var listed = new HashSet<string>(StringComparer.Ordinal);
        var now = Clock.UtcNow;
        for (int i = 0; i < server.Count; i++)
        {
            var record = server[i];
            bool wanted = i < maxFiles;
            bool fetch = wanted && (mayFetch?.Invoke(record) ?? true);
            Debug.Log("Data app_id: " + record.package_name);
            listed.Add(record.package_name);
            if (!remembered.TryGetValue(record.package_name, out var known))
            {
                record.unique_hash = PromoMediaName.Of(record);
                if (fetch) toDownload.Add(record);
                remembered[record.package_name] = record;
                continue;
            }
            if (known.v >= record.v && known.download_success && ISDownloader.HasFile(known.unique_hash))
            {
                // Wanted by the list counts as a use: the cache keeps it before files the list no longer wants.
                if (wanted) PromoMediaCache.Touch(known.unique_hash, now);
                continue;
            }

            // Past the wanted ones there is usually no file: nothing to delete, nothing to say.
            if (wanted || ISDownloader.HasFile(known.unique_hash)) ISDownloader.DeleteFile(known.unique_hash);
            record.unique_hash = PromoMediaName.Of(record);
            if (fetch) toDownload.Add(record);
            known.unique_hash = record.unique_hash;
            known.v = record.v;
            known.type = record.type;
            known.url_asset = record.url_asset;
            // The old file is gone: until the new one arrives there is nothing to show.
            known.download_success = false;
        }

        var gone = new List<string>();
        foreach (var package in remembered.Keys)
            if (!listed.Contains(package)) gone.Add(package);
        foreach (var package in gone)
        {
            ISDownloader.DeleteFile(remembered[package].unique_hash);
            remembered.Remove(package);
        }
        return toDownload;
    }
}
