using Mergefront.Engine;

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
    private struct Hit
    {
        public Unit Attacker;
        public Coroutine Driver;
        public Unit? Target;
        public List<Unit>? Targets;
        public double Deadline;
        public int StartFrame;
    }

    private static readonly List<Hit> Queue = new(64);
    private static EngineContext? _context;
    private static int _landedFrame = -1;

    /// <summary>Pending hits of every unit (landed and dropped ones are gone after the next pass).</summary>
    public static int Count => Queue.Count;

    /// <summary>Queues a hit of <paramref name="attacker"/>, alive while <paramref name="driver"/> runs.</summary>
    public static void Add(Unit attacker, Coroutine driver, Unit? target, List<Unit>? targets, float delay)
    {
        EnsureContext();
        Queue.Add(new Hit
        {
            Attacker = attacker,
            Driver = driver,
            Target = target,
            Targets = targets,
            // Same arithmetic as a coroutine waiting game seconds: float sum, checked with a small tolerance.
            Deadline = Time.ElapsedTime + delay,
            StartFrame = Time.FrameCount,
        });
    }

    /// <summary>Lands every due hit once per frame; the first unit coroutine to run in the pass calls it.</summary>
    public static void LandDue()
    {
        EnsureContext();
        int frame = Time.FrameCount;
        if (frame == _landedFrame) return;
        _landedFrame = frame;
        float now = Time.ElapsedTime;
        int n = Queue.Count, kept = 0;
        for (int i = 0; i < n; i++)
        {
            var hit = Queue[i];
            if (hit.Driver.IsFinished) continue;
            if (hit.StartFrame == frame || now < hit.Deadline - 1e-6)
            {
                Queue[kept++] = hit;
                continue;
            }
            try { hit.Attacker.LandHit(hit.Target, hit.Targets); }
            catch (Exception e) { Debug.LogException(e, hit.Attacker); }
        }
        // Hits queued while landing (none today) keep their place behind the waiting ones.
        for (int i = n; i < Queue.Count; i++) Queue[kept++] = Queue[i];
        Queue.RemoveRange(kept, Queue.Count - kept);
    }

    // A new host starts with no pending hits; the queue never carries units from one engine to another.
    private static void EnsureContext()
    {
        var current = EngineContext.Current;
        if (ReferenceEquals(current, _context)) return;
        _context = current;
        Queue.Clear();
        _landedFrame = -1;
    }
}
