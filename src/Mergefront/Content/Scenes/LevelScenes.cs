using System.Numerics;
using Mergefront.Battle;
using Mergefront.Engine;

namespace Mergefront.Content;

/// <summary>Builds the level scenes: the ordinary level, the boss level, the demonstration match and the test-mode levels.</summary>
public static class LevelScenes
{
    /// <summary>The ordinary level scene.</summary>
    public const string LevelBase = "LevelBase";
    /// <summary>The boss level scene.</summary>
    public const string LevelBoss = "LevelBoss";
    /// <summary>The stand-alone demonstration match.</summary>
    public const string LevelDemo = "LevelDemo";
    /// <summary>A test-mode level: a fight laid out with markers, for trying a formation.</summary>
    public const string LevelTest = "LevelTest";
    /// <summary>A test-mode boss level: a boss fight laid out with markers.</summary>
    public const string LevelBossTest = "LevelBossTest";

    /// <summary>Builds an ordinary or boss level.</summary>
    public static GameController BuildLevel(GameSession session, Scene scene, bool isBossMode)
    {
        LevelSceneServices.EnsureCatalogue(session);
        var common = BuildCommon(session, withShop: true, isBossMode);
        var go = new GameObject("GameController");
        var controller = go.AddComponent<GameController>();
        controller.isBossMode = isBossMode;
        controller.field = BattlefieldBuilder.BuildBoard<Field>();
        // Keys and gamepads pick up, move and drop units cell by cell.
        controller.field.GameObject.AddComponent<BoardKeys>();
        Wire(controller, common);
        controller.buyBeastGemButton = common.Hud.BuyMelee;
        controller.buyBeastPriceText = common.Hud.MeleePrice;
        controller.buyHumanGemButton = common.Hud.BuyRanger;
        controller.buyHumanPriceText = common.Hud.RangerPrice;
        if (isBossMode) LevelHudBuilder.BuildBossHud(common.Hud, controller);
        Flow.LevelTutorials.Build(controller);
        return controller;
    }

    /// <summary>
    /// Builds a level in test mode: <paramref name="placeMarkers"/> puts <see cref="LevelMarkers"/> under the units
    /// object it is given, and both sides come from them instead of the level tables and the saved board.
    /// </summary>
    public static GameController BuildTestLevel(GameSession session, Scene scene, bool isBossMode, Action<Transform> placeMarkers)
    {
        var controller = BuildLevel(session, scene, isBossMode);
        controller.isTestMode = true;
        placeMarkers(controller.unitsGameObject!.Transform);
        return controller;
    }

    /// <summary>The shipped test-mode level: the demonstration's armies on an ordinary level.</summary>
    public static void BuildSampleTestLevel(GameSession session, Scene scene) => BuildTestLevel(session, scene, isBossMode: false, PlaceDemoMarkers);

    /// <summary>The shipped test-mode boss level: the first boss with the numbers of level 10, against six units of shown level 5.</summary>
    public static void BuildSampleBossTestLevel(GameSession session, Scene scene) => BuildTestLevel(session, scene, isBossMode: true, static units =>
    {
        for (int cell = 0; cell < 3; cell++) LevelMarkers.Player(units, cell, new UnitEntity(4, Race.Melee));
        for (int cell = 5; cell < 8; cell++) LevelMarkers.Player(units, cell, new UnitEntity(4, Race.Ranger));
        LevelMarkers.Boss(units, 7, boss: 1, health: 4238, dmg: 141);
    });

    /// <summary>Builds the demonstration match: a small army against a mixed formation, no shop.</summary>
    public static void BuildDemo(GameSession session, Scene scene)
    {
        LevelSceneServices.EnsureCatalogue(session);
        var common = BuildCommon(session, withShop: false, isBossMode: false);
        var controller = new GameObject("GameFakeController").AddComponent<GameFakeController>();
        controller.field = BattlefieldBuilder.BuildBoard<FieldFake>();
        Wire(controller, common);
        PlaceDemoMarkers(common.Units.Transform);
    }

