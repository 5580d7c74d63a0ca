/*
 * Opens the boss scene and follows its interface through the name banner, the start of a fight and
 * a blow to the boss. Tests go through OpenBossLevel, then step the host by the BossHud timing
 * constants and read the HUD's state between steps. The order matters, since the banner and the
 * shake are timed and must be checked while they are still running.
 */
using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.UI;
using Xunit;

namespace Mergefront.Tests.Battle.Match;

/// <summary>A boss level's own interface on the real boss scene: its name as it opens, its health across the top.</summary>
public sealed class BossHudSceneTests : LevelSceneTestBase
{
    private GameController OpenBossLevel()
    {
        // CurrentLevel counts from 0 while the boss row's Lv counts from 1, hence the minus one.
        // Level and board are saved before the scene opens.
        int bossLevel = BossRsd.Instance.BossRows[0].Lv;
        DataManager.Instance.UserData.CurrentLevel = bossLevel - 1;
        SaveBoard((0, 3, Race.Melee));
        return OpenLevel(Mergefront.Content.LevelScenes.LevelBoss);
    }

    [Fact]
    public void The_level_opens_with_the_boss_s_name_which_then_gives_way_to_the_fight()
    {
        var controller = OpenBossLevel();
        var hud = EngineObject.FindObjectOfType<BossHud>()!;
        Host.RunFor(BossHud.IntroIn);

        Assert.True(hud.IsIntroShown);
        Assert.Equal(hud.BossName, hud.bannerName!.Content);
        Assert.Equal(hud.BossName, hud.barName!.Content);
        // The banner shows capitals without a variant digit, so a unit named like Raptor1 is
        // compared as RAPTOR.
        Assert.Contains(controller.EnemyTeam[0].unitName.ToUpperInvariant().TrimEnd('1', '2'), hud.BossName);
        Assert.Equal(1f, hud.bannerName.Color.A, 2);
        Host.Step(4);
        Assert.True(controller.EnemyTeam[0].feel!.pivot!.LocalScale.Y < 0.97f, "the boss rears as its name lands");

        Host.RunFor(BossHud.IntroHold + BossHud.IntroOut + 0.1f);
        Assert.False(hud.IsIntroShown);
        Assert.True(hud.bar!.GameObject.ActiveInHierarchy, "the bar stays for the fight");
    }

    [Fact]
    public void A_fight_ends_the_opening_at_once()
    {
        var controller = OpenBossLevel();
        var hud = EngineObject.FindObjectOfType<BossHud>()!;
        Host.Step();
        controller.Fight();
        // The wait leaves out IntroHold, so the banner can only be gone in time if the fight cut
        // the hold short.
        Host.RunFor(BossHud.IntroOut + 0.1f);
        Assert.False(hud.IsIntroShown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]   // reduced motion: the bar drains and the boss flashes, nothing shakes
    public void A_blow_drains_the_bar_by_its_share_shakes_it_and_flashes_the_boss(bool reducedMotion)
    {
        var controller = OpenBossLevel();
        Mergefront.Data.DataManager.Instance.OptionsData.ReducedMotion = reducedMotion;
        var hud = EngineObject.FindObjectOfType<BossHud>()!;
        var boss = controller.EnemyTeam[0];
        Host.RunFor(0.2f);
        // The bar stands for the summed health of the enemy team. With a total of 1000 the blow
        // takes 250 and the bar settles at 0.75; the range absorbs what the integer division
        // drops.
        int total = 0;
        foreach (var b in controller.EnemyTeam) total += b.stat.health;
        var hitter = Killer();
        hitter.stat = new UnitStat { damage = total / 4, hitCount = 1 };
        float fullWidth = hud.fill!.SizeDelta.X;

        boss.TakeDamage(hitter);
        Host.Step();
        // Read one frame after the blow, because half a second later the shake must already be
        // over.
        Assert.Equal(!reducedMotion, hud.IsShaking);
        Assert.True(boss.feel!.Parts.Any(p => p.Flash > 0f), "the boss flashes at the blow");
        Host.RunFor(0.5f);

        Assert.False(hud.IsShaking);
        Assert.InRange(hud.Shown, 0.74f, 0.76f);
        Assert.Equal(fullWidth * 0.75f, hud.fill.SizeDelta.X, 0);
    }
}
