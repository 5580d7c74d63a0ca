using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>
/// One star of the rating row: a button, the lit look (the image of its first child, shown with its own
/// children) and, when present, the dim look of its second child, shown instead.
/// </summary>
public sealed class StarRate : Behaviour
{
    /// <summary>1-based position in the row, set by the row.</summary>
    public int StarID;

    private Button? _button;
    private Image? _starLight;
    private GameObject? _starDim;

    /// <summary>The star's button.</summary>
    public Button? Button => _button;

    /// <summary>True while the lit look shows.</summary>
    public bool IsLit => _starLight is { } light && light && light.GameObject.ActiveSelf;

    /// <inheritdoc/>
    protected override void Awake()
    {
        _button = GetComponent<Button>();
        FindLooks();
    }

    /// <inheritdoc/>
    protected override void Start() => DimStar();

    /// <summary>Shows the lit look.</summary>
    public void LightStar() => SetLit(true);

    /// <summary>Hides the lit look.</summary>
    public void DimStar() => SetLit(false);

    private void SetLit(bool lit)
    {
        // Lighting can come before the star's own Awake when the row is driven before it is shown.
        if (_starLight is null) FindLooks();
        if (_starLight) _starLight!.GameObject.SetActive(lit);
        if (_starDim) _starDim!.SetActive(!lit);
    }

    private void FindLooks()
    {
        var t = Transform;
        _starLight = t.ChildCount > 0 ? t.GetChild(0).GetComponent<Image>() : null;
        _starDim = t.ChildCount > 1 ? t.GetChild(1).GameObject : null;
    }
}
