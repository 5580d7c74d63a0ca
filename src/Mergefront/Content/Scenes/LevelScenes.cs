using System.Numerics;
using Mergefront.Battle;
using Mergefront.Engine;

namespace Mergefront.Content;

/// <summary>Builds the level scenes: the ordinary level, the boss level and the demonstration match.</summary>
public static class LevelScenes
{
    /// <summary>The ordinary level scene.</summary>
    public const string LevelBase = "LevelBase";
    /// <summary>The boss level scene.</summary>
    public const string LevelBoss = "LevelBoss";
    /// <summary>The stand-alone demonstration match.</summary>
    public const string LevelDemo = "LevelDemo";

    /// <summary>Builds an ordinary or boss level.</summary>
    public static void BuildLevel(Scene scene, bool isBossMode)
    {
        LevelSceneServices.EnsureCatalogue();
        var common = BuildCommon(withShop: true, isBossMode);
        var go = new GameObject("GameController");
        var controller = go.AddComponent<GameController>();
        controller.isBossMode = isBossMode;
        controller.field = BattlefieldBuilder.BuildBoard<Field>();
        Wire(controller, common);
        controller.buyBeastGemButton = common.Hud.BuyMelee;
        controller.buyBeastPriceText = common.Hud.MeleePrice;
        controller.buyHumanGemButton = common.Hud.BuyRanger;
        controller.buyHumanPriceText = common.Hud.RangerPrice;
        Flow.LevelTutorials.Build(controller);
    }

    /// <summary>Builds the demonstration match: a small army against a mixed formation, no shop.</summary>
    public static void BuildDemo(Scene scene)
    {
        LevelSceneServices.EnsureCatalogue();
        var common = BuildCommon(withShop: false, isBossMode: false);
        var controller = new GameObject("GameFakeController").AddComponent<GameFakeController>();
        controller.field = BattlefieldBuilder.BuildBoard<FieldFake>();
        Wire(controller, common);
        var units = common.Units.Transform;
        // Two equal rangers and two equal melee units invite a merge before the fight.
        Player(units, 0, new UnitEntity(2, Race.Melee));
        Player(units, 1, new UnitEntity(2, Race.Melee));
        Player(units, 2, new UnitEntity(4, Race.Melee));
        Player(units, 6, new UnitEntity(3, Race.Ranger));
        Player(units, 7, new UnitEntity(3, Race.Ranger));
        Player(units, 8, new UnitEntity(4, Race.Ranger));
        int[] anchors = { 0, 2, 4, 6, 8, 11, 13 };
        for (int i = 0; i < anchors.Length; i++)
            Enemy(units, anchors[i], new UnitEntity(2 + i % 3, i % 2 == 0 ? Race.Melee : Race.Ranger));
    }

    private sealed record Common(GameObject Units, FieldEnemy Enemies, HealthBarPool PlayerBars, HealthBarPool EnemyBars, LevelHudBuilder.Hud Hud,
        FightCamera FightCamera);

    private static Common BuildCommon(bool withShop, bool isBossMode)
    {
        // Boss blows shake the battle camera.
        var camera = BattlefieldBuilder.BuildCamera().GameObject;
        camera.AddComponent<CameraShake>();
        var fightCamera = camera.AddComponent<FightCamera>();
        var framing = camera.AddComponent<BattlefieldFraming>();
        framing.enemyHeadroom = isBossMode ? BattlefieldLayout.BossHeadroom : BattlefieldLayout.UnitHeadroom;
        framing.offerColumn = withShop ? LevelHudBuilder.OfferColumn : 0f;
        BattlefieldBuilder.BuildLight();
        BattlefieldBuilder.BuildGround();
        var enemies = BattlefieldBuilder.BuildEnemyAnchors();
        var units = new GameObject("Units");
        var playerBars = new GameObject("PlayerHealthBarManager").AddComponent<HealthBarPool>();
        var enemyBars = new GameObject("EnemyHealthBarManager").AddComponent<HealthBarPool>();
        // Side colour on the bar and its level badge, and a second cue in the badge's outline.
        playerBars.FillColor = TeamColors.Player;
        enemyBars.FillColor = TeamColors.Enemy;
        playerBars.Badge = HealthBarBadge.Circle;
        enemyBars.Badge = HealthBarBadge.Diamond;
        var hud = LevelHudBuilder.Build(withShop);

        var level = new GameObject("LevelBase").AddComponent<LevelBase>();
        level.PanelLoader = LevelHudBuilder.BuildCover();
        level.WinConfettiEffect = LevelHudBuilder.BuildConfetti();
        level.buyMeleeAd = hud.MeleeAd;
        level.buyRangerAd = hud.RangerAd;
        level.meleeOffer = hud.MeleeOffer;
        level.rangerOffer = hud.RangerOffer;
        return new Common(units, enemies, playerBars, enemyBars, hud, fightCamera);
    }

    private static void Wire(MatchControllerBase controller, Common common)
    {
        controller.unitsGameObject = common.Units;
        controller.fieldEnemy = common.Enemies;
        controller.PlayerHealthBarManager = common.PlayerBars;
        controller.EnemyHealthBarManager = common.EnemyBars;
        controller.fightButton = common.Hud.Fight;
        common.FightCamera.match = controller;
        common.Hud.Strength.match = controller;
        controller.Hooks = BattleSlots.Current.LevelHooks;
    }

    private static void Player(Transform units, int cell, UnitEntity entity)
    {
        var marker = new GameObject("PlayerPlaceHolder", units);
        marker.Transform.Position = BattlefieldLayout.PlayerCell(cell) + new Vector3(0.1f, 0f, 0.1f);
        marker.AddComponent<PlayerPlaceHolder>().entity = entity;
    }

    private static void Enemy(Transform units, int anchor, UnitEntity entity)
    {
        var marker = new GameObject("EnemyPlaceHolder", units);
        marker.Transform.Position = BattlefieldLayout.EnemyAnchor(anchor);
        marker.AddComponent<EnemyPlaceHolder>().entity = entity;
    }
}
