using Mergefront.Engine;

namespace Mergefront.Services;

/// <summary>
/// Brings the remembered records in line with the server's list: new apps are remembered, apps with newer
/// media, unfinished downloads or missing files get their old file deleted and are downloaded again (and
/// count as not downloaded until then), and apps
/// the server no longer lists are forgotten with their files.
/// </summary>
public static class PromoReconciler
{
    /// <summary>Changes <paramref name="remembered"/> in place; returns the server records to download, in server order.</summary>
    public static List<CrossPromoData> Reconcile(IReadOnlyList<CrossPromoData> server, Dictionary<string, CrossPromoData> remembered)
    {
        var toDownload = new List<CrossPromoData>();
        var listed = new HashSet<string>(StringComparer.Ordinal);
        foreach (var record in server)
        {
            Debug.Log("Data app_id: " + record.package_name);
            listed.Add(record.package_name);
            if (!remembered.TryGetValue(record.package_name, out var known))
            {
                record.unique_hash = PromoMediaName.Of(record);
                toDownload.Add(record);
                remembered[record.package_name] = record;
                continue;
            }
            if (known.v >= record.v && known.download_success && ISDownloader.HasFile(known.unique_hash)) continue;

            ISDownloader.DeleteFile(known.unique_hash);
            record.unique_hash = PromoMediaName.Of(record);
            toDownload.Add(record);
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
