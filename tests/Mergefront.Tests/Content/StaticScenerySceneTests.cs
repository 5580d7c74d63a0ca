using System.Numerics;
using Mergefront.Battle;
using Mergefront.Engine;
using Mergefront.Tests.Battle;

namespace Mergefront.Tests.Content;

/// <summary>
/// What a real level tells the renderer it may draw once: the ground, the scenery and the cells are static, no
/// part of a unit is, and the static parts hold still through a fight (one that moved every frame would make the
/// renderer draw the scenery again every frame).
/// </summary>
public sealed class StaticScenerySceneTests : LevelSceneTestBase
{
    [Fact]
    public void Ground_scenery_and_cells_are_static_units_are_not_and_the_scenery_holds_still_in_a_fight()
    {
        SaveBoard((0, 3, Race.Melee), (7, 3, Race.Ranger), (12, 2, Race.Melee));
        var controller = OpenLevel();
        var meshes = EngineContext.Current.Render.MeshRenderers.ToList();
        var statics = meshes.Where(r => r.GameObject.IsStatic).ToList();

        Assert.Contains(statics, r => r.GameObject.CompareTag("Ground"));
        const int trees = 6 * 2 + 5;
        Assert.Equal(trees, statics.Count(r => r.Transform.Parent?.GameObject.Name == "Tree" && r.Primitive == PrimitiveType.Cylinder));
        Assert.Equal(7, statics.Count(r => r.Transform.Parent?.GameObject.Name == "Rock"));
        foreach (var cell in controller.field!.placeableBoxes)
            Assert.All(cell.frameParts.Append(cell.renderer!), r => Assert.True(r.GameObject.IsStatic, $"cell {cell.index} {r.GameObject.Name}"));
        var units = new List<Unit>();
        EngineObject.FindObjectsOfType(units);
        Assert.True(units.Count > 3, "the level fields the saved units and enemies");
        foreach (var unit in units)
            Assert.All(unit.GameObject.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.GameObject.IsStatic, $"{unit.Name}/{r.GameObject.Name}"));

        var before = statics.Select(r => (r, r.Transform.LocalToWorldMatrix, r.EffectiveColor)).ToList();
        Host.Click(controller.fightButton!);
        Host.RunFor(3f);
        Assert.All(controller.field.placeableBoxes, cell => Assert.False(cell.renderer!.Enabled, "the cells hide in a fight"));
        var scenery = before.Where(s => s.r.Enabled).ToList();
        Assert.True(scenery.Count >= 1 + 1 + trees * 3 + 7, "the ground, the battle line, the trees and the rocks stay");
        Assert.All(scenery, s => Assert.Equal((s.LocalToWorldMatrix, s.EffectiveColor), (s.r.Transform.LocalToWorldMatrix, s.r.EffectiveColor)));
        Assert.Equal(scenery.Count, EngineContext.Current.Render.MeshRenderers.Count(r => r.GameObject.IsStatic && r.Enabled));
    }
}
