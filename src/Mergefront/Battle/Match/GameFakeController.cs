using System.Numerics;
using Mergefront.Data;

namespace Mergefront.Battle;

/// <summary>
/// Runs the demonstration scene: both armies come from placeholders, the board still drags and merges,
/// units grow with their level, there is no shop and the fight keeps normal speed.
/// </summary>
public sealed class GameFakeController : MatchControllerBase
{
    // Each stored level adds this much to a unit's size.
    private const float GrowthPerLevel = 0.05f;

    /// <summary>The demonstration board.</summary>
    public FieldFake? field;

    /// <inheritdoc/>
    protected override FieldBase? Board => this.field;

    /// <inheritdoc/>
    protected override float? FightTimeScale => null;

    /// <inheritdoc/>
    protected override void RegisterWithBoard()
    {
        if (field is not null) field.gameController = this;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        base.Start();
        fightButton?.OnClick.AddListener(Fight);
        CreateUnits();
    }

    private void CreateUnits()
    {
        // Both lists are created before the root check, so a scene without a units root still has
        // valid, empty teams.
        _enemyTeam = new List<Unit>(FieldEnemy.AnchorCount);
        _playerTeam = new List<Unit>(FieldBase.CellCapacity);
        var root = unitsGameObject;
        if (root is null) return;
        foreach (var marker in root.GetComponentsInChildren<EnemyPlaceHolder>())
            CreateUnit(marker.entity.level, marker.entity.race, marker.Transform.Position, Team.Enemy);
        foreach (var marker in root.GetComponentsInChildren<PlayerPlaceHolder>())
        {
            var unit = CreateUnit(marker.entity.level, marker.entity.race, marker.Transform.Position, Team.Player);
            // A marker whose level and race have no template yields null and places nothing.
            if (unit is not null) field?.PlaceUnit(unit);
        }
    }

    /// <summary>Makes one unit, drawn larger the higher its level.</summary>
    public Unit? CreateUnit(int level, Race race, Vector3 position, Team team)
    {
        var unit = InstantiateUnit(level, race, position, team, out var template);
        if (unit is null) return null;
        unit.Transform.LocalScale *= 1f + GrowthPerLevel * level;
        if (team == Team.Player && _isHasMainController)
        {
            var save = this.Session.Player.SaveGameData;
            var unlocked = race == Race.Ranger ? save.humanUnlocked : save.beastUnlocked;
            if (!unlocked.Contains(level))
            {
                unlocked.Add(level);
                TellUnlocked(template!, unit.stat);
            }
        }
        SpawnCreateEffect(unit);
        return unit;
    }

    /// <inheritdoc/>
    protected override Unit? CreatePlayerUnit(int level, Race race, Vector3 position) => CreateUnit(level, race, position, Team.Player);

    /// <inheritdoc/>
    public override void SetUIFight()
    {
        fightButton?.GameObject.SetActive(false);
        field?.Hide();
    }

    /// <inheritdoc/>
    protected override void OnVictoryWithHub()
    {
        MatchSound.Play(this.Session.Battle, MatchSound.Win);
        StartCoroutine(AfterPopupDelay(() => TellResult(won: true, boss: false)));
        var save = this.Session.Player.SaveGameData;
        EndLevel(this.Session.Player.UserData.CurrentLevel + 1, save.defeatTimes);
        save.defeatTimes = 0;
    }

    /// <inheritdoc/>
    protected override void OnDefeatWithHub()
    {
        MatchSound.Play(this.Session.Battle, MatchSound.Lose);
        StartCoroutine(AfterPopupDelay(() => TellResult(won: false, boss: false)));
    }
}
