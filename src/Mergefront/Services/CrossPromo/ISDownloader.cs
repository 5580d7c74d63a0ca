using System.Collections;
using Mergefront.Engine;
using Mergefront.Platform;
using Mergefront.Shell;

namespace Mergefront.Services;

/// <summary>
/// Downloads promotion media into the data folder's "ISCrossPromo" folder in batches of
/// <see cref="maxConcurrentDownloads"/>, marks the remembered records of finished files, loads cached
/// pictures into image widgets and deletes files. Files are named by <see cref="PromoMediaName"/>; a name of
/// any other form is refused before it reaches the file system. Media that failed, were refused or could not be
/// kept are not fetched again until the next launch: each result popup's strip would otherwise fetch them anew.
/// </summary>
public sealed class ISDownloader : PersistentLazySingleton<ISDownloader>
{
    /// <summary>Name of the media folder inside the data folder.</summary>
    public const string FolderName = "ISCrossPromo";

    /// <summary>Largest media file accepted unless set otherwise.</summary>
    public const long DefaultMaxDownloadBytes = 20L * 1024 * 1024;

    /// <summary>Time one download may take, body included, unless set otherwise.</summary>
    public static readonly TimeSpan DefaultDownloadTimeout = TimeSpan.FromSeconds(60);

    /// <summary>Media files kept unless set otherwise: a few strips' worth, not the whole server list.</summary>
    public const int DefaultMaxCachedFiles = 10;

    /// <summary>Total size of the media kept unless set otherwise.</summary>
    public const long DefaultMaxCacheBytes = 50L * 1024 * 1024;

    /// <summary>Run each time the download queue has been emptied; listeners are added and never removed.</summary>
    public Action? AllDownloadDoneCallback;

    /// <summary>Files downloaded at the same time in one batch.</summary>
    public int maxConcurrentDownloads = 2;

    /// <summary>Records still to download.</summary>
    public Queue<CrossPromoData> urlsToDownload = new();

    private Coroutine? _batches;
    private IReadOnlyList<CrossPromoData> _listed = [];
    private readonly HashSet<string> _notThisLaunch = new(StringComparer.Ordinal);

    /// <summary>The HTTP client used for downloads.</summary>
    public HttpJobClient Http { get => _http ??= new HttpJobClient(Context.MainThread); set => _http = value; }
    private HttpJobClient? _http;

    /// <summary>Largest media file accepted; a bigger one is refused and leaves no file.</summary>
    public long MaxDownloadBytes { get; set; } = DefaultMaxDownloadBytes;

    /// <summary>Time one download may take.</summary>
    public TimeSpan DownloadTimeout { get; set; } = DefaultDownloadTimeout;

    /// <summary>Most media files kept; a reconciliation downloads no more than this many of the server's list.</summary>
    public int MaxCachedFiles { get; set; } = DefaultMaxCachedFiles;

    /// <summary>Most bytes of media kept; past it the least recently used files are evicted.</summary>
    public long MaxCacheBytes { get; set; } = DefaultMaxCacheBytes;

    /// <summary>True while a batch run is going.</summary>
    public bool IsDownloading => _batches is { IsFinished: false };

    /// <summary>The bounds the cache keeps to.</summary>
    public PromoCacheBounds Bounds => new(MaxCachedFiles, MaxCacheBytes, MaxDownloadBytes);

    /// <summary>False for media that failed, were refused or could not be kept earlier in this launch.</summary>
    public bool MayFetch(CrossPromoData record) => !_notThisLaunch.Contains(record.url_asset);

    /// <summary>
    /// Keeps the media folder within <see cref="Bounds"/> (see <see cref="PromoMediaCache"/>);
    /// <paramref name="listed"/> is the server's latest list, kept for the tidying after each batch.
    /// </summary>
    public void TidyCache(Dictionary<string, CrossPromoData> remembered, IReadOnlyList<CrossPromoData> listed)
    {
        _listed = listed;
        _notThisLaunch.UnionWith(PromoMediaCache.Tidy(remembered, listed, IsDownloading, Bounds));
    }

    /// <summary>The media folder of the current data folder.</summary>
    public static string MediaFolder => Path.Combine(Application.PersistentDataPath, FolderName);

    /// <summary>The digest name of <paramref name="input"/> (see <see cref="PromoMediaName.CreateMD5"/>).</summary>
    public static string CreateMD5(string input) => PromoMediaName.CreateMD5(input);

    /// <summary>The path of a media file, or null (logged) when <paramref name="uniqueHash"/> is not a digest name.</summary>
    public static string? PathOf(string? uniqueHash)
    {
        if (PromoMediaName.IsValid(uniqueHash)) return Path.Combine(MediaFolder, uniqueHash!);
        Debug.LogError("[ISDownloader] Refused media file name \"" + uniqueHash + "\": not a digest name.");
        return null;
    }

