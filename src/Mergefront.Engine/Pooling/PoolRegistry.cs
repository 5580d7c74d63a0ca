/*
 * Moves pooled objects between a list of those in use and one free list per template, building a
 * copy only when no parked one is left. Spawn takes from the free list or calls Build, and both
 * paths go through MarkSpawned and NotifySpawned. Immediate and delayed despawns both end in
 * DespawnNow. Bookkeeping lives on each PooledObject, whose flags and index must stay in step with
 * the lists here. PoolTicker drives the delayed despawns, and PooledObject reports its own
 * destruction through Forget.
 */
using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// Pool state of one engine context. Objects are built from templates once and reused: a despawned object
/// is deactivated and parked under the pool root, which survives scene loads. Objects spawned without a
/// parent live under the pool root too, so they survive scene loads until despawned.
/// </summary>
internal sealed class PoolRegistry
{
    private readonly EngineContext _ctx;
    private readonly Dictionary<string, Prefab> _named = new(StringComparer.Ordinal);
    private readonly Dictionary<Prefab, List<PooledObject>> _free = new();
    private readonly List<PooledObject> _spawned = new(32);
    private readonly List<PooledObject> _delayed = new(16);
    private GameObject? _root;

    public PoolRegistry(EngineContext ctx) => _ctx = ctx;

    /// <summary>Health bar pools that are enabled, for renderers to walk.</summary>
    public List<HealthBarPool> HealthBarPools { get; } = new(2);

    public int SpawnedCount => _spawned.Count;

    /// <summary>
    /// Created on first use, and again if the old root was destroyed; this also installs the ticker
    /// that calls RunDelayedDespawns.
    /// </summary>
    public Transform Root
    {
        get
        {
            if (_root) return _root!.Transform;
            _root = new GameObject("[Pool]");
            EngineObject.DontDestroyOnLoad(_root);
            _root.AddComponent<PoolTicker>().Registry = this;
            return _root.Transform;
        }
    }

    public void Register(string name, Prefab prefab) => _named[name] = prefab;

    /// <summary>
    /// Registered names win over resources. A loaded prefab is cached under its name, but a miss is
    /// not, so it is looked up again next time.
    /// </summary>
    public Prefab? Find(string name)
    {
        if (_named.TryGetValue(name, out var p)) return p;
        p = _ctx.Resources.Load<Prefab>(name);
        if (p is not null) _named[name] = p;
        return p;
    }

    public int FreeCount(Prefab template) => _free.TryGetValue(template, out var list) ? list.Count : 0;

    public GameObject Spawn(Prefab template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var pooled = TakeFree(template);
        if (pooled is null) return Build(template, position, rotation, parent);
        var t = pooled.Transform;
        // The parent is set before the world pose, which would otherwise shift with it. The object
        // is still inactive here, so enabling happens at the new pose and already marked as
        // spawned.
        t.SetParent(parent ?? Root, false);
        t.Position = position;
        t.Rotation = rotation;
        t.LocalScale = pooled.BaseScale;
        MarkSpawned(pooled);
        pooled.GameObject.SetActive(true);
        NotifySpawned(pooled);
        return pooled.GameObject;
    }

    public void Preload(Prefab template, int count)
    {
        // Counts existing free copies: with 2 parked and a count of 5 it builds 3. Each goes
        // through a full spawn and despawn, so its hooks run too.
        for (int i = FreeCount(template); i < count; i++)
        {
            var go = Build(template, Vector3.Zero, Quaternion.Identity, null);
            DespawnNow(go.GetComponent<PooledObject>()!);
        }
    }

    public void Despawn(GameObject go, float delay)
    {
        if (!go) return;
        var pooled = go.GetComponent<PooledObject>();
        if (pooled is null)
        {
            Debug.LogWarning($"'{go.Name}' was not spawned from the pool; destroying it instead.");
            EngineObject.Destroy(go, delay);
            return;
        }
        if (!pooled.Spawned) return;
        if (delay <= 0f) { DespawnNow(pooled); return; }
        // A later call only overwrites the time: delay 2 at time 10 gives 12, then delay 5 at time
        // 11 gives 16. The flag keeps the object from being listed twice.
        pooled.DespawnAt = _ctx.Time.ElapsedTime + delay;
        if (!pooled.InDelayedList) { pooled.InDelayedList = true; _delayed.Add(pooled); }
    }

