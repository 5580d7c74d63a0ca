using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// The current context's object pool for short-lived objects (missiles, effects, floating numbers).
/// Despawned objects are deactivated and reused, not rebuilt: OnEnable/OnDisable and <see cref="IPoolable"/>
/// run on each use. The pool root is kept across scene loads; call <see cref="DespawnAll"/> when leaving a level.
/// </summary>
public static class ObjectPool
{
    private static PoolRegistry Pools => EngineContext.Current.Pools;

    /// <summary>Names a template so it can be spawned by name.</summary>
    public static void RegisterPrefab(string name, Prefab prefab) => Pools.Register(name, prefab);

    /// <summary>Spawns a copy of <paramref name="template"/> (reused when one is free) at a world pose.</summary>
    public static GameObject Spawn(Prefab template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Pools.Spawn(template, position, rotation, parent);

    /// <summary>Spawns a registered template (or a prefab resource of that path); logs and returns null when there is none.</summary>
    public static GameObject? Spawn(string name, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var template = Pools.Find(name);
        if (template is not null) return Pools.Spawn(template, position, rotation, parent);
        Debug.LogWarning($"No pooled prefab named '{name}'.");
        return null;
    }

    /// <summary>Puts a spawned object back, now or after <paramref name="delay"/> game seconds (a later call replaces the delay).</summary>
    public static void Despawn(GameObject obj, float delay = 0f) => Pools.Despawn(obj, delay);

    /// <summary>Puts back every spawned object.</summary>
    public static void DespawnAll() => Pools.DespawnAll();

    /// <summary>True while the object is out of the pool.</summary>
    public static bool IsSpawned(GameObject? obj) => Pools.IsSpawned(obj);

    /// <summary>Builds free copies up front so the first spawns in a fight do not build.</summary>
    public static void Preload(Prefab template, int count) => Pools.Preload(template, count);

    /// <summary>Number of objects currently out of the pool.</summary>
    public static int SpawnedCount => Pools.SpawnedCount;

    /// <summary>Number of parked copies of a template.</summary>
    public static int FreeCount(Prefab template) => Pools.FreeCount(template);
}
