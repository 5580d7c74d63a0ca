using Mergefront.Data;
using Mergefront.Engine;

namespace Mergefront.Battle;

/// <summary>
/// The team colours units, their ground marks and their health-bar badges wear: blue and red, or with the
/// colour-blind palette blue and orange, which stay apart when red and green cannot be told apart.
/// </summary>
public static class TeamColors
{
    /// <summary>The player's blue, as the catalogue stores it.</summary>
    public const string PlayerHex = "#2F80ED";
    /// <summary>The enemy's red, as the catalogue stores it.</summary>
    public const string EnemyHex = "#EB5757";

    /// <summary>The player's blue of the usual palette.</summary>
    public static readonly Color UsualPlayer = Color.FromHex(PlayerHex);
    /// <summary>The enemy's red of the usual palette.</summary>
    public static readonly Color UsualEnemy = Color.FromHex(EnemyHex);
    /// <summary>The player's blue of the colour-blind palette: darker, so it also differs from orange in lightness.</summary>
    public static readonly Color ColorBlindPlayer = Color.FromHex("#1F5FD0");
    /// <summary>The enemy's orange of the colour-blind palette.</summary>
    public static readonly Color ColorBlindEnemy = Color.FromHex("#F28C1B");

    /// <summary>True while <paramref name="player"/> asked for the colour-blind palette.</summary>
    public static bool IsColorBlind(DataManager player) => player.OptionsData.ColorBlind;

    /// <summary>The colour of <paramref name="team"/> in <paramref name="player"/>'s palette.</summary>
    public static Color Of(Team team, DataManager player)
    {
        bool blind = IsColorBlind(player);
        return team == Team.Player ? blind ? ColorBlindPlayer : UsualPlayer : blind ? ColorBlindEnemy : UsualEnemy;
    }
}
