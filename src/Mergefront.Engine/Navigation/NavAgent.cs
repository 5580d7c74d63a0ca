using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// Walks its object over the ground plane (its height is kept) in a straight line to a destination, turning
/// toward where it walks, and keeps clear of other agents. Paths are worked out in the frame's navigation step:
/// <see cref="SetDestination"/> marks the path pending and the next step computes it and starts walking.
/// Moves in game time, so the time scale speeds it up or pauses it.
/// </summary>
public sealed class NavAgent : Behaviour
{
    private NavigationWorld? _world;
    private Vector3 _destination;

    /// <summary>Top walking speed in world units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Turning speed in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>Speed gained per second when starting to walk; 0 or less reaches <see cref="Speed"/> at once.</summary>
    public float Acceleration { get; set; }

    /// <summary>The agent stops this far (on the ground plane) from its destination.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Radius other agents keep clear of.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Halts the agent where it is; it keeps its path and walks on when released.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Turn the object toward its walking direction.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Keep the object upright while turning; when off, only its heading about the world up axis changes.</summary>
    public bool UpdateUpAxis { get; set; } = true;

    /// <summary>True from <see cref="SetDestination"/> until the next navigation step has computed the path.</summary>
    public bool PathPending { get; private set; }

    /// <summary>True while the agent has a path (also while a new one is pending), until <see cref="ResetPath"/> or disabling.</summary>
    public bool HasPath { get; private set; }

    /// <summary>Where the agent is heading; only its X and Z matter.</summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>Current walking velocity (zero when halted, arrived or without a path).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>
    /// Ground-plane distance to the destination: infinity while the path is pending, 0 without a path.
    /// </summary>
    public float RemainingDistance
    {
        get
        {
            if (PathPending) return float.PositiveInfinity;
            if (!HasPath) return 0f;
            var p = Transform.Position;
            return new Vector2(_destination.X - p.X, _destination.Z - p.Z).Length();
        }
    }

    /// <summary>Asks for a path to <paramref name="target"/>; false (and nothing changes) when the agent is not active and enabled.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (_world is null || IsDestroyed) return false;
        _destination = target;
        PathPending = true;
        return true;
    }

    /// <summary>Drops the path; the agent stands still until given a new destination.</summary>
    public void ResetPath()
    {
        PathPending = false;
        HasPath = false;
        Velocity = Vector3.Zero;
    }

    /// <summary>Puts the agent at <paramref name="position"/> at once, keeping its destination.</summary>
    public bool Warp(Vector3 position)
    {
        if (IsDestroyed) return false;
        Transform.Position = position;
        Velocity = Vector3.Zero;
        return true;
    }

    internal override void EngineEnable()
    {
        if (_world is not null) return;
        _world = GameObject.Context.Navigation;
        _world.Add(this);
    }

    internal override void EngineDisable()
    {
        if (_world is null) return;
        _world.Remove(this);
        _world = null;
        ResetPath();
    }

    // Per-step working state, owned by the navigation world.
    internal Vector2 StepPosition;
    internal float StepHeight;
    internal float ContactReach;

    /// <summary>Turns a pending path into the current one (paths are straight lines on open ground).</summary>
    internal void ComputePendingPath()
    {
        if (!PathPending) return;
        PathPending = false;
        HasPath = true;
    }

    /// <summary>Chooses this step's velocity and moves <see cref="StepPosition"/> by it.</summary>
    internal void Steer(float dt)
    {
        if (!HasPath || IsStopped)
        {
            Velocity = Vector3.Zero;
            return;
        }
        var toGoal = new Vector2(_destination.X, _destination.Z) - StepPosition;
        float remaining = toGoal.Length();
        float toGo = remaining - StoppingDistance;
        // Bumping into a neighbour this close to the goal counts as arriving, so a crowd settles around it.
        bool arrived = toGo <= 1e-4f || (ContactReach > 0f && remaining <= StoppingDistance + ContactReach);
        if (arrived)
        {
            Velocity = Vector3.Zero;
            return;
        }
        var desired = toGoal / remaining * Speed;
        var current = new Vector2(Velocity.X, Velocity.Z);
        var velocity = Acceleration > 0f ? MathUtil.MoveTowards(current, desired, Acceleration * dt) : desired;
        Velocity = new Vector3(velocity.X, 0f, velocity.Y);
        var step = velocity * dt;
        float stepLength = step.Length();
        if (stepLength > toGo) step *= toGo / stepLength;
        StepPosition += step;
        if (UpdateRotation && dt > 0f) TurnToward(velocity, dt);
    }

    private void TurnToward(Vector2 direction, float dt)
    {
        if (direction.LengthSquared() < 1e-10f) return;
        var t = Transform;
        float maxDegrees = AngularSpeed * dt;
        if (UpdateUpAxis)
        {
            var target = MathUtil.LookRotation(new Vector3(direction.X, 0f, direction.Y), Vector3.UnitY);
            t.Rotation = MathUtil.RotateTowards(t.Rotation, target, maxDegrees);
            return;
        }
        var forward = t.Forward;
        if (forward.X * forward.X + forward.Z * forward.Z < 1e-10f) return;
        // Heading about +Y: atan2(x, z) is the yaw that turns +Z onto (x, z).
        float delta = MathF.Atan2(direction.X, direction.Y) - MathF.Atan2(forward.X, forward.Z);
        delta = MathF.IEEERemainder(delta, 2f * MathF.PI) * MathUtil.Rad2Deg;
        delta = Math.Clamp(delta, -maxDegrees, maxDegrees);
        t.Rotate(Vector3.UnitY, delta);
    }
}
