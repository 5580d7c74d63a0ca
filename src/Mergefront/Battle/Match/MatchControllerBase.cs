using System.Collections;
using System.Numerics;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.Battle;

/// <summary>
/// What every match controller shares: making units, the fight, hits and deaths, the result and the
/// delayed clean-up. The level controller and the demonstration controller differ in the hooks below.
/// </summary>
public abstract class MatchControllerBase : BaseController
{
    /// <summary>Pooled objects go back to the pool this long after the fight ends.</summary>
    public const float DespawnDelay = 0.25f;
    /// <summary>The scene cover closes this long after the fight ends.</summary>
    public const float FadeOutDelay = 2f;
    /// <summary>The result popup opens this long after the fight ends.</summary>
    public const float PopupDelay = 2.5f;
    private static readonly Quaternion FacePlayer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    /// <summary>The hub, when the level runs inside the game.</summary>
    public new MainController? MainController;
    /// <summary>Parent of every unit of the level; placeholders are looked for below it.</summary>
    public GameObject? unitsGameObject;
    /// <summary>The 15 enemy anchors.</summary>
    public FieldEnemy? fieldEnemy;
    /// <summary>Bars of the player's units.</summary>
    public HealthBarPool? PlayerHealthBarManager;
    /// <summary>Bars of enemies and bosses.</summary>
    public HealthBarPool? EnemyHealthBarManager;
    /// <summary>Starts the fight.</summary>
    public Button? fightButton;

    /// <summary>The player's units in the fight.</summary>
    protected List<Unit> _playerTeam = new(FieldBase.CellCapacity);
    /// <summary>The enemy side.</summary>
    protected List<Unit> _enemyTeam = new(FieldEnemy.AnchorCount);
    /// <summary>The scene's frame (cover, ad buttons, offers, effects).</summary>
    protected LevelBase? _levelBase;
    /// <summary>A hub was found.</summary>
    protected bool _isHasMainController;
    /// <summary>A fight is running.</summary>
    protected bool _isPlaying;

    private readonly List<Unit> _collected = new(64);

    /// <summary>True from the start of a fight until its end.</summary>
    public bool IsPlaying => _isPlaying;
    /// <summary>The player's side (filled at fight start).</summary>
    public IReadOnlyList<Unit> PlayerTeam => _playerTeam;
    /// <summary>The enemy side.</summary>
    public IReadOnlyList<Unit> EnemyTeam => _enemyTeam;
    /// <summary>The scene's frame, or null.</summary>
    public LevelBase? Level => _levelBase;

    /// <summary>The board this controller owns.</summary>
    protected abstract FieldBase? Board { get; }

    /// <summary>Hides the preparation interface.</summary>
    public abstract void SetUIFight();

    /// <summary>Game-time scale while the fight runs, or null to leave it alone.</summary>
    protected abstract float? FightTimeScale { get; }

    /// <summary>The with-hub part of a victory, after the confetti and the fade-out were started.</summary>
    protected abstract void OnVictoryWithHub();

