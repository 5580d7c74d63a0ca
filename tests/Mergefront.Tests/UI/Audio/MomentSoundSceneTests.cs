/*
 * Opens a level with a StepSpeaker behind the real sound player, makes something happen, and
 * checks that its clip was asked for within three steps. Open does the shared setup: backend,
 * clips, saved progress and board, then the player, then the scene. Tests note the speaker's Step
 * before acting, or take the step just finished, and pass it to AssertHeardWithin; the fight test
 * collects such steps while it runs. For shots and blows it checks just that they were heard.
 */
using Mergefront.Battle;
using Mergefront.Content;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Tests.Battle;
using Mergefront.UI;

namespace Mergefront.Tests.UI.Audio;

/// <summary>Each moment of a level asks the real sound player for its own sound in the step it happens (under 50 ms).</summary>
public sealed class MomentSoundSceneTests : LevelSceneTestBase
{
    private readonly StepSpeaker _speaker = new();

    private GameController Open(int currentLevel, string scene, params (int Cell, int Level, Race Race)[] board)
    {
        EngineContext.Current.Audio.Backend = _speaker;
        SoundLibrary.RegisterAll(EngineContext.Current.Resources);
        new RecordingLevelFlow().Install();
        DataManager.Instance.UserData.CurrentLevel = currentLevel;
        DataManager.Instance.UserData.Gem = 100_000;
        SaveBoard(board);
        HubBeforeLevel();
        // The player is created after the backend and the clips and before the level opens, so
        // sounds made while the scene opens, such as the boss's arrival, are caught.
        new GameObject("AudioController").AddComponent<AudioController>();
        return OpenLevel(scene);
    }

    [Theory]
    [InlineData(Race.Melee, DATA_RESOURCES.AUDIO.PURCHASE_DINO)]
    [InlineData(Race.Ranger, DATA_RESOURCES.AUDIO.PURCHASE_HUMAN)]
    public void A_purchase_sounds_its_race(Race race, string clip)
    {
        var controller = Open(0, LevelScenes.LevelBase);
        var button = race == Race.Melee ? controller.buyBeastGemButton! : controller.buyHumanGemButton!;
        int at = _speaker.Step;
        Host.Tap(button.GetComponent<RectTransform>()!.ScreenCenter);
        _speaker.AssertHeardWithin(clip, at);
    }

    [Fact]
    public void Two_units_at_the_top_level_refuse_to_merge_and_say_so()
    {
        // Stored levels are one below those the merge sounds are numbered by, so a merge of two
        // such units would pass MAX_MERGE_LEVEL.
        int top = MomentSounds.MAX_MERGE_LEVEL - 1;
        var controller = Open(0, LevelScenes.LevelBase, (0, top, Race.Melee), (1, top, Race.Melee));
        DragCell(controller.field!, 0, 1);
        _speaker.AssertHeardWithin(MomentSounds.REFUSED_DROP, _speaker.Step - 1); // the finger lifted in the last step
        Assert.DoesNotContain(_speaker.Played, p => p.Clip.StartsWith(DATA_RESOURCES.AUDIO.MERGE, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fight_sounds_every_shot_blow_and_fall_and_its_result(bool boss)
    {
        int level = boss ? BossRsd.Instance.BossRows[0].Lv - 1 : 0;
        // A strong army wins the plain level; a lone ranger loses to the boss.
        var board = boss ? new[] { (0, 0, Race.Ranger) } : new[] { (0, 6, Race.Melee), (1, 6, Race.Melee), (2, 0, Race.Ranger) };
        int opened = _speaker.Step;
        var controller = Open(level, boss ? LevelScenes.LevelBoss : LevelScenes.LevelBase, board);
        if (boss) Assert.Contains(_speaker.Played, p => p.Clip == MomentSounds.BOSS_ARRIVE && p.Step >= opened);

        var units = new List<Unit>();
        var fellAt = new Dictionary<Unit, int>();
        int? endedAt = null;
        controller.FightEnded += _ => endedAt = _speaker.Step;
        controller.Fight();
        // At most 3600 steps, so a fight that does not end fails the next assert instead of
        // hanging.
        for (int i = 0; i < 60 * 60 && endedAt is null; i++)
        {
            Host.Step();
            EngineObject.FindObjectsOfType(units);
            // Step has already moved on when Host.Step returns, so a fall seen now belongs to the
            // step before; ContainsKey keeps the first sighting of a unit.
            foreach (var u in units)
                if (!u.IsAlive() && !fellAt.ContainsKey(u)) fellAt[u] = _speaker.Step - 1;
        }

        Assert.NotNull(endedAt);
        Assert.NotEmpty(fellAt);
        foreach (var step in fellAt.Values) _speaker.AssertHeardWithin(MomentSounds.DEATH, step);
        Assert.Contains(_speaker.Played, p => p.Clip == MomentSounds.SHOT_RANGER);
        Assert.Contains(_speaker.Played, p => p.Clip == MomentSounds.HIT_RANGER);
        Assert.Contains(_speaker.Played, p => p.Clip == (boss ? MomentSounds.BOSS_HIT : MomentSounds.HIT_MELEE));
        // The handler reads Step as FightEnded fires, inside the step, so endedAt needs no
        // correction by one.
        _speaker.AssertHeardWithin(boss ? DATA_RESOURCES.AUDIO.LOSE : DATA_RESOURCES.AUDIO.WIN, endedAt!.Value);
    }
}
