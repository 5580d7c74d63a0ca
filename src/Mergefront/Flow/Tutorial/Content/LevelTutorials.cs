using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;

namespace Mergefront.Flow;

/// <summary>
/// The guides of the first levels, written into an ordinary level scene: on the first level buy a melee
/// fighter, merge it with the one already there and fight (without the purchase when the player cannot pay for
/// it); on the second buy a ranger, drag it onto the other ranger and fight. Which guide runs is decided by the
/// saved level when the level starts.
/// </summary>
public static class LevelTutorials
{
    /// <summary>The first level: buy, merge, fight.</summary>
    public const int FirstLevel = 0;
    /// <summary>The second level: buy, drag, fight.</summary>
    public const int SecondLevel = 1;
    /// <summary>Instruction lines, in the order they appear.</summary>
    public const string BuyMelee = "Tap to buy a melee fighter";
    /// <summary>Shown with the merge.</summary>
    public const string MergeMelee = "Drag it onto the same unit to merge!";
    /// <summary>Shown with the fight button.</summary>
    public const string PressFight = "Tap FIGHT to send your army!";
    /// <summary>Shown with the ranger button.</summary>
    public const string BuyRanger = "Now buy a ranger";
    /// <summary>Shown with the drag.</summary>
    public const string DragRanger = "Drag the ranger onto the other ranger";

    /// <summary>Adds the selector, the guide layer and both guides to a level scene built around <paramref name="controller"/>.</summary>
    public static TutorialManager Build(GameController controller)
    {
        var manager = new GameObject(nameof(TutorialManager)).AddComponent<TutorialManager>();
        var canvas = TutorialLook.Layer(manager.Transform);
        var arrow = TutorialLook.WorldArrow(manager.Transform);
        var banner = TutorialLook.Banner(canvas.Transform);
        var hand = TutorialLook.Hand(canvas.Transform);
        if (controller.field is not { } field || controller.fightButton is not { } fight) return manager;

        var fightSpot = Spot(canvas, fight, "FightSpotlight");
        var atFight = TutorialLook.PointFromAbove(Rect(fight));

        void MergeThenFight(TutorialScript script)
        {
            script.Say(MergeMelee).Show(arrow);
            var step = script.Step<TutorialMergeUnit>("Merge");
            step.arrow = arrow;
            step.field = field;
            script.Hide(arrow, hand.GameObject).Say(PressFight).Show(fightSpot).Press(fight, atFight).Hide(fightSpot, banner.GameObject);
        }

        if (controller.buyBeastGemButton is { } buyMelee)
        {
            var spot = Spot(canvas, buyMelee, "BuyMeleeSpotlight");
            var buy = new TutorialScript("Tutorial Buy Merge Fight", FirstLevel, manager.Transform, hand, banner);
            buy.Say(BuyMelee).Show(spot).Press(buyMelee, TutorialLook.PointFromAbove(Rect(buyMelee))).Hide(spot);
            MergeThenFight(buy);
            // A player who cannot buy the fighter (fewer gems than its price, a full board) is shown the rest: asked
            // to press a hidden button behind the dim, they could never reach FIGHT.
            var rest = new TutorialScript("Tutorial Merge Fight", FirstLevel, manager.Transform, hand, banner);
            MergeThenFight(rest);
            buy.Tutorial.canStart = () => CanBuyMelee(controller, buyMelee);
            rest.Tutorial.canStart = () => !CanBuyMelee(controller, buyMelee);
            manager.tutorials.Add(buy.Tutorial);
            manager.tutorials.Add(rest.Tutorial);
        }
        if (controller.buyHumanGemButton is { } buyRanger)
        {
            var spot = Spot(canvas, buyRanger, "BuyRangerSpotlight");
            var drag = new TutorialScript("Tutorial Buy Drag Fight", SecondLevel, manager.Transform, hand, banner);
            drag.Say(BuyRanger).Show(spot).Press(buyRanger, TutorialLook.PointFromAbove(Rect(buyRanger))).Hide(spot).Say(DragRanger);
            // The drag it asks for is a merge of the two rangers: a move or a swap points at the pair again.
            var step = drag.Step<TutorialMergeUnit>("Drag");
            step.race = Race.Ranger;
            step.field = field;
            drag.Hide(hand.GameObject).Say(PressFight).Show(fightSpot).Press(fight, atFight).Hide(fightSpot, banner.GameObject);
            manager.tutorials.Add(drag.Tutorial);
        }
        // The spotlights dim the screen; the instruction and the hand draw above them.
        banner.Transform.SetAsLastSibling();
        hand.Transform.SetAsLastSibling();
        return manager;
    }

    /// <summary>Whether the melee button is shown and the wallet pays its price.</summary>
    public static bool CanBuyMelee(GameController controller, Button buyMelee) =>
        buyMelee.GameObject.ActiveInHierarchy && !controller.IsBoardFull
        && controller.Session.Player.UserData.Gem >= controller.Session.Gems.GetPriceOfUnit(Race.Melee);


    private static RectTransform Rect(Button button) => button.GetComponent<RectTransform>()!;

    private static GameObject Spot(Canvas canvas, Button button, string name) =>
        TutorialLook.Spotlight(canvas.Transform, Rect(button), name).GameObject;
}
