using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.Battle;

/// <summary>
/// What every match controller shares: making units, the fight, hits and deaths, the result and the
/// delayed clean-up. The level controller and the demonstration controller differ in the hooks below.
/// </summary>
public abstract partial class MatchControllerBase : BaseController
{
    /// <summary>Pooled objects go back to the pool this long after the fight ends.</summary>
    public const float DespawnDelay = 0.25f;
    /// <summary>The scene cover closes this long after the fight ends.</summary>
    public const float FadeOutDelay = 2f;
    /// <summary>The result popup opens this long after the fight ends.</summary>
    public const float PopupDelay = 2.5f;

    /// <summary>The hub, when the level runs inside the game.</summary>
    public MainController? MainController;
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
    /// <summary>A fight has started in this scene (it may be over).</summary>
    protected bool _hasFought;

    /// <summary>True from the start of a fight until its end.</summary>
    public bool IsPlaying => _isPlaying;
    /// <summary>The player's side (filled at fight start).</summary>
    public IReadOnlyList<Unit> PlayerTeam => _playerTeam;
    /// <summary>The enemy side.</summary>
    public IReadOnlyList<Unit> EnemyTeam => _enemyTeam;
    /// <summary>The scene's frame, or null; handed in by the level's builder.</summary>
    public LevelBase? Level { get => _levelBase; set => _levelBase = value; }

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
        MainController = this.Session.Hub;
        _isHasMainController = MainController is not null;
        Debug.Log("Is Has Main Controller: " + (_isHasMainController ? "True" : "False"));
        RegisterWithBoard();
    }

    /// <summary>Tells the board who owns it.</summary>
    protected abstract void RegisterWithBoard();

    /// <summary>Writes the board into the saved progress (one entry per occupied cell, in cell order) and stores it.</summary>
    public void Save()
    {
        var units = this.Session.Player.SaveGameData.Units;
        if (Board is { } board) board.Model.CopyTo(units);
        else units.Clear();
        StoreProgress();
    }

    /// <summary>Stores the progress record, inside the game only: a scene opened on its own (free units) leaves the player's save alone.</summary>
    protected void StoreProgress()
    {
        if (_isHasMainController) this.Session.Player.SaveGame(null);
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
}
