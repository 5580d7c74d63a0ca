using System.Collections;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.Battle;

// The fight: start, hits and deaths, the result and the delayed clean-up.
public abstract partial class MatchControllerBase
{
    // Damage numbers scatter this far around the hit unit on the ground plane, so hits in a row stay readable.
    private const float DamageNumberScatter = 0.4f;

    // How slow the world runs when the last enemy falls.
    private const float VictorySlowMotion = 0.2f;
    /// <summary>Real seconds the world runs slow after the last enemy fell; the result's delays count in game time after it.</summary>
    public const float VictorySlowSeconds = 0.35f;

    private readonly List<Unit> _collected = new(64);
    private int _collectedPlayers;
    // This fight's pace is on the game clock until the result popup (or the scene's end) puts it back.
    private bool _fightPaceSet;
    private int _fightStartFrame;

    /// <summary>Frames (fixed steps) the last fight lasted, from its start to its result; 0 before one ended.</summary>
    public int FightFrames { get; private set; }

    /// <summary>A fight has started: both teams are filled and their trees run from the next step.</summary>
    public event Action<MatchControllerBase>? FightStarted;

    /// <summary>A fight has its result: the teams hold the survivors, with the health they ended on.</summary>
    public event Action<FightResult>? FightEnded;

    /// <summary>True when this match's fight is against the boss.</summary>
    protected virtual bool IsBossFight => false;

    /// <summary>Starts the fight: both teams' trees run until one side has no living unit.</summary>
    public void Fight()
    {
        if (_isPlaying || !MayStartFight) return;
        CollectUnits();
        if (_collectedPlayers == 0)
        {
            // Nothing to send: the fight could never end, so it does not start.
            Debug.Log("No unit on the board to fight");
            return;
        }
        // A unit held by the finger (FIGHT pressed from the keyboard) goes back to its cell and fights from there.
        Board?.CancelDrag();
        if (_isHasMainController) this.Session.Battle.Guides?.EndAll();
        SetUIFight();
        _playerTeam = new List<Unit>(FieldBase.CellCapacity);
        for (int i = 0; i < _collected.Count; i++)
            if (_collected[i].team == Team.Player) _playerTeam.Add(_collected[i]);
        _isPlaying = true;
        _hasFought = true;
        _fightStartFrame = Time.FrameCount;
        FightFrames = 0;
        if (Board is not null) Board.Enabled = false;
        for (int i = 0; i < _collected.Count; i++)
        {
            var unit = _collected[i];
            unit.SetEnemies(unit.team == Team.Enemy ? _playerTeam : _enemyTeam);
            unit.EnableAI();
            unit.OnHit = OnUnitHitHandle;
            unit.OnDie = OnUnitDieHandle;
        }
        if (FightTimeScale is { } scale)
        {
            Time.TimeScale = scale;
            _fightPaceSet = true;
        }
        FightStarted?.Invoke(this);
        // A level without enemies is won as soon as it starts.
        if (_enemyTeam.Count == 0)
        {
            Debug.Log("--- All enemy die");
            Victory();
        }
    }

    /// <summary>False while something the player must see first is on its way (the notice of a new unit level).</summary>
    protected virtual bool MayStartFight => true;

    private void CollectUnits()
    {
        _collected.Clear();
        _collectedPlayers = 0;
        unitsGameObject?.GetComponentsInChildren(_collected);
        for (int i = _collected.Count - 1; i >= 0; i--)
        {
            if (!_collected[i]) _collected.RemoveAt(i);
            else if (_collected[i].team == Team.Player) _collectedPlayers++;
        }
        SortByPlace();
    }

    // Units join the fight in the order of their places (the enemies as their formation made them, then the
    // player's by cell), not in the order the player bought and merged them: the same two armies always tick,
    // look for targets and strike in the same order, so they always fight the same fight.
    private void SortByPlace()
    {
        for (int i = 1; i < _collected.Count; i++)
        {
            var unit = _collected[i];
            int j = i - 1;
            while (j >= 0 && ComesAfter(_collected[j], unit))
            {
                _collected[j + 1] = _collected[j];
                j--;
            }
            _collected[j + 1] = unit;
        }
    }

    private static bool ComesAfter(Unit a, Unit b) =>
        a.team == Team.Player && (b.team != Team.Player || a.index > b.index);

