using System.Numerics;
using Mergefront.Data;
using Mergefront.Engine;

namespace Mergefront.Battle;

// Making units: from templates, bosses from boss data, and purchases onto the board.
public abstract partial class MatchControllerBase
{
    private static readonly Quaternion FacePlayer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    /// <summary>Makes the unit of a template without the owner-specific extras; null when no template exists.</summary>
    protected Unit? InstantiateUnit(int level, Race race, Vector3 position, Team team, out Prefab? template)
    {
        template = this.Session.Battle.Units?.GetUnit(level, race);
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
        if (this.Session.Battle.Units!.GetUnitStat(level, race) is { } stat) unit.stat = stat;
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
        var template = this.Session.Battle.BossKinds?.GetBoss(data.id);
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
        MatchSound.Play(this.Session.Battle, MomentSounds.BOSS_ARRIVE);
        return unit;
    }

    /// <summary>Makes a player's unit for a purchase.</summary>
    protected abstract Unit? CreatePlayerUnit(int level, Race race, Vector3 position);

    /// <summary>Runs after a purchase put its unit on the board.</summary>
    protected virtual void AfterPurchase() { }

    /// <summary>Puts a new unit on the first empty cell and stores it with the raised count; false when the board is full.</summary>
    public bool TryBuyUnit(int level, Race race)
    {
        var cell = Board?.GetPlaceableBox(-1);
        if (cell is null) return false;
        var unit = CreatePlayerUnit(level, race, cell.Transform.Position);
        if (unit is null) return false;
        cell.PlaceUnit(unit);
        unit.feel?.PopIn();
        var save = this.Session.Player.SaveGameData;
        save.Units[cell.index] = new UnitEntity(unit.level, unit.race);
        if (race == Race.Melee)
        {
            save.beastOwned = SavedCounter.Next(save.beastOwned);
            MatchSound.Play(this.Session.Battle, MatchSound.PurchaseDino);
        }
        else
        {
            save.humanOwned = SavedCounter.Next(save.humanOwned);
            MatchSound.Play(this.Session.Battle, MatchSound.PurchaseHuman);
        }
        StoreProgress();
        AfterPurchase();
        return true;
    }
}
