/*
 * Follows merge, purchase and swap effects frame by frame in a launched level. OpenBoard prepares
 * the save, launches and lets a second pass; a test then drags, taps or starts the fight and steps
 * the host. What it watches is the scale or offset of a unit's feel pivot and which pooled effects
 * are in use. The effects are brief, so peaks and flags are collected over many frames, and a
 * pivot at scale one and offset zero counts as rest.
 */
using System.Numerics;
using Mergefront.Battle;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Tests.Flow;
using Xunit;

namespace Mergefront.Tests.Battle.Board;

/// <summary>How the board answers the player's hands in the launched game: merges, purchases and refused pairs.</summary>
public sealed class BoardFeelLaunchSceneTests : PlayerLaunchTestBase
{
    private FieldBase OpenBoard(bool levelTwoSeen, params (int Cell, int Level, Race Race)[] units)
    {
        // The save has to be arranged before the launch, which builds the board from it.
        SavedBefore(data =>
        {
            Returning(data, 3, units);
            // Two level 1 melee units merge into level 2, so listing 2 here makes that merge no
            // longer a first one.
            if (levelTwoSeen) data.SaveGameData.beastUnlocked.Add(2);
        });
        LaunchToLevel();
        Host.RunFor(1f);
        return Match.field!;
    }

    private static float Size(Unit unit) => unit.feel!.pivot!.LocalScale.X;

    private static bool IsSpawned(string effect)
    {
        var effects = new List<Mergefront.Content.PooledEffect>();
        EngineObject.FindObjectsOfType(effects);
        // The name alone is not enough, since a pooled object can exist without being in use.
        return effects.Any(e => e.GameObject.Name == effect && ObjectPool.IsSpawned(e.GameObject));
    }

    private bool UnlockShown => RewardPopups.In(GameSession.Of(Host.Context))!.PopupUnlockUnit!.GameObject.ActiveInHierarchy;

    [Theory]
    [InlineData(false)] // a level never had: the golden fountain, the longer pop, then its notice
    [InlineData(true)]
    public void A_merge_pulls_both_models_together_pops_the_new_unit_out_of_a_burst_and_only_then_shows_a_new_level(bool levelTwoSeen)
    {
        var field = OpenBoard(levelTwoSeen, (2, 1, Race.Melee), (3, 1, Race.Melee));
        // Taken before the drag, because the merge replaces the unit on this cell.
        var stays = field.placeableBoxes[3].currentUnit!.Transform.Position;

        DragCell(field, 2, 3);

        var merged = field.placeableBoxes[3].currentUnit!;
        Assert.Equal(2, merged.level);
        Assert.True(Size(merged) < 0.05f, "the new unit waits inside the flash");
        var pull = EngineObject.FindObjectOfType<MergeFeel>()!;
        // The renderers are collected now, as the object that carries them is gone by the end of
        // the effect.
        var models = pull.GameObject.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(models);
        float before = models.Max(r => Vector3.Distance(r.Transform.Position, stays));
        Host.Step();
        Assert.All(models, r => Assert.True(r.Flash > 0f, "the meeting models light up"));

        bool first = !levelTwoSeen;
        float peak = 0f;
        bool burst = false, fountain = false;
        // A step has already run, so the count starts past zero, and it stops a frame short of the
        // effect's length. The notice is therefore not yet due in any pass, and the check at the
        // top of the loop can demand that it is hidden.
        for (float t = 2f / 60f; t < MergeFeel.Length(first) - 1f / 60f; t += 1f / 60f)
        {
            Assert.False(UnlockShown, "the notice waits for the new unit to stand");
            Host.Step();
            peak = MathF.Max(peak, merged ? Size(merged) : 0f);
            // The flags are kept with |= because an effect may go back to its pool before the loop
            // ends.
            burst |= IsSpawned(MergeFeel.MeleeBurst);
            fountain |= IsSpawned(MergeFeel.FirstBurst);
        }
        Host.Step(4);

        // The object is tested as a bool because a destroyed engine object counts as false while
        // the reference itself is not null.
        Assert.False(pull, "the two models are gone once they met");
        Assert.True(before > 0.3f, "the dragged model started away from the target");
        Assert.True(burst, "a burst in the melee colour");
        Assert.Equal(first, fountain);
        Assert.True(peak > 1.05f, $"the new unit springs past its size ({peak})");
        Assert.Equal(1f, Size(merged), 3);
        Assert.Equal(first, UnlockShown);
    }

    [Fact]
    public void A_bought_unit_pops_in_past_its_size_in_a_puff_at_once()
    {
        var field = OpenBoard(levelTwoSeen: false, (0, 1, Race.Ranger));
        var buy = Match.buyBeastGemButton!;

        Host.Tap(buy.GetComponent<RectTransform>()!.ScreenCenter);

        // Cell 0 is taken by the saved unit, so the purchase lands on cell 1, the first empty one.
        var bought = field.placeableBoxes[1].currentUnit!;
        Assert.True(IsSpawned("FX_Puff"), "a puff where it lands");
        Assert.True(Size(bought) < 0.5f, "it starts small");
        float peak = 0f;
        for (int i = 0; i < 30; i++)
        {
            Host.Step();
            peak = MathF.Max(peak, Size(bought));
        }
        Assert.True(peak > 1.05f, $"it springs past its size ({peak})");
        Assert.Equal(1f, Size(bought), 3);
    }

    [Fact]
    public void A_fight_pressed_while_a_unit_still_pops_starts_from_every_model_at_rest()
    {
        var field = OpenBoard(levelTwoSeen: false, (0, 1, Race.Ranger));
        Host.Tap(Match.buyHumanGemButton!.GetComponent<RectTransform>()!.ScreenCenter);
        var bought = field.placeableBoxes[1].currentUnit!;
        // Confirms that the pop is still under way; otherwise the rest checks below would prove
        // nothing.
        Assert.True(Size(bought) < 0.9f);

        Match.Fight();

        Assert.True(Match.IsPlaying);
        // No step runs after Fight, so the call itself must end the pop, and the values are
        // compared exactly.
        Assert.Equal(Vector3.One, bought.feel!.pivot!.LocalScale);
        Assert.Equal(Vector3.Zero, bought.feel.pivot.LocalPosition);
    }

    [Fact]
    public void Units_that_do_not_pair_change_places_with_a_shake_and_come_to_rest()
    {
        // Same level but different race, so the drop swaps the units instead of merging them.
        var field = OpenBoard(levelTwoSeen: false, (2, 0, Race.Melee), (3, 0, Race.Ranger));
        var melee = field.placeableBoxes[2].currentUnit!;
        var ranger = field.placeableBoxes[3].currentUnit!;

        DragCell(field, 2, 3);

        Assert.Same(melee, field.placeableBoxes[3].currentUnit);
        float swing = 0f;
        for (int i = 0; i < 30; i++)
        {
            Host.Step();
            // The shake swings to both sides and passes through zero, so the largest distance is
            // kept regardless of sign.
            swing = MathF.Max(swing, MathF.Abs(melee.feel!.pivot!.LocalPosition.X));
        }
        Assert.True(swing > 0.03f, $"the dropped unit shakes ({swing})");
        Assert.Equal(Vector3.Zero, melee.feel!.pivot!.LocalPosition);
        Assert.Equal(Vector3.Zero, ranger.feel!.pivot!.LocalPosition);
        Assert.False(melee.feel.Enabled, "the effect sleeps once it is over");
    }
}
