using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.Battle;

/// <summary>
/// The hits whose attack has started and whose delay is not over yet, of every unit, in the order the attacks
/// started. They land in the coroutine pass of the frame (after Update), never in the frame their attack
/// started, and a hit is dropped as soon as its attacker's coroutines stop (death, victory, deactivation,
/// destruction). One shared queue keeps hits of different units landing in attack order, the order decides
/// who dies first when two units finish each other in one frame.
/// </summary>
internal static class PendingHits
{
    internal struct Hit
    {
        public Unit Attacker;
        public Coroutine Driver;
        public Unit? Target;
        public List<Unit>? Targets;
        public float Remaining;
        public int StartFrame;
    }

    /// <summary>Queues a hit of <paramref name="attacker"/> in its game's queue, alive while <paramref name="driver"/> runs.</summary>
    public static void Add(Unit attacker, Coroutine driver, Unit? target, List<Unit>? targets, float delay)
    {
        var s = attacker.Session.Battle.Hits;
        s.Queue.Add(new Hit
        {
            Attacker = attacker,
            Driver = driver,
            Target = target,
            Targets = targets,
            // Counted down by each frame's game seconds, never read off the clock, so a hit lands after the same
            // number of steps however long the game has run.
            Remaining = delay,
            StartFrame = Time.FrameCount,
        });
    }

    /// <summary>Lands every due hit of <paramref name="battle"/>'s game once per frame; the first unit coroutine to run in the pass calls it.</summary>
    public static void LandDue(BattleSlots battle)
    {
        var s = battle.Hits;
        int frame = Time.FrameCount;
        if (frame == s.LandedFrame) return;
        s.LandedFrame = frame;
        float dt = Time.DeltaTime;
        int n = s.Queue.Count, kept = 0;
        for (int i = 0; i < n; i++)
        {
            var hit = s.Queue[i];
            if (hit.Driver.IsFinished) continue;
            if (hit.StartFrame != frame) hit.Remaining -= dt;
            if (hit.StartFrame == frame || hit.Remaining > 1e-6f)
            {
                s.Queue[kept++] = hit;
                continue;
            }
            try { hit.Attacker.LandHit(hit.Target, hit.Targets); }
            catch (Exception e) { Debug.LogException(e, hit.Attacker); }
        }
        // Hits queued while landing (none today) keep their place behind the waiting ones.
        for (int i = n; i < s.Queue.Count; i++) s.Queue[kept++] = s.Queue[i];
        s.Queue.RemoveRange(kept, s.Queue.Count - kept);
    }

    /// <summary>One game's pending hits; a new game starts with none.</summary>
    internal sealed class State
    {
        public readonly List<Hit> Queue = new(64);
        public int LandedFrame = -1;
    }
}
