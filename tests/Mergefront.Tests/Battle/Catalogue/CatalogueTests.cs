/*
 * Checks the unit, boss and scenery managers that CatalogueContent builds: which units may merge,
 * what a lookup answers inside and outside its list, and which scenery a level shows. The
 * constructor registers the content first, and xUnit makes a new instance per test case, so it
 * runs before every case. Tests then create the manager they need and query it directly, without
 * opening a level scene. The scenery test also drives the shared UserData, because the environment
 * manager picks its section from the current level.
 */
using Mergefront.Battle;
using Mergefront.Content;
using Mergefront.Data;
using Mergefront.Engine;

namespace Mergefront.Tests.Battle.Catalogue;

public sealed class CatalogueTests : GameTestBase
{
    public CatalogueTests() => ContentRegistry.RegisterAll(EngineContext.Current.Resources);

    /// <summary>
    /// Levels count from 0 and the lists end at 10, so two units of level 9 can merge into 10 but
    /// two of level 10 cannot. Equal values are not enough by themselves: -1 with -1 and the
    /// undefined race 5 with itself are both refused.
    /// </summary>
    [Theory]
    [InlineData(0, Race.Ranger, 0, Race.Melee, false)]
    [InlineData(3, Race.Melee, 4, Race.Melee, false)]
    [InlineData(10, Race.Melee, 10, Race.Melee, false)]
    [InlineData(9, Race.Ranger, 9, Race.Ranger, true)]
    [InlineData(0, Race.Melee, 0, Race.Melee, true)]
    [InlineData(-1, Race.Melee, -1, Race.Melee, false)]
    [InlineData(2, (Race)5, 2, (Race)5, false)]
    public void UnitsMergeOnlyWhenRaceAndLevelMatchAndANextLevelExists(int l1, Race r1, int l2, Race r2, bool expected)
    {
        var units = CatalogueContent.CreateUnitManager();

        Assert.Equal(expected, units.CanMerge(new UnitEntity(l1, r1), new UnitEntity(l2, r2)));
    }

    [Theory]
    [InlineData(-1, Race.Ranger, null)]
    [InlineData(11, Race.Melee, null)]
    [InlineData(0, Race.Ranger, "Ranger 1")]
    [InlineData(10, Race.Melee, "Beast 11")]
    [InlineData(0, (Race)2, null)]
    public void TemplatesAndStatsAnswerOnlyInsideTheirRacesList(int level, Race race, string? name)
    {
        var units = CatalogueContent.CreateUnitManager();

        Assert.Equal(name, units.GetUnit(level, race)?.Name);
        Assert.Equal(name is not null, units.GetUnitStat(level, race) is not null);
    }

    [Fact]
    public void StatsShorterThanTheTemplatesAnswerNoneInsteadOfThrowing()
    {
        // Dropping index 10 leaves the melee stats one entry short of the templates, so level 10
        // still has a template while its stat lookup runs past the end and must answer null.
        var units = CatalogueContent.CreateUnitManager();
        units.MeleeStat.RemoveAt(10);

        Assert.NotNull(units.GetUnit(10, Race.Melee));
        Assert.Null(units.GetUnitStat(10, Race.Melee));
    }

    /// <summary>
    /// Id 1 reads the first template and id 5 the last, so 0 and 6 fall just outside at either end.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "Ceberus")]
    [InlineData(3, "Raptor1")]
    [InlineData(5, "Red Dragon")]
    [InlineData(6, null)]
    public void BossKindsAreOneBasedWithinTheTemplateList(int id, string? name)
    {
        var bosses = CatalogueContent.CreateBossManager();

        Assert.Same(bosses, BossManager.Instance);
        Assert.Equal(name, bosses.GetBoss(id)?.Name);
    }

    [Fact]
    public void SceneryIsBuiltOncePerSectionAndThemesRepeatInOrder()
    {
        var env = CatalogueContent.CreateEnvironmentManager();
        var user = DataManager.Instance.UserData;
        // Single fails on zero or several children, so reading the name also proves that the
        // previous scenery has left the parent.
        string Shown() => Assert.Single(Children(env)).Name;

        env.CheckEnvironment();
        var first = Children(env)[0];
        // A section spans ten levels: 9 is still in section 0 and must keep the same object, while
        // 10 starts section 1 and replaces it.
        user.CurrentLevel = 9;
        env.CheckEnvironment();
        Assert.Same(first, Assert.Single(Children(env)));
        Assert.Equal("Scenery meadow", Shown());

        user.CurrentLevel = 10;
        env.CheckEnvironment();
        Assert.Equal("Scenery desert", Shown());
        Assert.True(first.IsDestroyed);

        user.CurrentLevel = 50;
        env.CheckEnvironment();
        Assert.Equal("Scenery crystal", Shown());

        user.CurrentLevel = 60;
        env.CheckEnvironment();
        Assert.Equal("Scenery meadow", Shown());
        // The theme wraps but the section number does not: level 60 is section 6, and 6 mod 6
        // gives the first theme again.
        Assert.Equal(6, env.CurrentMap);
    }

    /// <summary>
    /// Six themes repeat by remainder: 1,000,007 leaves 5 when divided by 6, hence crystal.
    /// </summary>
    [Theory]
    [InlineData(0, "meadow", "#7BC950")]
    [InlineData(1, "desert", "#E8C07D")]
    [InlineData(2, "snow", "#DDEFFF")]
    [InlineData(3, "volcano", "#5B4B4B")]
    [InlineData(4, "autumn", "#A86B3A")]
    [InlineData(5, "crystal", "#B7C2EC")]
    [InlineData(6, "meadow", "#7BC950")]
    [InlineData(1_000_007, "crystal", "#B7C2EC")]
    public void EverySectionIndexHasATheme(int section, string theme, string ground)
    {
        var map = CatalogueContent.CreateEnvironmentManager().GetMapData(section);

        Assert.Equal(theme, map?.name);
        Assert.Equal(ground, map?.groundColor);
    }

    private static List<GameObject> Children(EnvironmentManager env)
    {
        var list = new List<GameObject>();
        for (int i = 0; i < env.Transform.ChildCount; i++) list.Add(env.Transform.GetChild(i).GameObject);
        return list;
    }
}