    /// <summary>The with-hub part of a defeat (sound and popup).</summary>
    protected abstract void OnDefeatWithHub();

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        MainController = BaseController.MainController;
        _levelBase = FindObjectOfType<LevelBase>();
        _isHasMainController = MainController is not null;
        Debug.Log("Is Has Main Controller: " + (_isHasMainController ? "True" : "False"));
        RegisterWithBoard();
    }

    /// <summary>Tells the board who owns it.</summary>
    protected abstract void RegisterWithBoard();

    /// <summary>Makes the unit of a template without the owner-specific extras; null when no template exists.</summary>
    protected Unit? InstantiateUnit(int level, Race race, Vector3 position, Team team, out Prefab? template)
    {
        template = UnitManager.Instance?.GetUnit(level, race);
        if (template is null)
        {
            Debug.LogWarning($"No unit template for {race} level {level}");
            return null;
        }
        var go = Instantiate(template, unitsGameObject?.Transform);
        go.Tag = team.ToString();
        var unit = go.GetComponent<Unit>()!;
        go.Transform.Position = position;
        unit.level = level;
        unit.team = team;
        if (UnitManager.Instance!.GetUnitStat(level, race) is { } stat) unit.stat = stat;
        if (team == Team.Enemy)
        {
            if (EnemyHealthBarManager is not null) unit.RequestAHealthbar(EnemyHealthBarManager);
            go.Transform.Rotation = FacePlayer * go.Transform.Rotation;
            _enemyTeam.Add(unit);
        }
        else if (PlayerHealthBarManager is not null)
        {
            unit.RequestAHealthbar(PlayerHealthBarManager);
        }
        return unit;
    }

    /// <summary>Spawns the scene's unit-made effect at <paramref name="unit"/>.</summary>
    protected void SpawnCreateEffect(Unit unit)
    {
        if (_levelBase?.createUnitEffect is { } fx) ObjectPool.Spawn(fx, unit.Transform.Position, Quaternion.Identity);
    }

    /// <summary>Makes a boss from boss data on its anchor.</summary>
    public Unit? CreateBossUnit(BossData data)
    {
        Debug.Log(string.Format("Create boss unit with data: {0}", data));
        int anchor = data.position - 1;
        if (fieldEnemy is null || anchor < 0 || anchor >= fieldEnemy.boxes.Count)
        {
            Debug.LogWarning($"Boss position {data.position} is not an enemy anchor");
            return null;
        }
        return MakeBoss(data, fieldEnemy.boxes[anchor].Transform.Position);
    }

    /// <summary>Makes a boss from boss data at <paramref name="position"/>.</summary>
    public Unit? CreateBossUnit(BossData data, Vector3 position) => MakeBoss(data, position);

    private Unit? MakeBoss(BossData data, Vector3 position)
    {
        var template = BossManager.Instance?.GetBoss(data.id);
        if (template is null) return null;
        var go = Instantiate(template, unitsGameObject?.Transform);
        go.Tag = nameof(Team.Enemy);
        go.Transform.Position = position;
        var unit = go.GetComponent<Unit>()!;
        unit.team = Team.Enemy;
        // Each boss gets its own record so two bosses of one kind keep their own numbers.
        unit.stat = unit.stat.Clone();
        unit.stat.health = data.health;
        unit.stat.damage = data.dmg;
        // Rate 0 would mean one attack and then none; such data keeps the record's rate.
        if (data.attackRate > 0) unit.stat.attackRate = data.attackRate;
        if (EnemyHealthBarManager is not null) unit.RequestAHealthbar(EnemyHealthBarManager);
        go.Transform.Rotation = FacePlayer * go.Transform.Rotation;
        _enemyTeam.Add(unit);
        return unit;
    }

    /// <summary>Makes a player's unit for a purchase.</summary>
    protected abstract Unit? CreatePlayerUnit(int level, Race race, Vector3 position);

    /// <summary>Runs after a purchase put its unit on the board.</summary>
    protected virtual void AfterPurchase() { }

    /// <summary>Puts a new unit on the first empty cell and records it; false when the board is full.</summary>
    public bool TryBuyUnit(int level, Race race)
    {
        var cell = Board?.GetPlaceableBox(-1);
        if (cell is null) return false;
        var unit = CreatePlayerUnit(level, race, cell.Transform.Position);
        if (unit is null) return false;
        cell.PlaceUnit(unit);
        var save = DataManager.Instance.SaveGameData;
        save.Units[cell.index] = new UnitEntity(unit.level, unit.race);
        if (race == Race.Melee)
        {
            save.beastOwned += 1;
            MatchSound.Play(MatchSound.PurchaseDino);
        }
        else
        {
            save.humanOwned += 1;
            MatchSound.Play(MatchSound.PurchaseHuman);
        }
        AfterPurchase();
        return true;
    }

    /// <summary>Writes the board into the saved progress: one entry per occupied cell, in cell order.</summary>
    public void Save()
    {
        var units = DataManager.Instance.SaveGameData.Units;
        units.Clear();
        var board = Board;
        if (board is null) return;
        var boxes = board.placeableBoxes;
        for (int i = 0; i < boxes.Count; i++)
            if (boxes[i].currentUnit is { } unit) units[boxes[i].index] = new UnitEntity(unit.level, unit.race);
    }

    /// <summary>The unit on board cell <paramref name="placeBoxId"/>, or null.</summary>
    public Unit? GetUnit(int placeBoxId) => Board?.placeableBoxes[placeBoxId].currentUnit;

    /// <summary>The first unit of <paramref name="race"/> in the player's fight team, or null.</summary>
    public Unit? GetFirstUnit(Race race)
    {
        for (int i = 0; i < _playerTeam.Count; i++)
            if (_playerTeam[i].race == race) return _playerTeam[i];
        return null;
    }

    /// <summary>Reloads the current scene.</summary>
    public void Restart() => SceneManager.LoadScene(SceneManager.GetActiveScene().Name);

    /// <summary>Starts the fight: both teams' trees run until one side has no living unit.</summary>
    public void Fight()
    {
        if (_isPlaying) return;
        CollectUnits();
        if (_collectedPlayers == 0)
        {
            // Nothing to send: the fight could never end, so it does not start.
            Debug.Log("No unit on the board to fight");
            return;
        }
        if (_isHasMainController) LevelFlow.Hooks.OnFightStarted();
        SetUIFight();
        _playerTeam = new List<Unit>(FieldBase.CellCapacity);
        for (int i = 0; i < _collected.Count; i++)
            if (_collected[i].team == Team.Player) _playerTeam.Add(_collected[i]);
        _isPlaying = true;
        if (Board is not null) Board.Enabled = false;
        for (int i = 0; i < _collected.Count; i++)
        {
            var unit = _collected[i];
            unit.SetEnemies(unit.team == Team.Enemy ? _playerTeam : _enemyTeam);
            unit.EnableAI();
            unit.OnHit = OnUnitHitHandle;
            unit.OnDie = OnUnitDieHandle;
        }
        if (FightTimeScale is { } scale) Time.TimeScale = scale;
        // A level without enemies is won as soon as it starts.
        if (_enemyTeam.Count == 0)
        {
            Debug.Log("--- All enemy die");
            Victory();
        }
    }

    private int _collectedPlayers;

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
    }

    /// <summary>Shows the attacker's damage over the hit unit (with a hub only); failures are dropped.</summary>
    public void OnUnitHitHandle(Unit unit, Unit fromUnit)
    {
        if (!_isHasMainController) return;
        try
        {
            var at = MyFunc.GetRandomPosition(unit.Transform.Position, 0.4f, 0f, 0.4f);
            LevelFlow.Hooks.ShowFloatGem(at, fromUnit.stat.damage);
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
        Clear();
        _isPlaying = false;
        DataManager.Instance.SaveGameData.justDefeated = false;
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
        Clear();
        _isPlaying = false;
        var save = DataManager.Instance.SaveGameData;
        save.justDefeated = true;
        Debug.Log("LOSE");
        StartCoroutine(FadeOutLater());
        if (_isHasMainController) OnDefeatWithHub();
        save.defeatTimes += 1;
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

    private IEnumerator FadeOutLater()
    {
        yield return new WaitForSeconds(FadeOutDelay);
        _levelBase?.FadeOut();
    }

    /// <summary>Waits the popup delay in game time, then runs <paramref name="show"/>.</summary>
    protected IEnumerator AfterPopupDelay(Action show)
    {
        yield return new WaitForSeconds(PopupDelay);
        show();
    }
}
