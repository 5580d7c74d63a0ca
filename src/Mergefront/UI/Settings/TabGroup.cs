using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>A set of tabs of which one is shown: selecting a tab idles every other tab and hides its content.</summary>
public sealed class TabGroup : Behaviour
{
    /// <summary>The tabs, in the order they subscribed; created on the first subscription.</summary>
    public List<TabButton>? tabButtons;
    /// <summary>Background of a tab not shown.</summary>
    public Color tabIdle = CollectionLook.TabIdle;
    /// <summary>Background of the shown tab.</summary>
    public Color tabSelected = CollectionLook.TabSelected;
    /// <summary>The tab shown last.</summary>
    public TabButton? selectedTab;

    /// <summary>Adds <paramref name="button"/> to the group.</summary>
    public void Subscribe(TabButton button)
    {
        tabButtons ??= new List<TabButton>();
        tabButtons.Add(button);
    }

    /// <summary>Idles every tab, then marks <paramref name="button"/> as the shown one.</summary>
    public void OnTabSelected(TabButton button)
    {
        ResetTabs();
        if (button.background) button.background!.Color = tabSelected;
        selectedTab = button;
    }

    /// <summary>Every tab's background to idle and every tab's content hidden.</summary>
    public void ResetTabs()
    {
        if (tabButtons is null) return;
        for (int i = 0; i < tabButtons.Count; i++)
        {
            var tab = tabButtons[i];
            if (tab.background) tab.background!.Color = tabIdle;
            if (tab.tabContent) tab.tabContent!.SetActive(false);
        }
    }
}
