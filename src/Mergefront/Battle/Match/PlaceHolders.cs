using Mergefront.Engine;

namespace Mergefront.Battle;

/// <summary>Marker of a test-mode level and of the demonstration: a player's unit to make here.</summary>
public sealed class PlayerPlaceHolder : Behaviour
{
    /// <summary>The unit to make.</summary>
    public UnitEntity entity = new();
}

/// <summary>Marker of a test-mode level and of the demonstration: an enemy to make here.</summary>
public sealed class EnemyPlaceHolder : Behaviour
{
    /// <summary>The enemy to make.</summary>
    public UnitEntity entity = new();
}

/// <summary>Marker of a test-mode boss level: a boss to make here.</summary>
public sealed class BossPlaceHolder : Behaviour
{
    /// <summary>Boss kind (from 1).</summary>
    public int boss;
    /// <summary>The boss's health.</summary>
    public int health = 1000000;
    /// <summary>Damage of one boss attack.</summary>
    public int dmg = 100;
}
