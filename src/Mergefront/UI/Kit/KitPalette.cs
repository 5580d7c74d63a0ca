using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>The game's colours; every screen and popup takes its colours from here.</summary>
public static class KitPalette
{
    /// <summary>Player team.</summary>
    public static readonly Color PlayerBlue = Color.FromHex("#2F80ED");
    /// <summary>Enemy team.</summary>
    public static readonly Color EnemyRed = Color.FromHex("#EB5757");
    /// <summary>Gem diamond.</summary>
    public static readonly Color Gem = Color.FromHex("#27D3F5");
    /// <summary>Main action (fight, OK, retry).</summary>
    public static readonly Color PrimaryGreen = Color.FromHex("#2ECC71");
    /// <summary>Buy and secondary actions.</summary>
    public static readonly Color SecondaryAmber = Color.FromHex("#FFB020");
    /// <summary>Actions paid by watching an ad.</summary>
    public static readonly Color AdPurple = Color.FromHex("#9B51E0");
    /// <summary>Text.</summary>
    public static readonly Color Text = Color.White;
    /// <summary>Outline around text.</summary>
    public static readonly Color TextOutline = Color.FromHex("#1B1B2F");
    /// <summary>Body of a popup panel.</summary>
    public static readonly Color Panel = Color.FromHex("#2B3A67");
    /// <summary>Rim drawn behind a panel.</summary>
    public static readonly Color PanelRim = Color.FromHex("#1B1B2F");
    /// <summary>Band behind a popup title.</summary>
    public static readonly Color TitleBand = Color.FromHex("#3D5AA8");
    /// <summary>Backdrop that dims the game behind a popup.</summary>
    public static readonly Color Backdrop = new(0.03f, 0.04f, 0.10f, 0.65f);
    /// <summary>A button that ends or destroys something (quitting): never the green of going on.</summary>
    public static readonly Color Danger = Color.FromHex("#D64545");
    /// <summary>Close button.</summary>
    public static readonly Color Close = Color.FromHex("#EB5757");
    /// <summary>Counter pill behind a number.</summary>
    public static readonly Color CounterPill = new(0.06f, 0.08f, 0.18f, 0.9f);
}
