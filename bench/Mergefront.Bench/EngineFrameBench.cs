using System.Collections;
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
            if (_angle > 360f) _angle -= 360f;
        }
    }

    private sealed class Pulse : Behaviour
    {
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

    public static void Run()
    {
        var host = new HeadlessHost();
        for (int i = 0; i < 1000; i++) new GameObject("b" + i).AddComponent<Spinner>();
        for (int i = 0; i < 10; i++) new GameObject("c" + i).AddComponent<Pulse>();
        BenchRunner.Run("engine-frame", () => host.Step());
    }
}
