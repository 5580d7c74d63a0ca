using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// Colliders of one engine context: answers ray and overlap queries and, once per frame, reports trigger
/// contacts that began since the last frame. Broad phase: the colliders are kept sorted by the left edge of
/// their bounds (insertion sort, cheap because the order barely changes between frames) and swept along X.
/// </summary>
internal sealed class PhysicsWorld
{
    private readonly List<Collider> _colliders = new(256);
    private readonly List<(Collider A, Collider B)> _entered = new(64);
    private HashSet<long> _touching = new(512);
    private HashSet<long> _touchingNow = new(512);
    private int _nextContactId;

    /// <summary>Layer names of this context.</summary>
    public LayerRegistry Layers { get; } = new();

    /// <summary>Colliders taking part (enabled or not) on active objects.</summary>
    public int Count => _colliders.Count;

    internal int NextContactId() => ++_nextContactId;

    internal void Add(Collider c) => _colliders.Add(c);

    internal void Remove(Collider c) => _colliders.Remove(c);

    /// <summary>Reports trigger contacts that began since the last frame to both objects.</summary>
    public void Tick()
    {
        int n = _colliders.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _colliders[i];
            if (!c.Enabled) continue;
            c.RefreshWorldShape();
            c.SortKey = c.WorldBounds.Min.X;
        }
        SortByLeftEdge();
        FindContacts();
        (_touching, _touchingNow) = (_touchingNow, _touching);
        _touchingNow.Clear();
        Dispatch();
    }

    private void SortByLeftEdge()
    {
        for (int i = 1; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            float key = c.SortKey;
            int j = i - 1;
            while (j >= 0 && _colliders[j].SortKey > key)
            {
                _colliders[j + 1] = _colliders[j];
                j--;
            }
            _colliders[j + 1] = c;
        }
    }

    private void FindContacts()
    {
        int n = _colliders.Count;
        for (int i = 0; i < n; i++)
        {
            var a = _colliders[i];
            if (!a.Enabled) continue;
            float right = a.WorldBounds.Max.X;
            for (int j = i + 1; j < n; j++)
            {
                var b = _colliders[j];
                if (b.SortKey > right) break;
                if (!b.Enabled || (!a.IsTrigger && !b.IsTrigger)) continue;
                if (ReferenceEquals(a.GameObject, b.GameObject)) continue;
                if (!a.WorldBounds.Intersects(b.WorldBounds) || !Collider.ShapesOverlap(a, b)) continue;
                long key = PairKey(a.ContactId, b.ContactId);
                _touchingNow.Add(key);
                if (!_touching.Contains(key)) _entered.Add((a, b));
            }
        }
    }

    private void Dispatch()
    {
        // Handlers may switch colliders off or return objects to a pool; a pair that is gone by its turn is skipped.
        for (int i = 0; i < _entered.Count; i++)
        {
            var (a, b) = _entered[i];
            if (!a.IsLive || !b.IsLive) continue;
            NotifyEnter(a.GameObject, b);
            NotifyEnter(b.GameObject, a);
        }
        _entered.Clear();
    }

    private static void NotifyEnter(GameObject target, Collider other)
    {
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            try { b.CallOnTriggerEnter(other); }
            catch (Exception e) { Debug.LogException(e, b); }
        }
    }

    private static long PairKey(int x, int y) =>
        x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;

    private static bool InMask(Collider c, int layerMask)
    {
        int layer = c.GameObject.Layer;
        return (uint)layer < LayerRegistry.Count && (layerMask & (1 << layer)) != 0;
    }

    /// <summary>The nearest collider on a masked layer that the ray enters within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(in Ray ray, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        if (ray.Direction == Vector3.Zero || !(maxDistance >= 0f)) return false;
        Collider? best = null;
        float bestDistance = maxDistance;
        Vector3 bestNormal = default;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.Enabled || !InMask(c, layerMask)) continue;
            c.RefreshWorldShape();
            if (!c.RaycastShape(ray, out float d, out var normal) || d > bestDistance) continue;
            if (best is not null && d == bestDistance) continue;
            best = c;
            bestDistance = d;
            bestNormal = normal;
        }
        if (best is null) return false;
        hit.Collider = best;
        hit.Distance = bestDistance;
        hit.Point = ray.GetPoint(bestDistance);
        hit.Normal = bestNormal;
        return true;
    }

    /// <summary>Fills <paramref name="results"/> with colliders on masked layers touching the sphere; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask)
    {
        int count = 0;
        for (int i = 0; i < _colliders.Count && count < results.Length; i++)
        {
            var c = _colliders[i];
            if (!c.Enabled || !InMask(c, layerMask)) continue;
            c.RefreshWorldShape();
            if (c.OverlapsSphere(center, radius)) results[count++] = c;
        }
        return count;
    }
}
