using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Battle;

/// <summary>
/// One fighter of either team: health and its bar, attacks with cooldown and delay, damage, death and
/// victory, and the animation parameters its model reacts to. What it decides in a fight is its behaviour
/// tree (<see cref="AI"/>), which calls the operations here.
/// </summary>
public sealed partial class Unit : Behaviour
{
    /// <summary>Name of the shared tree every unit runs unless its template brings its own.</summary>
    public const string SharedTreeResource = "UnitAI";

    /// <summary>Stored level (index in the race's template list).</summary>
    public int level;
    /// <summary>Display name in the collection, unlock and offer popups.</summary>
    public string unitName = "";
    /// <summary>Ranger or melee.</summary>
    public Race race;
    /// <summary>Side; set when the unit is made.</summary>
    public Team team;
    /// <summary>Portrait sprite name for the popups, or none.</summary>
    public string? avatar;
    /// <summary>Played at each attack, or none.</summary>
    public AudioClip? attackSound;
    /// <summary>Played when a melee blow of this unit lands, or none (a ranger's missile makes its own).</summary>
    public AudioClip? hitSound;
    /// <summary>Played when the unit falls, or none.</summary>
    public AudioClip? dieSound;
    /// <summary>Dies by an explosion and by sinking into the ground instead of the die animation.</summary>
    public bool customDie;
    /// <summary>Spawns <see cref="attackFx"/> when attacking.</summary>
    public bool hasAttackFx;
    /// <summary>Seconds between the start of an attack and its effect.</summary>
    public float attackDelay = 0.2f;
    /// <summary>The ranger's missile template, or none.</summary>
    public Prefab? projectile;
    /// <summary>Plays the unit's animations.</summary>
    public Animator? animator;
    /// <summary>Runs the unit's tree; disabled until the fight.</summary>
    public BehaviorTreeRunner? AI;
    /// <summary>Where missiles and attack effects start, or none.</summary>
    public Transform? shootPosition;
    /// <summary>The attack effect template.</summary>
    public Prefab? attackFx;
    /// <summary>The template brings its own tree in <see cref="AIData"/>.</summary>
    public bool hasCustomAI;
    /// <summary>The tree to run.</summary>
    public BehaviorTreeAsset? AIData;
    /// <summary>Stat record of its race and level (shared), or the boss's own record.</summary>
    public UnitStat stat = new();
    /// <summary>Index of the board cell it stands on.</summary>
    public int index;
    /// <summary>One listener told when the unit dies; assigned by the match controller at fight start.</summary>
    public Action<Unit>? OnDie;
    /// <summary>One listener told of every hit (hit unit, attacker); assigned by the match controller at fight start.</summary>
    public Action<Unit, Unit>? OnHit;
    /// <summary>The header over the unit shows its level (bosses show only their health).</summary>
    public bool showLevel = true;
    /// <summary>The mark on the ground under the unit: a disc for the player's side, a diamond for the enemy's, so the sides differ in shape as well as colour.</summary>
    public MeshRenderer? teamMark;
    /// <summary>The unit's effects (pop, flash, wobble, fade), or none.</summary>
    public UnitFeel? feel;
    /// <summary>The model parts painted in the team's colour.</summary>
    public List<MeshRenderer> renderer = new();

    internal HealthBar? _healthbar;
    internal Collider? _collider;
    internal int _currentHealth;
    internal float _attackCooldown;
    internal bool _isMoving;
    internal List<Unit> _enemies = new();
    private Coroutine? _hitDriver;
    internal NavAgent? _navMeshAgent;

    private static readonly int MovingId = Animator.StringToHash("Moving");
    private static readonly int DieId = Animator.StringToHash("Die");
    private static readonly int AttackingId = Animator.StringToHash("Attacking");
    private static readonly int WinId = Animator.StringToHash("Win");

    /// <summary>Current health (0 until the unit's first frame).</summary>
    public int CurrentHealth => _currentHealth;
    /// <summary>Seconds until the next attack may start.</summary>
    public float AttackCooldown => _attackCooldown;
    /// <summary>The unit is walking.</summary>
    public bool IsMoving => _isMoving;
    /// <summary>The health bar it holds, or none.</summary>
    public HealthBar? Healthbar => _healthbar;

    /// <summary>Alive while its health is above 0.</summary>
    public bool IsAlive() => _currentHealth > 0;

    /// <summary>The opposing team's live list (it shrinks as units die); set at fight start.</summary>
    public void SetEnemies(List<Unit> enemies) => _enemies = enemies;

    /// <summary>A new list with the current content of the enemy list.</summary>
    public List<Unit> GetEnemies() => new(_enemies);

