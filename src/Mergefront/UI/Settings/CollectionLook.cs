using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>Colours of the collection: tabs and card bodies, taken from the kit's palette.</summary>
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
}