    /// <summary>True when the media file named <paramref name="uniqueHash"/> is in the folder (false for a bad name).</summary>
    public static bool HasFile(string? uniqueHash) => PromoMediaName.IsValid(uniqueHash) && File.Exists(Path.Combine(MediaFolder, uniqueHash!));

    /// <summary>Replaces the queue with <paramref name="records"/> and downloads them.</summary>
    public void Download(IEnumerable<CrossPromoData> records)
    {
        urlsToDownload = new Queue<CrossPromoData>(records);
        // A batch run already going picks up the new queue; a second run would break the concurrency limit.
        if (_batches is null || _batches.IsFinished) _batches = StartCoroutine(DownloadBatches());
    }

    /// <summary>Loads the picture file <paramref name="uniqueHash"/> into <paramref name="image"/> and shows it.</summary>
    public void SetImage(Image image, string uniqueHash) => StartCoroutine(LoadImage(image, uniqueHash));

    /// <summary>Deletes the media file <paramref name="uniqueHash"/> when it exists.</summary>
    public static void DeleteFile(string? uniqueHash)
    {
        try
        {
            var path = PathOf(uniqueHash);
            if (path is null) return;
            if (File.Exists(path)) File.Delete(path);
            else Debug.Log("NOT FOUND FILE " + uniqueHash);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("[ISDownloader] Could not delete " + uniqueHash + ": " + e.Message);
        }
    }

    private IEnumerator DownloadBatches()
    {
        var batch = new List<HttpJob>(maxConcurrentDownloads);
        while (true)
        {
            batch.Clear();
            while (batch.Count < Math.Max(1, maxConcurrentDownloads) && urlsToDownload.Count > 0)
            {
                if (StartDownload(urlsToDownload.Dequeue()) is { } job) batch.Add(job);
            }
            for (int i = 0; i < batch.Count; i++)
                while (!batch[i].IsDone) yield return null;
            var now = Clock.UtcNow;
            for (int i = 0; i < batch.Count; i++) MarkDownloaded(batch[i], now);
            // No download is on its way here: a partial file left in the folder is a leftover.
            if (this.Session.Singleton<ISCrossPromo>()?.SavePromoData?.DicCrossPromo is { } remembered)
                _notThisLaunch.UnionWith(PromoMediaCache.Tidy(remembered, _listed, downloading: false, Bounds));

            Debug.Log("All Download Finish, remaining " + urlsToDownload.Count);
            this.Session.Singleton<ISCrossPromo>()?.SaveData();
            if (urlsToDownload.Count == 0)
            {
                AllDownloadDoneCallback?.Invoke();
                yield break;
            }
        }
    }

    private HttpJob? StartDownload(CrossPromoData record)
    {
        var path = PathOf(record.unique_hash);
        if (path is null) return null;
        if (this.Session.Singleton<ISCrossPromo>()?.SavePromoData?.DicCrossPromo is { } remembered && PromoMediaCache.ShareIsFull(record, remembered, _listed, Bounds))
        {
            // The apps before it already fill the cache: its file would go again at once.
            _notThisLaunch.Add(record.url_asset);
            Debug.Log("[ISDownloader] The media cache is full; " + record.url_asset + " is not fetched.");
            return null;
        }
        Debug.Log("Save Path " + path);
        try { Directory.CreateDirectory(MediaFolder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning(record.url_asset + " | " + e.Message);
            return null;
        }
        return Http.Download(record.url_asset, path, DownloadTimeout, MaxDownloadBytes);
    }

    private void MarkDownloaded(HttpJob job, DateTime now)
    {
        if (job.Error is { } error)
        {
            Debug.LogWarning(job.Url + " | " + error);
            _notThisLaunch.Add(job.Url);
            return;
        }
        var remembered = this.Session.Singleton<ISCrossPromo>()?.SavePromoData?.DicCrossPromo;
        if (remembered is null) return;
        foreach (var record in remembered.Values)
        {
            if (record.url_asset != job.Url) continue;
            record.download_success = true;
            PromoMediaCache.Touch(record.unique_hash, now);
            Debug.Log("Check By Url Success " + job.Url + " " + record.package_name);
        }
    }

    private IEnumerator LoadImage(Image image, string uniqueHash)
    {
        Debug.Log("[ISDownloader] Start loading image.");
        yield return null;
        if (!image) yield break;
        var path = PathOf(uniqueHash);
        if (path is null) yield break;
        byte[] bytes;
        try
        {
            if (new FileInfo(path).Length > MaxDownloadBytes)
                throw new InvalidDataException("the file is larger than the cap of " + MaxDownloadBytes + " bytes");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Debug.LogError("[ISDownloader] Could not load image " + uniqueHash + ": " + e.Message);
            yield break;
        }
        if (!PromoImageHeader.TryReadSize(bytes, out _, out _))
        {
            Debug.LogError("[ISDownloader] Could not load image " + uniqueHash + ": not a PNG or JPEG picture.");
            yield break;
        }
        // The host draws a sprite named by an absolute path straight from that file.
        image.Sprite = path;
        image.GameObject.SetActive(true);
    }
}
