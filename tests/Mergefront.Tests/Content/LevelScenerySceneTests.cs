/*
 * Opens the ten levels of the first section one after another within one test and checks how their
 * scenery is placed and varied. Each pass sets the current level, opens it, then reads the camera,
 * sun, ground and named props from the engine. These are joined into one text per level, and the
 * test ends by requiring ten distinct texts.
 */
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Tests.Battle;

namespace Mergefront.Tests.Content;

/// <summary>The ten levels of a section on one ground: each its own time of day and props, none in the way.</summary>
public sealed class LevelScenerySceneTests : LevelSceneTestBase
{
    private static readonly string[] PropNames = ["Flowers", "Bushes", "Stumps", "Mushrooms", "Fence"];

    [Fact]
    public void No_two_levels_of_a_section_look_the_same_and_their_props_stand_clear_of_both_halves()
    {
        var looks = new List<string>();
        for (int level = 0; level < 10; level++)
        {
            DataManager.Instance.UserData.CurrentLevel = level;
            OpenLevel();
            var camera = Camera.Main!;
            var sun = EngineContext.Current.Render.Sun!;
            var props = new List<Transform>();
            var all = new List<Transform>();
            EngineObject.FindObjectsOfType(all);
            props.AddRange(all.Where(t => PropNames.Contains(t.GameObject.Name)));

            Assert.NotEmpty(props);
            foreach (var prop in props)
            {
                var p = prop.Position;
                // A prop passes when it is beyond 3.5 to either side or beyond 8.5 in depth: x 4,
                // z 0 passes, x 2, z 8 fails.
                Assert.True(MathF.Abs(p.X) > 3.5f || p.Z > 8.5f, $"level {level + 1}: a {prop.GameObject.Name} at {p} stands on the battlefield");
                Assert.All(prop.GameObject.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.GameObject.IsStatic));
            }
            var ground = EngineContext.Current.Render.MeshRenderers.ToList().First(r => r.GameObject.CompareTag("Ground"));
            looks.Add($"{camera.SkyBottom} {sun.Color} {ground.EffectiveColor} {props[0].GameObject.Name} {props[0].Position}");
        }
        Assert.Equal(10, looks.Distinct().Count());
    }
}