    /// <summary>Shows the attacker's damage over the hit unit (with a hub only); failures are dropped.</summary>
    public void OnUnitHitHandle(Unit unit, Unit fromUnit)
    {
        if (!_isHasMainController) return;
        try
        {
            var at = MyFunc.GetRandomPosition(this.Session.Random.Particles, unit.Transform.Position, DamageNumberScatter, 0f, DamageNumberScatter);
            UnitHitShown?.Invoke(new UnitHit(unit, fromUnit, at, fromUnit.stat.damage));
        }
        catch (Exception)
        {
            // A damage number is decoration; the fight goes on without it.
        }
    }

    /// <summary>Counts a death; the side left without units loses.</summary>
    public void OnUnitDieHandle(Unit unit)
    {
        if (!_isPlaying) return;
        if (unit.team == Team.Enemy)
        {
            if (!_enemyTeam.Remove(unit) || _enemyTeam.Count > 0) return;
            Debug.Log("--- All enemy die");
            StartCoroutine(VictoryMoment(unit));
            Victory();
        }
        else
        {
            if (!_playerTeam.Remove(unit) || _playerTeam.Count > 0) return;
            Debug.Log("--- All unit of player die");
            Defeat();
        }
    }

    /// <summary>The player's side won.</summary>
    protected void Victory()
    {
        if (!_isPlaying) return;
        EndFight(won: true);
        this.Session.Player.SaveGameData.justDefeated = false;
        Debug.Log("WIN");
        _levelBase?.WinConfettiEffect?.Show(false);
        StartCoroutine(FadeOutLater());
        if (!_isHasMainController) return;
        OnVictoryWithHub();
    }

    /// <summary>The player's side lost.</summary>
    protected void Defeat()
    {
        if (!_isPlaying) return;
        EndFight(won: false);
        var save = this.Session.Player.SaveGameData;
        save.justDefeated = true;
        Debug.Log("LOSE");
        StartCoroutine(FadeOutLater());
        if (_isHasMainController) OnDefeatWithHub();
        save.defeatTimes = SavedCounter.Next(save.defeatTimes);
    }

    private void EndFight(bool won)
    {
        Clear();
        _isPlaying = false;
        FightFrames = Time.FrameCount - _fightStartFrame;
        FightEnded?.Invoke(new FightResult(this, won, IsBossFight));
    }

    // No late hit or death may reach the controller once the result is in.
    private void Clear()
    {
        for (int i = 0; i < _enemyTeam.Count; i++) Unhook(_enemyTeam[i]);
        for (int i = 0; i < _playerTeam.Count; i++) Unhook(_playerTeam[i]);
        StartCoroutine(DespawnLater());
    }

    private static void Unhook(Unit unit)
    {
        unit.OnDie = null;
        unit.OnHit = null;
    }

    private static IEnumerator DespawnLater()
    {
        yield return new WaitForSeconds(DespawnDelay);
        ObjectPool.DespawnAll();
    }

    // The last enemy's fall is the moment of victory: the world almost stops for a breath, the fallen flashes.
    private static IEnumerator VictoryMoment(Unit last)
    {
        last.feel?.Flash(1f, VictorySlowSeconds);
        if (Motion.IsReduced(last.Session)) yield break; // the flash marks the moment; the world keeps its pace
        float before = Time.TimeScale;
        float slow = before * VictorySlowMotion;
        Time.TimeScale = slow;
        yield return new WaitForSecondsRealtime(VictorySlowSeconds);
        // Whatever set the speed since (the result popup) wins.
        if (Time.TimeScale == slow) Time.TimeScale = before;
    }

    private IEnumerator FadeOutLater()
    {
        yield return new WaitForSeconds(FadeOutDelay);
        _levelBase?.FadeOut();
    }

    /// <summary>Puts the game clock back to normal time after this fight's pace.</summary>
    protected void RestoreTimeScale()
    {
        Time.TimeScale = 1f;
        _fightPaceSet = false;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The level was left mid-fight or before its result popup (a jump, a restart): the next level starts at normal time.
        if (_fightPaceSet) RestoreTimeScale();
    }

    /// <summary>Waits the popup delay in game time, then runs <paramref name="show"/>.</summary>
    protected IEnumerator AfterPopupDelay(Action show)
    {
        yield return new WaitForSeconds(PopupDelay);
        show();
    }
}