    /// <summary>The living enemy strictly nearest to this unit (ties to the earlier one), or none.</summary>
    public Unit? FindNearestEnemy()
    {
        Unit? nearest = null;
        float best = float.PositiveInfinity;
        var here = Transform.Position;
        for (int i = 0; i < _enemies.Count; i++)
        {
            var enemy = _enemies[i];
            if (!enemy || enemy._currentHealth <= 0) continue;
            float d = Vector3.DistanceSquared(enemy.Transform.Position, here);
            if (d < best)
            {
                best = d;
                nearest = enemy;
            }
        }
        return nearest;
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        _collider = GetComponent<Collider>();
        if (!hasCustomAI) AIData = Resources.Load<BehaviorTreeAsset>(SharedTreeResource);
        if (race == Race.Melee) _navMeshAgent = GetComponent<NavAgent>();
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        _currentHealth = stat.health;
        PaintTeam();
        if (race == Race.Melee && _navMeshAgent) _navMeshAgent!.Enabled = false;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (_attackCooldown > 0f) _attackCooldown -= Time.DeltaTime;
    }

    /// <summary>Starts the unit's tree (and a melee unit's navigation agent) for the fight.</summary>
    public void EnableAI()
    {
        // From the start of its pose, not wherever its idle loop had got to: the same armies shoot from the same
        // points however long they stood on the board.
        if (animator && animator!.CurrentState.Length > 0) animator.Play(animator.CurrentState);
        feel?.Settle();
        if (race == Race.Melee && _navMeshAgent) _navMeshAgent!.Enabled = true;
        if (AI is null) return;
        AI.Asset = AIData;
        AI.Enabled = true;
    }

    /// <summary>Takes a bar from <paramref name="pool"/> and hangs it over the unit, full.</summary>
    public void RequestAHealthbar(HealthBarPool pool)
    {
        // A unit made inside a scene builder has not woken yet; its collider is still there to measure.
        var collider = _collider ? _collider : GetComponent<Collider>();
        var e = collider ? collider!.Bounds.Extents : Vector3.Zero;
        float z = team == Team.Enemy ? 2f * e.Z : race == Race.Melee ? e.Z : 0f;
        _healthbar = pool.Request();
        _healthbar.Setup(stat.health, stat.health, Transform, new Vector3(0f, 2f * e.Y, z));
        _healthbar.Label = showLevel ? UnitLevelLook.Label(level) : null;
    }

    /// <summary>Gives the health bar back and destroys the unit's object (the two units of a merge).</summary>
    public void Destroy()
    {
        ReleaseHealthbar();
        Destroy(GameObject);
    }

    /// <summary>Stops walking and fires the attack animation.</summary>
    public void SetAttack()
    {
        StopMoving();
        animator?.SetTrigger(AttackingId);
    }

    /// <summary>Marks the unit walking.</summary>
    public void SetMoving()
    {
        _isMoving = true;
        animator?.SetBool(MovingId, true);
    }

    /// <summary>Marks the unit standing.</summary>
    public void StopMoving()
    {
        _isMoving = false;
        animator?.SetBool(MovingId, false);
    }

    /// <summary>Celebrates: stops walking, fires the victory animation, switches the tree off and drops a pending hit.</summary>
    public void SetWin()
    {
        _isMoving = false;
        animator?.SetBool(MovingId, false);
        animator?.SetTrigger(WinId);
        if (AI is not null) AI.Enabled = false;
        StopPendingAttack();
    }

    /// <summary>Paints the unit and its ground mark in its side's colour (the colour-blind palette wins over the catalogue's).</summary>
    public void PaintTeam()
    {
        var manager = this.Session.Battle.Units;
        var hex = team == Team.Player ? manager?.playerMaterial : manager?.enemyMaterial;
        var player = this.Session.Player;
        var color = hex is null || TeamColors.IsColorBlind(player) ? TeamColors.Of(team, player) : Color.FromHex(hex);
        for (int i = 0; i < renderer.Count; i++)
            if (renderer[i]) renderer[i].ColorOverride = color;
        if (teamMark) TeamMark.Shape(teamMark!, team, color);
    }

    private void ReleaseHealthbar()
    {
        if (_healthbar is null) return;
        _healthbar.Pool?.Release(_healthbar);
        _healthbar = null;
    }

    // A fast attacker can have more than one hit pending (cooldown shorter than the delay); stopping the unit's
    // coroutines drops every one of them, not only the latest.
    private void StopPendingAttack()
    {
        StopAllCoroutines();
        _hitDriver = null;
    }
}
