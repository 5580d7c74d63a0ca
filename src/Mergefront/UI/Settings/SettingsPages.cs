using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>The settings popup's pages (sound, display, access, keys) behind a row of tab buttons; one page shows at a time.</summary>
public sealed class SettingsPages : Behaviour
{
    /// <summary>The tab buttons, one per page.</summary>
    public Button[] Tabs = [];
    /// <summary>The pages.</summary>
    public GameObject[] Pages = [];

    /// <summary>The page shown.</summary>
    public int Shown { get; private set; }

    /// <inheritdoc/>
    protected override void Awake()
    {
        for (int i = 0; i < Tabs.Length; i++)
        {
            int page = i;
            Tabs[i].OnClick.AddListener(() => Show(page));
        }
        Show(0);
    }

    /// <summary>Shows page <paramref name="page"/> and lights its tab.</summary>
    public void Show(int page)
    {
        Shown = page;
        for (int i = 0; i < Pages.Length; i++)
        {
            Pages[i].SetActive(i == page);
            if (Tabs[i].Transform.Find("Face")?.GetComponent<Image>() is { } face) face.Color = i == page ? OptionChoice.Chosen : OptionChoice.Other;
        }
    }
}
