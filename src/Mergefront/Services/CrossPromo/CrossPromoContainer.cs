using Mergefront.Engine;
using Mergefront.Platform;
using Mergefront.Shell;

namespace Mergefront.Services;

/// <summary>
/// The promotion strip of the result popups. On its first enable it asks the server for the app list (again on
/// each enable until one arrives), reconciles it with the remembered records (new, changed and removed media),
/// downloads what is missing and fills its tiles, in server order, with the apps whose media are on disk.
/// </summary>
public sealed class CrossPromoContainer : BaseController
{
    /// <summary>Told the package name of each tile filled.</summary>
    public Action<string>? OnPromoItemShow;
    /// <summary>Told the package name of a tapped tile.</summary>
    public Action<string>? OnPromoItemClick;

    private readonly List<CrossPromoItem> _listCrossPromoItem = new();
    private List<CrossPromoData> _listCrossPromoData = new();
    private bool _isGetDataSuccess;
    private bool _isInitCrossPromo;
    private HorizontalLayoutGroup? _layoutGroup;
    // One request at a time: re-enabling while one is on its way must not reconcile twice.
    private bool _isRequesting;

    /// <summary>The tile slots, in child order.</summary>
    public IReadOnlyList<CrossPromoItem> Items => _listCrossPromoItem;

    /// <summary>True once the tiles have been filled.</summary>
    public bool IsFilled => _isInitCrossPromo;

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        var found = GameObject.GetComponentsInChildren<CrossPromoItem>(includeInactive: false);
        _listCrossPromoItem.AddRange(found);
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        base.Start();
        foreach (var item in _listCrossPromoItem)
        {
            // The tiles a fill before this first frame already showed stay up.
            if (item.Data is null) item.GameObject.SetActive(false);
            item.OnClick = PassClickOn;
        }
        _layoutGroup ??= GetComponent<HorizontalLayoutGroup>();
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (!_isGetDataSuccess)
        {
            if (_isRequesting) return;
            var server = this.Session.Singleton<ServerCommunication>();
            if (server is null) return;
            _isRequesting = true;
            server.GetVelmoraCrossData(APIGetDataSuccess, APIGetDataFail);
        }
        else if (!_isInitCrossPromo) CrossPromoInit();
    }

    /// <inheritdoc/>
    protected override void OnApplicationQuit() => this.Session.Singleton<ISCrossPromo>()?.SaveData();

    private void APIGetDataSuccess(CrossPromoServerResponse respon)
    {
        _isRequesting = false;
        if (IsDestroyed) return;
        Debug.Log(respon.success ? "True" : "False");
        if (!respon.success)
        {
            Debug.Log("RESPON DATA FALSE");
            return;
        }
        _isGetDataSuccess = true;
        _listCrossPromoData = respon.data;
        CrossPromoInit();
    }

    private void APIGetDataFail(string msg)
    {
        _isRequesting = false;
        Debug.Log(msg);
    }

    private void CrossPromoInit()
    {
        var keeper = this.Session.Singleton<ISCrossPromo>();
        var downloader = this.Session.Singleton<ISDownloader>();
        if (keeper is null || downloader is null) return;
        if (keeper.SavePromoData is null) keeper.Init();
        var remembered = keeper.SavePromoData!.DicCrossPromo;

        Debug.Log("Save Data Cross Promo: " + CrossPromoJson.Write(remembered));
        var toDownload = PromoReconciler.Reconcile(_listCrossPromoData, remembered, downloader.MaxCachedFiles, downloader.MayFetch);
        downloader.TidyCache(remembered, _listCrossPromoData);

        if (toDownload.Count == 0) ShowCrossAd();
        else downloader.Download(toDownload);
        downloader.AllDownloadDoneCallback += OnAllDownloaded;
    }

    private void OnAllDownloaded()
    {
        Debug.Log("All Downloaded");
        if (!IsDestroyed && GameObject.ActiveInHierarchy) ShowCrossAd();
    }

    private void ShowCrossAd()
    {
        var remembered = this.Session.Singleton<ISCrossPromo>()?.SavePromoData?.DicCrossPromo;
        int slot = 0;
        var now = Clock.UtcNow;
        if (remembered is not null)
        {
            foreach (var server in _listCrossPromoData)
            {
                if (slot >= _listCrossPromoItem.Count) break;
                if (!remembered.TryGetValue(server.package_name, out var record) || !record.download_success) continue;
                var item = _listCrossPromoItem[slot];
                item.GameObject.SetActive(true);
                item.Init(record);
                PromoMediaCache.Touch(record.unique_hash, now);
                InvokeShow(record.package_name);
                this.Session.Platform.Attribution.RecordCrossPromotionImpression(record.package_name, ISCrossPromo.CAMPAIGN, null);
                slot++;
            }
        }
        for (int i = slot; i < _listCrossPromoItem.Count; i++) _listCrossPromoItem[i].GameObject.SetActive(false);
        _isInitCrossPromo = true;
        (_layoutGroup ??= GetComponent<HorizontalLayoutGroup>())?.Recompute();
    }

    private void InvokeShow(string package) => OnPromoItemShow?.Invoke(package);

    private void PassClickOn(string package) => OnPromoItemClick?.Invoke(package);
}
