/*
 * Places one unit of each level, from 0 to the top one, and compares its model with the model of
 * the level below. Scale, number of mesh parts and header height must all rise strictly, and the
 * last values are carried from one round to the next. A text made from each model's parts is
 * collected on the way, and no two of these may be equal at the end.
 */
using System.Numerics;
using Mergefront.Battle;
using Mergefront.Content;
using Mergefront.Engine;
using Xunit;

namespace Mergefront.Tests.Battle.Units;

/// <summary>Every level of each race wears a look of its own that grows with the level: bigger, and one more piece of gear or armour.</summary>
public sealed class LevelLookTests : BattleTestBase
{
    [Theory]
    [InlineData(Race.Ranger)]
    [InlineData(Race.Melee)]
    public void Each_level_looks_its_own_and_grows_from_the_one_below(Race race)
    {
        var looks = new List<string>();
        float lastScale = 0f, lastHeight = 0f;
        int lastParts = 0;
        for (int level = 0; level <= UnitLevelLook.Top; level++)
        {
            var unit = Place(race, Team.Player, new Vector3(3f * level, 0f, 0f), Stat(), level);
            var model = unit.Transform.Find("Feel/Model")!;
            var parts = new List<MeshRenderer>();
            model.GameObject.GetComponentsInChildren(parts);
            // The parts are sorted so that their order in the hierarchy does not matter. Size and
            // position are left out, so only shapes, colours and glow make up the look.
            looks.Add(string.Join(' ', parts.Select(p => $"{p.Primitive}:{p.EffectiveColor}:{p.Material.Emissive}").Order()));

            // The carried values start at zero, so level 0 must also have a positive scale and at
            // least one part. Messages count levels from one: a failure at level 3 reads "level 4
            // is not bigger than level 3".
            Assert.True(model.LocalScale.X > lastScale, $"level {level + 1} is not bigger than level {level}");
            Assert.True(parts.Count > lastParts, $"level {level + 1} wears nothing more than level {level}");
            float height = unit.Healthbar!.Offset.Y;
            Assert.True(height > lastHeight, $"the header of level {level + 1} does not sit above its taller body");
            (lastScale, lastParts, lastHeight) = (model.LocalScale.X, parts.Count, height);
        }
        Assert.Equal(looks.Count, looks.Distinct().Count());
    }
}
