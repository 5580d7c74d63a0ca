using Mergefront.Engine;
using Mergefront.UI;

namespace Mergefront.Flow;

/// <summary>The colours of a result popup, so a defeat never looks like a victory and a boss's fall looks like more.</summary>
public sealed record ResultLook(Color Band, Color Body, Color Rim, Color Backdrop, Color Accent)
{
    /// <summary>A won level: the kit's blue panel.</summary>
    public static readonly ResultLook Victory = new(KitPalette.TitleBand, KitPalette.Panel, KitPalette.PanelRim, KitPalette.Backdrop, KitPalette.SecondaryAmber);

    /// <summary>A lost fight: a dark wine panel under a red band.</summary>
    public static readonly ResultLook Defeat = new(Color.FromHex("#C0392B"), Color.FromHex("#4A2433"), Color.FromHex("#1F0E14"),
        new Color(0.12f, 0.02f, 0.04f, 1f), Color.FromHex("#FFB4A8"));

    /// <summary>A beaten boss: a gold band on the victory's panel.</summary>
    public static readonly ResultLook BossVictory = Victory with { Band = Color.FromHex("#E5A019"), Rim = Color.FromHex("#5A3A00") };
}
