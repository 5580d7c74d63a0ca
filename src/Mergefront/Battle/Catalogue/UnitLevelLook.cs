using System.Globalization;
using Mergefront.Engine;

namespace Mergefront.Battle;

/// <summary>
/// How a unit shows its level, shared by the 3D models and the card badges: the trim colour, the size, the
/// header's number, and the one piece of gear (rangers) or armour (beasts) each level adds to the one below.
/// A unit of stored level n wears every piece whose level is n or lower.
/// </summary>
public static class UnitLevelLook
{
    /// <summary>Highest stored level.</summary>
    public const int Top = Shell.CONST.MAX_UNIT_LEVEL - 1;

    /// <summary>Trim colour per stored level: bronze, silver, gold, then gem colours up to a bright white-gold.</summary>
    private static readonly Color[] Trims =
    [
        Color.FromHex("#C98B4B"), Color.FromHex("#C9CED6"), Color.FromHex("#F2C230"), Color.FromHex("#4CD07D"),
        Color.FromHex("#36B7E8"), Color.FromHex("#7C5CF2"), Color.FromHex("#F2559B"), Color.FromHex("#FF7A2F"),
        Color.FromHex("#E8364F"), Color.FromHex("#2EE6D6"), Color.FromHex("#FFF2A8"),
    ];

    private static readonly string[] Labels = BuildLabels();

    /// <summary>The trim colour of a stored level (clamped to the palette).</summary>
    public static Color Trim(int level) => Trims[Math.Clamp(level, 0, Top)];

    /// <summary>Model scale of a stored level: level 11 stands about 1.7 times as tall as level 1.</summary>
    public static float Scale(int level) => 0.8f + 0.055f * Math.Clamp(level, 0, Top);

    /// <summary>The shown level as text ("1" to "11"), one string per level.</summary>
    public static string Label(int level) => level >= 0 && level < Labels.Length
        ? Labels[level]
        : (level + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether a unit of stored <paramref name="level"/> wears the piece that comes at <paramref name="piece"/>.</summary>
    public static bool Wears(int level, int piece) => level >= piece;

    private static string[] BuildLabels()
    {
        var labels = new string[Top + 1];
        for (int i = 0; i < labels.Length; i++) labels[i] = (i + 1).ToString(CultureInfo.InvariantCulture);
        return labels;
    }

    /// <summary>The level at which a ranger gets each piece of gear.</summary>
    public static class Ranger
    {
        /// <summary>A helmet with a brim over the bare cap.</summary>
        public const int Helmet = 1;
        /// <summary>Shoulder pads.</summary>
        public const int Pads = 2;
        /// <summary>A chest plate.</summary>
        public const int Chest = 3;
        /// <summary>A backpack.</summary>
        public const int Pack = 4;
        /// <summary>A radio antenna with a glowing tip.</summary>
        public const int Antenna = 5;
        /// <summary>A plume on the helmet.</summary>
        public const int Plume = 6;
        /// <summary>A second barrel.</summary>
        public const int TwinBarrel = 7;
        /// <summary>A glowing visor.</summary>
        public const int Visor = 8;
        /// <summary>A cape.</summary>
        public const int Cape = 9;
        /// <summary>A glowing crown.</summary>
        public const int Crown = 10;
    }

    /// <summary>
    /// The level at which a beast gets each piece of armour. The board's camera sees a beast from behind, so the
    /// first pieces are the ones seen from there: the saddle on its back, then horns that rise over its head.
    /// </summary>
    public static class Beast
    {
        /// <summary>A saddle plate on the back, with flaps down its sides.</summary>
        public const int Saddle = 1;
        /// <summary>Horns; they grow with every level after.</summary>
        public const int Horns = 2;
        /// <summary>A collar.</summary>
        public const int Collar = 3;
        /// <summary>A horn on the nose.</summary>
        public const int NoseHorn = 4;
        /// <summary>An armour plate on the head.</summary>
        public const int Helm = 5;
        /// <summary>A row of spikes along the back.</summary>
        public const int Spikes = 6;
        /// <summary>Shoulder armour.</summary>
        public const int Shoulders = 7;
        /// <summary>A spiked club on the tail.</summary>
        public const int TailClub = 8;
        /// <summary>Glowing spikes and eyes.</summary>
        public const int Glow = 9;
        /// <summary>A glowing crown.</summary>
        public const int Crown = 10;
    }
}
