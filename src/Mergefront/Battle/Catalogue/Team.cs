namespace Mergefront.Battle;

/// <summary>Side of a fight; its name is also the tag of a unit's object.</summary>
public enum Team
{
    /// <summary>The player's army.</summary>
    Player = 0,
    /// <summary>The level's formation or bosses.</summary>
    Enemy = 1,
}
