using Mergefront.Engine;

namespace Mergefront.Battle;

/// <summary>The team colours units wear unless the catalogue sets its own.</summary>
public static class TeamColors
{
    /// <summary>The player's blue, as the catalogue stores it.</summary>
    public const string PlayerHex = "#2F80ED";
    /// <summary>The enemy's red, as the catalogue stores it.</summary>
    public const string EnemyHex = "#EB5757";

    /// <summary>The player's blue.</summary>
    public static readonly Color Player = Color.FromHex(PlayerHex);
    /// <summary>The enemy's red.</summary>
    public static readonly Color Enemy = Color.FromHex(EnemyHex);

    /// <summary>The colour of <paramref name="team"/>.</summary>
    public static Color Of(Team team) => team == Team.Player ? Player : Enemy;
}
