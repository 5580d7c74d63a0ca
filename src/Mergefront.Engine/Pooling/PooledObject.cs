namespace Mergefront.Engine;

/// <summary>The pool's bookkeeping on each object it made: its template, its state and its hooks.</summary>
internal sealed class PooledObject : Component
{
    internal readonly List<IPoolable> Hooks = new(2);
    internal PoolRegistry Registry = null!;
    internal Prefab Template = null!;
    internal System.Numerics.Vector3 BaseScale;
    internal bool Spawned;
    internal int SpawnedIndex = -1;
    internal float DespawnAt = float.PositiveInfinity;
    internal bool InDelayedList;

    internal override void EngineDestroy() => Registry.Forget(this);
}

/// <summary>Runs the pool's delayed despawns once per frame, from the kept-alive pool root.</summary>
internal sealed class PoolTicker : Behaviour
{
    internal PoolRegistry Registry = null!;

    protected override void Update() => Registry.RunDelayedDespawns();
}