    public void DespawnAll()
    {
        for (int i = _spawned.Count - 1; i >= 0; i--)
            if (i < _spawned.Count) DespawnNow(_spawned[i]); // a hook may have despawned others
    }

    public bool IsSpawned(GameObject? go) => go && go!.GetComponent<PooledObject>() is { Spawned: true };

    public void RunDelayedDespawns()
    {
        float now = _ctx.Time.ElapsedTime;
        for (int i = _delayed.Count - 1; i >= 0; i--)
        {
            var p = _delayed[i];
            bool due = p.DespawnAt <= now + 1e-6f;
            // An infinite time marks a stale entry, left when the object was despawned early and
            // perhaps spawned again; it is dropped without despawning.
            if (p.IsDestroyed || !p.Spawned || due || float.IsPositiveInfinity(p.DespawnAt))
            {
                _delayed.RemoveAt(i);
                p.InDelayedList = false;
                if (due && p.Spawned && !p.IsDestroyed) DespawnNow(p);
            }
        }
    }

    /// <summary>A pooled object was destroyed by someone else (its scene parent went away): forget it.</summary>
    public void Forget(PooledObject p)
    {
        if (p.Spawned) RemoveSpawned(p);
        else if (_free.TryGetValue(p.Template, out var list)) list.Remove(p);
    }

    private GameObject Build(Prefab template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var go = EngineObject.Instantiate(template, position, rotation, parent ?? Root);
        var pooled = go.AddComponent<PooledObject>();
        pooled.Registry = this;
        pooled.Template = template;
        pooled.BaseScale = go.Transform.LocalScale;
        // Hooks are collected once, at build, so an IPoolable component added later is not called.
        go.GetComponentsInChildren(pooled.Hooks, includeInactive: true);
        MarkSpawned(pooled);
        NotifySpawned(pooled);
        return go;
    }

    private PooledObject? TakeFree(Prefab template)
    {
        if (!_free.TryGetValue(template, out var list)) return null;
        while (list.Count > 0)
        {
            var p = list[^1];
            list.RemoveAt(list.Count - 1);
            if (!p.IsDestroyed) return p;
        }
        return null;
    }

    private void DespawnNow(PooledObject p)
    {
        p.DespawnAt = float.PositiveInfinity;
        // Leaving the spawned state before the hooks run makes a nested Despawn of this object a
        // no-op. It joins the free list last, so a hook that spawns the same template cannot
        // receive it.
        RemoveSpawned(p);
        for (int i = 0; i < p.Hooks.Count; i++)
        {
            try { p.Hooks[i].OnDespawned(); }
            catch (Exception e) { Debug.LogException(e, p.GameObject); }
        }
        var go = p.GameObject;
        go.SetActive(false);
        go.Transform.SetParent(Root, false);
        if (!_free.TryGetValue(p.Template, out var list)) _free[p.Template] = list = new List<PooledObject>(8);
        list.Add(p);
    }

    private void MarkSpawned(PooledObject p)
    {
        p.Spawned = true;
        p.DespawnAt = float.PositiveInfinity;
        p.SpawnedIndex = _spawned.Count;
        _spawned.Add(p);
    }

    private void RemoveSpawned(PooledObject p)
    {
        p.Spawned = false;
        int i = p.SpawnedIndex;
        int last = _spawned.Count - 1;
        if (i < 0 || i > last) return;
        // Fills the gap with the last entry, avoiding a shift: removing A from [A, B, C] leaves
        // [C, B] with C's index now 0. Clearing p's index comes last because p may itself be that
        // last entry.
        _spawned[i] = _spawned[last];
        _spawned[i].SpawnedIndex = i;
        _spawned.RemoveAt(last);
        p.SpawnedIndex = -1;
    }

    private static void NotifySpawned(PooledObject p)
    {
        for (int i = 0; i < p.Hooks.Count; i++)
        {
            // Caught per hook, so one that throws does not stop the rest or the spawn.
            try { p.Hooks[i].OnSpawned(); }
            catch (Exception e) { Debug.LogException(e, p.GameObject); }
        }
    }
}
