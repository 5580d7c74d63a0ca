using Mergefront.Battle;
using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>Colours of the collection: tabs and the race badges of the cards, taken from the kit's palette.</summary>
public static class CollectionLook
{
    /// <summary>Background of the tab not shown.</summary>
    public static readonly Color TabIdle = Color.Lerp(KitPalette.Panel, KitPalette.PanelRim, 0.5f);
    /// <summary>Background of the tab shown.</summary>
    public static readonly Color TabSelected = KitPalette.SecondaryAmber;
    /// <summary>Body of an unlocked card.</summary>
    public static readonly Color CardBody = KitPalette.TitleBand;
    /// <summary>Body of a locked card.</summary>
    public static readonly Color LockedBody = Color.Lerp(KitPalette.Panel, KitPalette.PanelRim, 0.7f);
    /// <summary>The silhouette of a locked unit.</summary>
    public static readonly Color Silhouette = KitPalette.PanelRim;

    /// <summary>Badge colour of a unit: rangers blue, melee units green, lighter at higher levels.</summary>
    public static Color Badge(Race race, int level)
    {
        var basis = race == Race.Ranger ? KitPalette.PlayerBlue : KitPalette.PrimaryGreen;
        float t = Math.Clamp(level, 0, 10) / 10f;
        return Color.Lerp(basis, KitPalette.Gem, t * 0.6f);
    }
}
