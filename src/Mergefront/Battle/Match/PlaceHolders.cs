using Mergefront.Engine;

namespace Mergefront.Battle;

/// <summary>Demonstration marker: a player's unit to make here.</summary>
public sealed class PlayerPlaceHolder : Behaviour
{
    /// <summary>The unit to make.</summary>
    public UnitEntity entity = new();
}

/// <summary>Demonstration marker: an enemy to make here.</summary>
public sealed class EnemyPlaceHolder : Behaviour
{
    /// <summary>The enemy to make.</summary>
    public UnitEntity entity = new();
}
