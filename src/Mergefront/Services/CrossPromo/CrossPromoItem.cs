using System.Collections;
using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.Services;

/// <summary>One tile of the promotion strip: the picture or video of one promoted app; a tap opens the app.</summary>
public sealed class CrossPromoItem : BaseController
{
    private static readonly WaitForEndOfFrame EndOfFrame = new();

    /// <summary>Image widget of a picture.</summary>
    public Image? ImageObj;
    /// <summary>Player of a video.</summary>
    public PromoVideoPlayer? VideoObj;
    /// <summary>Covers the tile until its video is ready.</summary>
    public GameObject? CoverObj;
    /// <summary>Told the package name when the tile is tapped.</summary>
    public Action<string>? OnClick;

    private Button? _button;
    private CrossPromoData? _data;

    /// <summary>The record shown, or null before <see cref="Init"/>.</summary>
    public CrossPromoData? Data => _data;

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(ClickAd);
    }

    /// <summary>Shows <paramref name="data"/>: a picture at once, a video once its player is ready.</summary>
    public void Init(CrossPromoData data)
    {
        CoverObj?.SetActive(true);
        _data = data;
        if (data.type == 0)
        {
            VideoObj?.GameObject.SetActive(false);
            ImageObj?.GameObject.SetActive(false);
            CoverObj?.SetActive(false);
            if (ImageObj is not null) this.Session.Singleton<ISDownloader>()?.SetImage(ImageObj, data.unique_hash);
        }
        else if (data.type == 1)
        {
            ImageObj?.GameObject.SetActive(false);
            VideoObj?.GameObject.SetActive(true);
            var path = ISDownloader.PathOf(data.unique_hash);
            if (path is not null && VideoObj is not null) StartCoroutine(PlayVideo(VideoObj, path));
        }
    }

    /// <summary>The tile was tapped: passes the package on and opens the app.</summary>
    public void ClickAd()
    {
        if (_data is null) return;
        Debug.Log("Click Ad: " + _data.package_name);
        OnClick?.Invoke(_data.package_name);
        this.Session.Singleton<ISCrossPromo>()?.OpenOtherApp(_data.package_name);
    }

    private IEnumerator PlayVideo(PromoVideoPlayer player, string path)
    {
        player.url = path;
        player.Prepare();
        // Checked at the end of each frame; the cover stays until the first frame is decoded.
        while (!player.isPrepared)
        {
            if (player.HasFailed)
            {
                // No moving pictures after all: the player's poster shows instead of a cover that would never lift.
                CoverObj?.SetActive(false);
                yield break;
            }
            yield return EndOfFrame;
        }
        player.frame = 0;
        player.Play();
        CoverObj?.SetActive(false);
    }
}
