using System.Numerics;
using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;

namespace Mergefront.Flow;

// Openers for the moments on the board: a board to merge on, a purchase, the merge's drag, a lost fight.
public sealed partial class GalleryScreens
{
    /// <summary>Stored level of the board moments: past the guides, before the offers.</summary>
    public const int MergeLevel = 3;

    // Where the merge's pair stands, and what else shares the board.
    private const int MergeFrom = 6, MergeTo = 7;

    /// <summary>
    /// Puts a board with an equal pair of melee units in place (their next level not yet had, so the merge is a
    /// first) and enough gems to buy, and jumps to <see cref="MergeLevel"/>. Returns the step that puts the
    /// player's own save back.
    /// </summary>
    public Action UseMergeBoard()
    {
        var data = session.Player;
        int level = data.UserData.CurrentLevel;
        long gems = data.UserData.Gem;
        var units = new Dictionary<int, UnitEntity>(data.SaveGameData.Units);
        var humans = new List<int>(data.SaveGameData.humanUnlocked);
        var beasts = new List<int>(data.SaveGameData.beastUnlocked);
        bool freeSpinUsed = data.SaveGameData.receiveFreeSpin;
        bool justDefeated = data.SaveGameData.justDefeated;
        int defeats = data.SaveGameData.defeatTimes;
        data.SaveGameData.receiveFreeSpin = true;
        data.UserData.Gem = Math.Max(gems, 500);
        data.SaveGameData.Units.Clear();
        data.SaveGameData.Units[MergeFrom] = new UnitEntity(1, Race.Melee);
        data.SaveGameData.Units[MergeTo] = new UnitEntity(1, Race.Melee);
        data.SaveGameData.Units[8] = new UnitEntity(0, Race.Ranger);
        data.SaveGameData.Units[2] = new UnitEntity(0, Race.Melee);
        data.SaveGameData.humanUnlocked = new List<int> { 0 };
        data.SaveGameData.beastUnlocked = new List<int> { 0, 1 };
        JumpToLevel(MergeLevel);
        return () =>
        {
            data.UserData.Gem = gems;
            data.SaveGameData.Units = units;
            data.SaveGameData.humanUnlocked = humans;
            data.SaveGameData.beastUnlocked = beasts;
            data.SaveGameData.receiveFreeSpin = freeSpinUsed;
            data.SaveGameData.justDefeated = justDefeated;
            data.SaveGameData.defeatTimes = defeats;
            data.SaveGame(null);
            data.SaveUserData();
            JumpToLevel(level);
        };
    }

    /// <summary>Presses the ranger's buy button.</summary>
    public bool BuyRanger() => Match is { } m && Press(m.buyHumanGemButton);

    /// <summary>Queues on <paramref name="finger"/> the drag of the merge board's pair, unit onto unit.</summary>
    public bool QueueMergeDrag(ScriptedFinger finger)
    {
        var field = Match?.field;
        var camera = Camera.Main;
        if (field is null || camera is null || field.placeableBoxes[MergeFrom].currentUnit is not { } unit) return false;
        var from = camera.WorldToScreenPoint(unit.Transform.Position + new Vector3(0f, 0.4f, 0f));
        var to = camera.WorldToScreenPoint(field.placeableBoxes[MergeTo].Transform.Position);
        finger.Drag(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), 8);
        return true;
    }

    /// <summary>Ends the running fight as a loss: the enemies' strongest fells every unit of the player's left.</summary>
    public bool LoseFight()
    {
        var match = Match;
        if (match is null || !match.IsPlaying) return false;
        Unit? strongest = null;
        foreach (var unit in match.EnemyTeam)
            if (unit.IsAlive() && (strongest is null || unit.stat.damage > strongest.stat.damage)) strongest = unit;
        if (strongest is null || strongest.stat.damage <= 0) return false;
        var players = new List<Unit>(match.PlayerTeam);
        foreach (var unit in players)
            while (unit && unit.IsAlive()) unit.TakeDamage(strongest);
        return true;
    }

    /// <summary>Stops the defeat popup's wheel through its more-gem button, offered as the free spin (no ad); the save's flag is put back by the board's restore.</summary>
    public bool TakeDefeatSpin()
    {
        if (ResultPopupSet.Of(session)?.PopupDefeat is not { } popup || !popup.GameObject.ActiveInHierarchy) return false;
        session.Player.SaveGameData.receiveFreeSpin = false;
        return Press(popup.moreGemButton);
    }

    /// <summary>The defeat popup is on screen.</summary>
    public bool IsDefeatShown => ResultPopupSet.Of(session)?.PopupDefeat is { } p && p.GameObject.ActiveInHierarchy;
}
