using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Battle;

/// <summary>
/// The fight's damage numbers: a hit's number rises over the unit it hurt, in the colour of the side that dealt it
/// and sized by the share of the unit's health it took; a hit landing on a unit whose number is still fresh adds to
/// that number instead of stacking another on it.
/// </summary>
public static class DamageNumbers
{
    /// <summary>Shows <paramref name="damage"/> dealt by <paramref name="from"/> to <paramref name="hit"/>, from <paramref name="position"/>.</summary>
    public static void Show(Unit hit, Unit from, Vector3 position, int damage)
    {
        var live = hit.Session.Battle.LiveNumbers;
        for (int i = live.Count - 1; i >= 0; i--)
        {
            var number = live[i];
            if (!number)
            {
                live.RemoveAt(i); // went with a scene left in mid-fight
                continue;
            }
            if (!ReferenceEquals(number.Target, hit)) continue;
            number.AddHit(damage);
            return;
        }
        var go = ObjectPool.Spawn(FloatGem.PoolName, position, Quaternion.Identity);
        if (go?.GetComponent<FloatGem>() is not { } shown) return;
        shown.ShowHit(hit, from.team, damage, hit.stat.health);
        live.Add(shown);
    }
}
