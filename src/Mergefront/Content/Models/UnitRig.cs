using System.Numerics;
using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;

namespace Mergefront.Content;

/// <summary>
/// The working parts every unit template shares: the root on the "Unit" layer with its trigger capsule, the
/// <see cref="Unit"/>, its (disabled) tree runner, its animator and, for melee units, a navigation agent.
/// The visible model goes under the "Model" pivot, scaled by level, below the "Feel" pivot its effects play on.
/// </summary>
internal static class UnitRig
{
    /// <summary>Layer of pickable units.</summary>
    public const string UnitLayer = "Unit";

    /// <summary>Makes the root of a unit standing <paramref name="height"/> tall and <paramref name="radius"/> wide at scale 1.</summary>
    public static Unit CreateRoot(string name, Transform? parent, Race race, int level, float scale, float height, float radius)
    {
        var go = new GameObject(name, parent) { Layer = LayerMask.NameToLayer(UnitLayer) };
        var collider = go.AddComponent<CapsuleCollider>();
        collider.IsTrigger = true;
        collider.Radius = radius * scale;
        collider.Height = MathF.Max(height * scale, 2f * radius * scale);
        collider.Center = new Vector3(0f, height * scale * 0.5f, 0f);
        var unit = go.AddComponent<Unit>();
        unit.level = level;
        unit.race = race;
        unit.unitName = name;
        var runner = go.AddComponent<BehaviorTreeRunner>();
        runner.Enabled = false;
        unit.AI = runner;
        unit.animator = go.AddComponent<Animator>();
        if (race == Race.Melee)
        {
            var agent = go.AddComponent<NavAgent>();
            agent.Radius = radius * scale;
        }
        // Rangers are heard as they fire (their missile makes the strike); melee units as their blow lands.
        unit.attackSound = race == Race.Ranger ? Resources.Load<AudioClip>(MomentSounds.SHOT_RANGER) : null;
        unit.hitSound = race == Race.Melee ? Resources.Load<AudioClip>(MomentSounds.HIT_MELEE) : null;
        unit.dieSound = Resources.Load<AudioClip>(MomentSounds.DEATH);
        unit.teamMark = TeamMark.Create(go.Transform, radius * scale * 0.9f);
        // The effects' pivot: pops, flashes and wobbles move it, never the root the board and navigation move.
        var feelPivot = ModelKit.Pivot(FeelPivot, go.Transform, Vector3.Zero);
        var model = ModelKit.Pivot("Model", feelPivot, Vector3.Zero);
        model.LocalScale = new Vector3(scale);
        var feel = go.AddComponent<UnitFeel>();
        feel.pivot = feelPivot;
        unit.feel = feel;
        return unit;
    }

    /// <summary>Name of the pivot between the root and the model that the unit's effects play on.</summary>
    public const string FeelPivot = "Feel";

    /// <summary>The unit's "Model" pivot.</summary>
    public static Transform Model(Unit unit) => unit.Transform.Find(FeelPivot + "/Model")!;

    /// <summary>Finishes a unit: whether its header shows the level (not for bosses) and the animation machine (after the model exists).</summary>
    public static void Finish(Unit unit, AnimatorController controller, bool showLevel = true)
    {
        unit.showLevel = showLevel;
        unit.animator!.Controller = controller;
    }

    /// <summary>A part painted in the team colour.</summary>
    public static MeshRenderer TeamPart(Unit unit, Transform parent, PrimitiveType shape, Vector3 position, Vector3 scale,
                                        Quaternion? rotation = null)
    {
        var r = ModelKit.Part(parent, shape, position, scale, ModelKit.Team, rotation);
        unit.renderer.Add(r);
        return r;
    }
}
