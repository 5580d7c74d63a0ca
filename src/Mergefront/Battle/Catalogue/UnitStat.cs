namespace Mergefront.Battle;

/// <summary>
/// Stats of one race and stored level, shared by every unit of that kind. Only making a boss writes into
/// a record (the boss template's own).
/// </summary>
public sealed class UnitStat
{
    /// <summary>Starting and maximum health.</summary>
    public int health;
    /// <summary>Damage of one full attack, dealt in <see cref="hitCount"/> equal hits.</summary>
    public int damage;
    /// <summary>Distance at which a moving unit counts as arrived at its target.</summary>
    public float attackRange = 1.5f;
    /// <summary>Full attacks per second.</summary>
    public float attackRate = 1f;
    /// <summary>Movement speed handed to the navigation agent.</summary>
    public float speed = 1f;
    /// <summary>Hits per full attack.</summary>
    public int hitCount = 1;

    /// <summary>A copy (boss templates get their own record before the boss data is written in).</summary>
    public UnitStat Clone() => (UnitStat)MemberwiseClone();
}
