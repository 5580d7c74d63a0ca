/*
 * Builds a fixed engine load and times single steps of it: 1000 rotating behaviours, 10 coroutine
 * loops, 200 looping tweens and 100 agents walking to and fro. Run creates the host first, fills
 * the scene, then gives BenchRunner a delegate that advances the host by one step. The nested
 * behaviours keep their work going for as long as the host is stepped.
 */
using System.Collections;
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Bench;

/// <summary>A synthetic frame: many behaviours, running coroutines, and whatever else the engine ticks.</summary>
internal static class EngineFrameBench
{
    private sealed class Spinner : Behaviour
    {
        private float _angle;
        protected override void Update()
        {
            _angle += Time.DeltaTime * 90f;
            // One subtraction suffices while a step lasts under 4 s (360 / 90): 359 + 1.5 gives
            // 360.5, which wraps to 0.5.
            if (_angle > 360f) _angle -= 360f;
        }
    }

    private sealed class Pulse : Behaviour
    {
        /// <summary>
        /// One instance serves all the loops, so a tick creates no new wait object to add to the
        /// measured allocation.
        /// </summary>
        private static readonly WaitForSeconds Wait = new(0.1f);
        public int Ticks;
        protected override void Start() => StartCoroutine(Loop());
        private IEnumerator Loop()
        {
            while (true)
            {
                Ticks++;
                yield return Wait;
            }
        }
    }

    /// <summary>Walks between two points for ever, so navigation and contacts always have work.</summary>
    private sealed class Walker : Behaviour
    {
        public Vector3 A, B;
        private NavAgent? _agent;
        /// <summary>
        /// Starts true to match the first destination, B; the first arrival flips it and sends the
        /// agent to A.
        /// </summary>
        private bool _toB = true;
        protected override void Start()
        {
            // Needs the NavAgent already on the object and B already assigned; Run does both
            // before the first step.
            _agent = GetComponent<NavAgent>();
            _agent!.SetDestination(B);
        }
        protected override void Update()
        {
            if (_agent!.PathPending || _agent.RemainingDistance > 0.3f) return;
            _toB = !_toB;
            _agent.SetDestination(_toB ? B : A);
        }
    }

    public static void Run()
    {
        var host = new HeadlessHost();
        for (int i = 0; i < 1000; i++) new GameObject("b" + i).AddComponent<Spinner>();
        for (int i = 0; i < 10; i++) new GameObject("c" + i).AddComponent<Pulse>();
        for (int i = 0; i < 200; i++)
        {
            var t = new GameObject("t" + i).Transform;
            t.MoveTo(new Vector3(i % 20, 0, i / 20), 1.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
        for (int i = 0; i < 100; i++)
        {
            var go = new GameObject("agent" + i);
            // Starts lie 1.5 apart, so spheres of radius 0.4 begin without touching. B mirrors the
            // start through (7.5, 7.5): agent 37 goes from (10.5, 4.5) to (4.5, 10.5), and the
            // routes cross near the middle.
            float x = (i % 10) * 1.5f, z = (i / 10) * 1.5f;
            go.Transform.Position = new Vector3(x, 0, z);
            var col = go.AddComponent<SphereCollider>();
            col.Radius = 0.4f;
            col.IsTrigger = true;
            var agent = go.AddComponent<NavAgent>();
            agent.Speed = 3f;
            var w = go.AddComponent<Walker>();
            w.A = new Vector3(x, 0, z);
            w.B = new Vector3(15 - x, 0, 15 - z);
        }
        BenchRunner.Run("engine-frame", () => host.Step());
    }
}
