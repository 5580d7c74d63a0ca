/*
 * Plays the game from boot to the second level through KeyPlayer, with no pointer input. The
 * single test is a chain: consent, buy, merge, dismiss the new-unit popup, fight, take the reward,
 * and each link needs the state left by the one before. StepUntil waits for scenes and popups
 * whose time is not fixed, while RunFor lets animations and the guide catch up before the next
 * key. Most key steps carry the list of keys pressed so far as their failure message.
 */
using Mergefront.Battle;
using Mergefront.Content;
using Mergefront.Shell;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Tests.Flow;
using Mergefront.UI;

namespace Mergefront.Tests.UI;

/// <summary>The whole first level, from "Boot" on a fresh save, played with the keyboard alone.</summary>
public sealed class KeysOnlyLevelSceneTests : BootChainTestBase
{
    /// <summary>
    /// Searches the scene on each read and is null while no level is loaded, so read it only after
    /// LevelBase is up.
    /// </summary>
    private static GameController Match => EngineObject.FindObjectOfType<GameController>()!;

    [Fact]
    public void A_fresh_save_wins_level_one_and_reaches_level_two_by_keys_alone()
    {
        Launch(() => FlowSlots.Current.LevelPopups = new LevelPopups());
        var keys = new KeyPlayer(Host);

        StepUntil(() => EngineObject.FindObjectOfType<PopupGDPR>() is { GameObject.ActiveInHierarchy: true });
        Host.RunFor(1f);
        Assert.True(keys.Press(EngineObject.FindObjectOfType<PopupGDPR>()!.BtnAccpet!), "consent: " + string.Join(" ", keys.Keys));
        StepUntil(() => IsLoaded(SceneNames.LevelBase), seconds: 20);
        Host.RunFor(3f); // the level's guide begins

        var match = Match;
        var board = match.field!.GetComponent<BoardKeys>()!;
        // The guide asks for a melee unit, then for the merge of the two melee units.
        Assert.True(keys.Press(match.buyBeastGemButton!), "buy: " + string.Join(" ", keys.Keys));
        Host.RunFor(1.5f);
        var melee = match.field.placeableBoxes.Where(b => b.currentUnit is { race: Race.Melee }).Select(b => b.index).ToArray();
        // The merge below drops the first melee unit on the second, so exactly two are needed; on
        // failure the message lists the units found.
        Assert.True(melee.Length == 2, string.Join(" ", match.field.placeableBoxes.Where(b => b.currentUnit is not null).Select(b => $"{b.index}:{b.currentUnit!.race}{b.currentUnit.level}")) + " keys: " + string.Join(" ", keys.Keys));
        Assert.True(keys.Move(board, match.field, melee[0], melee[1]), "merge: " + string.Join(" ", keys.Keys));
        Host.RunFor(1.5f);
        // The merged unit stands on the cell it was dropped on, one level above the starting level
        // 0.
        Assert.Equal(1, match.field.placeableBoxes[melee[1]].currentUnit!.level);

        // The merge made a new kind of unit: its popup goes with Esc.
        Assert.True(EngineObject.FindObjectOfType<PopupUnlockUnit>() is { GameObject.ActiveInHierarchy: true });
        keys.Press(KeyCode.Escape);
        Host.RunFor(1f);
        Assert.True(keys.Press(match.fightButton!), "fight: " + string.Join(" ", keys.Keys));
        StepUntil(() => EngineObject.FindObjectOfType<PopupVictory>() is { GameObject.ActiveInHierarchy: true }, seconds: 60);
        Host.RunFor(2f);
        var victory = EngineObject.FindObjectOfType<PopupVictory>()!;
        // Skip is tried first. If Tab does not reach it within KeyPlayer's limit of 40 presses,
        // that call returns false and the other reward button is tried.
        Assert.True(keys.Press(victory.skipButton!) || keys.Press(victory.moreGemButton!), "reward: " + string.Join(" ", keys.Keys));
        // CurrentLevel counts from zero, so 1 is level two; the loaded scene is checked as well,
        // since the number alone does not show that the level opened.
        StepUntil(() => DataManager.Instance.UserData.CurrentLevel == 1 && IsLoaded(SceneNames.LevelBase), seconds: 60);
    }
}
