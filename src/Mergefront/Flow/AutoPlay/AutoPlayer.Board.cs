using System.Numerics;
using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.Flow;

// The preparation phase and the fight: buy, merge, fight, and the result of each fight.
public sealed partial class AutoPlayer
{
    // Drags are held a little above the cell so the finger lands on the unit's body, not its feet.
    private static readonly Vector3 GripHeight = new(0f, 0.4f, 0f);
    private const int DragMoveFrames = 8;
    // A preparation phase that has not started its fight after this many real seconds is fought as it stands.
    private const float PreparationLimitSeconds = 90f;

    private readonly HashSet<int> _failedPairs = new();
    private GameController? _match;
    private bool _matchWasPlaying;
    private bool _fightPressed;
    private double _matchFoundAt;
    private Pending _pending;
    private int _pendingFrom, _pendingTo, _pendingLevel, _pendingCount;

    private enum Pending { None, Purchase, Merge }

    // Every frame: notes the end of a fight as a win or a loss.
    private void ObserveMatch()
    {
        var match = _match;
        if (match is null || !match) return;
        bool playing = match.IsPlaying;
        if (_matchWasPlaying && !playing)
        {
            bool won = match.EnemyTeam.Count == 0;
            if (won) Stats.Wins++;
            else Stats.Losses++;
            if (match.isBossMode) CountBossFight(won);
            Debug.Log($"AutoPlay: {(won ? "win" : "loss")}{(match.isBossMode ? " against the boss" : "")} at level {Stats.Level} ({Stats.Wins} won, {Stats.Losses} lost)");
        }
        _matchWasPlaying = playing;
    }

    /// <summary>One step of the preparation phase; true when it pressed something.</summary>
    private bool PlayBoard()
    {
        if (!FindMatch()) return false;
        var match = _match!;
        if (match.IsPlaying || _fightPressed) return false;
        double since = Time.RealtimeSinceStartup - _matchFoundAt;
        if (since < LevelSettleSeconds) return false;
        var field = match.field;
        if (field is null || match.Level?.PanelLoader is { } cover && cover.GameObject.ActiveInHierarchy) return false;
        CheckPending(field);
        if (since < PreparationLimitSeconds)
        {
            if (TryBuy(match, field) || TryMerge(field)) return true;
        }
        // A new level's notice is on its way (after its unit's arrival): a player would see it first.
        if (match.IsUnlockPending || !TryTap(match.fightButton)) return false;
        _fightPressed = true;
        Debug.Log($"AutoPlay: fight at level {Stats.Level} with {Occupied(field)} units");
        return true;
    }

    // A new level scene (or a reload) brings a new controller: its own pairs, settle time and fight.
    private bool FindMatch()
    {
        if (_match is not null && _match) return true;
        _match = this.Session.Battle.Match;
        if (_match is null) return false;
        SettleGems();
        Watch(_match);
        _matchWasPlaying = false;
        _fightPressed = false;
        _matchFoundAt = Time.RealtimeSinceStartup;
        _pending = Pending.None;
        _failedPairs.Clear();
        return true;
    }

    private bool TryBuy(GameController match, Field field)
    {
        if (field.IsFull()) return false;
        var gems = this.Session.Gems;
        long meleePrice = gems.GetPriceOfUnit(Race.Melee), rangerPrice = gems.GetPriceOfUnit(Race.Ranger);
        var first = BoardPlanner.ChooseRace(field.Model, meleePrice, rangerPrice);
        var second = first == Race.Melee ? Race.Ranger : Race.Melee;
        if (!TryBuy(match, field, first, first == Race.Melee ? meleePrice : rangerPrice)
            && !TryBuy(match, field, second, second == Race.Melee ? meleePrice : rangerPrice)) return false;
        return true;
    }

    private bool TryBuy(GameController match, Field field, Race race, long price)
    {
        // Without a hub every unit is free; with one the wallet decides (no alert is provoked on purpose).
        if (match.MainController is not null && this.Session.Player.UserData.Gem < price) return false;
        if (!TryTap(race == Race.Melee ? match.buyBeastGemButton : match.buyHumanGemButton)) return false;
        _pending = Pending.Purchase;
        _pendingCount = Occupied(field);
        Debug.Log($"AutoPlay: buy {race} for {price}");
        return true;
    }

    private bool TryMerge(Field field)
    {
        var camera = Camera.Main;
        if (this.Session.Battle.Units is null || camera is null) return false;
        var board = field.Model;
        if (!BoardPlanner.TryFindMerge(board, _failedPairs, out int from, out int to)) return false;
        var unit = board[from]!;
        // The finger grips the unit's body where it stands (a swapped unit may still be gliding).
        var body = field.placeableBoxes[from].currentUnit!;
        Finger.Drag(ScreenOf(camera, body.Transform.Position + GripHeight), ScreenOf(camera, field.placeableBoxes[to].Position), DragMoveFrames);
        _pending = Pending.Merge;
        _pendingFrom = from;
        _pendingTo = to;
        _pendingLevel = unit.level;
        Debug.Log($"AutoPlay: merge {unit.race}{unit.level} cell {from} -> {to}");
        return true;
    }

    // The last gesture is judged once it has played out: a merge that did not happen is not tried again this level.
    private void CheckPending(Field field)
    {
        var board = field.Model;
        switch (_pending)
        {
            case Pending.Purchase:
                if (Occupied(field) > _pendingCount) Stats.Purchases++;
                break;
            case Pending.Merge:
                bool merged = board[_pendingFrom] is null && board[_pendingTo] is { } made && made.level == _pendingLevel + 1;
                if (merged) Stats.Merges++;
                else
                {
                    _failedPairs.Add(BoardPlanner.PairKey(_pendingFrom, _pendingTo));
                    Debug.LogWarning($"AutoPlay: the drag from cell {_pendingFrom} to {_pendingTo} merged nothing");
                }
                break;
        }
        _pending = Pending.None;
    }

    private static int Occupied(Field field) => field.Model.Occupied;
}
