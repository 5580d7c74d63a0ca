using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// Navigation agents of one engine context. Each frame: pending paths are computed, every agent steps toward
/// its goal, then overlapping agents are pushed apart on the ground plane. The push runs over all pairs, which
/// stays cheap for the few dozen units of a fight.
/// </summary>
internal sealed class NavigationWorld
{
    private const int SeparationPasses = 3;
    private const float ContactSlack = 0.02f;
    // Radians; successive pairs on one spot split in directions spread evenly around the circle.
    private const float GoldenAngle = 2.39996323f;
    private readonly TimeState _time;
    private readonly List<NavAgent> _agents = new(128);

    public NavigationWorld(TimeState time) => _time = time;

    /// <summary>Enabled agents on active objects.</summary>
    public int Count => _agents.Count;

    internal void Add(NavAgent agent) => _agents.Add(agent);

    internal void Remove(NavAgent agent) => _agents.Remove(agent);

    public void Tick()
    {
        float dt = _time.DeltaTime;
        int n = _agents.Count;
        for (int i = 0; i < n; i++)
        {
            var a = _agents[i];
            var p = a.Transform.Position;
            a.StepPosition = new Vector2(p.X, p.Z);
            a.StepHeight = p.Y;
            a.ComputePendingPath();
            a.Steer(dt);
        }
        for (int pass = 0; pass < SeparationPasses; pass++) Separate();
        for (int i = 0; i < n; i++)
        {
            var a = _agents[i];
            var t = a.Transform;
            var p = t.Position;
            if (p.X != a.StepPosition.X || p.Z != a.StepPosition.Y)
                t.Position = new Vector3(a.StepPosition.X, a.StepHeight, a.StepPosition.Y);
        }
        RecordContacts();
    }

    /// <summary>Moves each overlapping pair apart by half the overlap each.</summary>
    private void Separate()
    {
        int n = _agents.Count;
        for (int i = 0; i < n; i++)
        {
            var a = _agents[i];
            for (int j = i + 1; j < n; j++)
            {
                var b = _agents[j];
                float reach = a.Radius + b.Radius;
                var d = b.StepPosition - a.StepPosition;
                float dist2 = d.LengthSquared();
                if (dist2 >= reach * reach) continue;
                float dist = MathF.Sqrt(dist2);
                Vector2 normal;
                if (dist > 1e-5f) normal = d / dist;
                else
                {
                    // Agents on the same spot: split them along a fixed, pair-dependent direction.
                    float angle = (i * 31 + j) * GoldenAngle;
                    normal = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                }
                var push = normal * ((reach - dist) * 0.5f);
                a.StepPosition -= push;
                b.StepPosition += push;
            }
        }
    }

    /// <summary>Remembers, per agent, the widest contact it ended the step in (used to settle crowds at a goal).</summary>
    private void RecordContacts()
    {
        int n = _agents.Count;
        for (int i = 0; i < n; i++) _agents[i].ContactReach = 0f;
        for (int i = 0; i < n; i++)
        {
            var a = _agents[i];
            for (int j = i + 1; j < n; j++)
            {
                var b = _agents[j];
                float reach = a.Radius + b.Radius;
                float limit = reach + ContactSlack;
                if ((b.StepPosition - a.StepPosition).LengthSquared() > limit * limit) continue;
                a.ContactReach = MathF.Max(a.ContactReach, limit);
                b.ContactReach = MathF.Max(b.ContactReach, limit);
            }
        }
    }
}