    private static void PlaceDemoMarkers(Transform units)
    {
        // Two equal rangers and two equal melee units invite a merge before the fight.
        LevelMarkers.Player(units, 0, new UnitEntity(2, Race.Melee));
        LevelMarkers.Player(units, 1, new UnitEntity(2, Race.Melee));
        LevelMarkers.Player(units, 2, new UnitEntity(4, Race.Melee));
        LevelMarkers.Player(units, 6, new UnitEntity(3, Race.Ranger));
        LevelMarkers.Player(units, 7, new UnitEntity(3, Race.Ranger));
        LevelMarkers.Player(units, 8, new UnitEntity(4, Race.Ranger));
        int[] anchors = { 0, 2, 4, 6, 8, 11, 13 };
        for (int i = 0; i < anchors.Length; i++)
            LevelMarkers.Enemy(units, anchors[i], new UnitEntity(2 + i % 3, i % 2 == 0 ? Race.Melee : Race.Ranger));
    }

    private sealed record Common(GameObject Units, FieldEnemy Enemies, HealthBarPool PlayerBars, HealthBarPool EnemyBars, LevelHudBuilder.Hud Hud,
        FightCamera FightCamera, LevelBase Level);

    private static Common BuildCommon(GameSession session, bool withShop, bool isBossMode)
    {
        // Boss blows shake the battle camera.
        var camera = BattlefieldBuilder.BuildCamera(session).GameObject;
        camera.AddComponent<CameraShake>();
        var fightCamera = camera.AddComponent<FightCamera>();
        var framing = camera.AddComponent<BattlefieldFraming>();
        framing.enemyHeadroom = isBossMode ? BattlefieldLayout.BossHeadroom : BattlefieldLayout.UnitHeadroom;
        framing.offerColumn = withShop ? LevelHudBuilder.OfferColumn : 0f;
        BattlefieldBuilder.BuildLight(session);
        BattlefieldBuilder.BuildGround(session);
        var enemies = BattlefieldBuilder.BuildEnemyAnchors();
        var units = new GameObject("Units");
        var playerBars = new GameObject("PlayerHealthBarManager").AddComponent<HealthBarPool>();
        var enemyBars = new GameObject("EnemyHealthBarManager").AddComponent<HealthBarPool>();
        // Side colour on the bar and its level badge, and a second cue in the badge's outline.
        var palette = playerBars.GameObject.AddComponent<SidePalette>();
        palette.playerBars = playerBars;
        palette.enemyBars = enemyBars;
        playerBars.Badge = HealthBarBadge.Circle;
        enemyBars.Badge = HealthBarBadge.Diamond;
        var hud = LevelHudBuilder.Build(withShop);

        var level = new GameObject("LevelBase").AddComponent<LevelBase>();
        level.PanelLoader = LevelHudBuilder.BuildCover();
        level.WinConfettiEffect = LevelHudBuilder.BuildConfetti(isBossMode);
        level.createUnitEffect = EffectTemplates.Puff;
        level.buyMeleeAd = hud.MeleeAd;
        level.buyRangerAd = hud.RangerAd;
        level.meleeOffer = hud.MeleeOffer;
        level.rangerOffer = hud.RangerOffer;
        return new Common(units, enemies, playerBars, enemyBars, hud, fightCamera, level);
    }

    private static void Wire(MatchControllerBase controller, Common common)
    {
        controller.unitsGameObject = common.Units;
        controller.fieldEnemy = common.Enemies;
        controller.PlayerHealthBarManager = common.PlayerBars;
        controller.EnemyHealthBarManager = common.EnemyBars;
        controller.fightButton = common.Hud.Fight;
        controller.Level = common.Level;
        common.FightCamera.match = controller;
        common.Hud.Strength.match = controller;
        foreach (var attach in controller.Session.Battle.MatchListeners) attach(controller);
    }
}
