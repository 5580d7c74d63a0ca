using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>One tab: a click asks its group to select it, then shows the tab's content.</summary>
public sealed class TabButton : Behaviour, IPointerClickHandler
{
    /// <summary>The group this tab belongs to.</summary>
    public TabGroup? tabGroup;
    /// <summary>The tab's own image, taken on its first frame.</summary>
    public Image? background;
    /// <summary>What the tab shows when selected.</summary>
    public GameObject? tabContent;

    /// <inheritdoc/>
    protected override void Start()
    {
        background = GetComponent<Image>();
        if (tabGroup) tabGroup!.Subscribe(this);
    }

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData e) => Select();

    /// <summary>Selects this tab, as a click does.</summary>
    public void Select()
    {
        if (tabGroup) tabGroup!.OnTabSelected(this);
        if (tabContent) tabContent!.SetActive(true);
    }
}
