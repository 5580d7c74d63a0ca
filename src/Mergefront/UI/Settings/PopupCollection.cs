using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>
/// The unit collection: one tab per race listing every level of the race, as a full card when the player has
/// met that level and as a silhouette otherwise. Rebuilt from the saved unlock lists each time it opens.
/// </summary>
public sealed class PopupCollection : PopupFullScreen
{
    /// <summary>Holds the melee cards.</summary>
    public Transform? BeastTabContent;
    /// <summary>Holds the ranger cards.</summary>
    public Transform? HumanTabContent;
    /// <summary>Template of an unlocked card.</summary>
    public Prefab? unlockCardPrefab;
    /// <summary>Template of a locked card.</summary>
    public Prefab? lockCardPrefab;
    /// <summary>Where a card reads a unit's name and portrait.</summary>
    public IUnitTemplateInfo templateInfo = TemplateNameInfo.Default;

    /// <summary>Rebuilds the cards, then shows the popup.</summary>
    public override void Show()
    {
        Rebuild();
        base.Show();
    }

    /// <summary>Removes every card and makes them again from the catalogue and the unlock lists.</summary>
    public void Rebuild()
    {
        Clear(BeastTabContent);
        Clear(HumanTabContent);
        var catalogue = this.Session.Battle.Units;
        if (catalogue is null) return;
        var save = this.Session.Player.SaveGameData;
        Fill(catalogue, catalogue.MeleeList, Race.Melee, save.beastUnlocked, BeastTabContent);
        Fill(catalogue, catalogue.RangerList, Race.Ranger, save.humanUnlocked, HumanTabContent);
    }

    private static void Clear(Transform? content)
    {
        if (content is null) return;
        for (int i = content.ChildCount - 1; i >= 0; i--) DestroyImmediate(content.GetChild(i).GameObject);
    }

    private void Fill(UnitManager catalogue, List<Prefab> templates, Race race, List<int> unlocked, Transform? content)
    {
        if (content is null) return;
        for (int level = 0; level < templates.Count; level++)
        {
            var template = templates[level];
            if (unlocked.Contains(level))
            {
                if (unlockCardPrefab is null) continue;
                var card = Instantiate(unlockCardPrefab, content).GetComponent<UnitCard>();
                card?.Init(template, catalogue.GetUnitStat(level, race), level, race, templateInfo);
            }
            else
            {
                if (lockCardPrefab is null) continue;
                var card = Instantiate(lockCardPrefab, content).GetComponent<UnitCardLocked>();
                card?.Init(template, level, race, templateInfo);
            }
        }
        var pages = content.GetComponent<CardPages>();
        if (pages)
        {
            pages!.Recompute();
            pages.view?.SetPage(0, animate: false);
        }
    }
}
