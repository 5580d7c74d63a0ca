using Mergefront.Battle;
using Mergefront.Engine;

namespace Mergefront.Content;

/// <summary>
/// Registers the battle's looks and trees: the unit templates of every race and level and the boss
/// templates (at the catalogue's resource paths, so the catalogue objects pick them up), the missiles,
/// the pooled effects and the "UnitAI" trees.
/// </summary>
public static class UnitTemplates
{
    /// <summary>Registers the trees and templates; call after the catalogue's own registration so these replace its placeholders.</summary>
    public static void Register(ResourceRegistry registry)
    {
        UnitTree.Register(registry);
        for (int level = 0; level < CatalogueContent.UnitLevels; level++)
        {
            var missile = EffectTemplates.Missile(level);
            registry.Register("Missiles/Missile_" + (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), missile);
            registry.Register(CatalogueContent.UnitPath(Race.Ranger, level), RangerModel.Template(level, missile));
            registry.Register(CatalogueContent.UnitPath(Race.Melee, level), BeastModel.Template(level, EffectTemplates.ClawDust));
        }
        for (int id = 1; id <= BossModels.Count; id++)
            registry.Register(CatalogueContent.BossPath(id), BossModels.Template(id));
        registry.Register(FloatGem.PoolName, EffectTemplates.FloatGemTemplate);
        registry.Register(Unit.DeathExplosionEffect, EffectTemplates.Grenade);
    }

    /// <summary>Registers the effects with the current object pool by name ("Grenade_FX", "FloatGem"…).</summary>
    public static void RegisterPooledEffects() => EffectTemplates.RegisterPooled();
}
