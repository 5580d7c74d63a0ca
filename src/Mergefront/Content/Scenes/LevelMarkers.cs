using System.Numerics;
using Mergefront.Battle;
using Mergefront.Engine;

namespace Mergefront.Content;

/// <summary>
/// Puts the markers a test-mode level (and the demonstration) is built from under the level's units object: a
/// player's unit beside a board cell, an enemy or a boss on an enemy anchor.
/// </summary>
public static class LevelMarkers
{
    // Off the cell's centre, as a hand-placed marker would be: the unit still lands on the nearest cell.
    private static readonly Vector3 BesideCell = new(0.1f, 0f, 0.1f);

    /// <summary>A player's unit to make on board cell <paramref name="cell"/>.</summary>
    public static PlayerPlaceHolder Player(Transform units, int cell, UnitEntity entity)
    {
        var marker = Marker<PlayerPlaceHolder>(units, BattlefieldLayout.PlayerCell(cell) + BesideCell);
        marker.entity = entity;
        return marker;
    }

    /// <summary>An enemy to make on enemy anchor <paramref name="anchor"/>.</summary>
    public static EnemyPlaceHolder Enemy(Transform units, int anchor, UnitEntity entity)
    {
        var marker = Marker<EnemyPlaceHolder>(units, BattlefieldLayout.EnemyAnchor(anchor));
        marker.entity = entity;
        return marker;
    }

    /// <summary>A boss of kind <paramref name="boss"/> with its own health and damage on enemy anchor <paramref name="anchor"/>.</summary>
    public static BossPlaceHolder Boss(Transform units, int anchor, int boss, int health, int dmg)
    {
        var marker = Marker<BossPlaceHolder>(units, BattlefieldLayout.EnemyAnchor(anchor));
        marker.boss = boss;
        marker.health = health;
        marker.dmg = dmg;
        return marker;
    }

    private static T Marker<T>(Transform units, Vector3 position) where T : Behaviour, new()
    {
        var go = new GameObject(typeof(T).Name, units);
        go.Transform.Position = position;
        return go.AddComponent<T>();
    }
}
