/*
 * Moves each component from waking through enabling, starting and updating to destruction, using
 * flags on the component to record how far it has got. Adding a component, activating an object or
 * closing a batch leads to Wake, then Enable, which queues a behaviour for RunStarts; RunStarts in
 * turn moves it to the update list that RunUpdates, RunLateUpdates and Broadcast walk. Destruction
 * goes through DestroyNow, either directly or from the queue that FlushDestroys empties. Hooks may
 * add, disable or destroy components in the middle of a loop, so flags are set before the hooks
 * run and lists are walked by index.
 */
namespace Mergefront.Engine;

/// <summary>
/// Drives the behaviour lifecycle of one engine context: wake-up batching, start queue,
/// update lists and deferred destruction. The frame order that calls it lives in <see cref="EngineHost"/>.
/// </summary>
internal sealed class Lifecycle
{
    private readonly EngineContext _ctx;
    private readonly List<Behaviour> _startQueue = new(64);
    /// <summary>
    /// Destroying a behaviour nulls its slot instead of removing it, so indexes hold while a pass
    /// is running; Compact drops the nulls later.
    /// </summary>
    private readonly List<Behaviour?> _updateList = new(256);
    private readonly List<EngineObject> _destroyQueue = new(32);
    private readonly List<(EngineObject obj, float at)> _delayedDestroys = new(8);
    private readonly List<Component> _pendingAwake = new(64);
    private int _batchDepth;
    /// <summary>
    /// Counts the null entries in the update list; it must change together with them, because
    /// UpdateCount subtracts it.
    /// </summary>
    private int _nullSlots;

    public Lifecycle(EngineContext ctx) => _ctx = ctx;

    /// <summary>Number of behaviours that get Update calls.</summary>
    public int UpdateCount => _updateList.Count - _nullSlots;

    /// <summary>While a batch is open, wake-ups wait until the outermost batch ends (scene and prefab builds).</summary>
    public BatchScope Batch()
    {
        _batchDepth++;
        return new BatchScope(this);
    }

    internal void EndBatch()
    {
        // With two nested batches the depth goes 2, 1, 0, and only the last close wakes anything.
        // An Awake in the loop below may itself open and close a batch: that inner close wakes the
        // rest of the list and clears it, the Awakened check skips those already done, and the
        // outer loop then ends.
        if (--_batchDepth > 0) return;
        // Wake in creation order, which is hierarchy order for builders.
        for (int i = 0; i < _pendingAwake.Count; i++)
        {
            var c = _pendingAwake[i];
            if (!c.IsDestroyed && !c.Awakened && c.GameObject.ActiveInHierarchy) Wake(c);
        }
        _pendingAwake.Clear();
    }

    public void OnComponentAdded(Component c)
    {
        // A component on an inactive object is left unwoken; OnObjectActivated wakes it later.
        if (!c.GameObject.ActiveInHierarchy) return;
        if (_batchDepth > 0) { _pendingAwake.Add(c); return; }
        Wake(c);
    }

    public void OnObjectActivated(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (!c.Awakened)
            {
                if (_batchDepth > 0) { _pendingAwake.Add(c); continue; }
                Wake(c);
            }
            else if (c is Behaviour b && b.Enabled) Enable(b);
            else if (c is not Behaviour) c.EngineEnable();
        }
    }

    public void OnObjectDeactivated(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Behaviour b)
            {
                // Coroutines stop here even for a behaviour that is disabled, whereas
                // OnEnabledChanged leaves them running.
                _ctx.Coroutines.StopAll(b);
                if (b.EnableCalled) Disable(b);
            }
            else if (c.Awakened) c.EngineDisable();
        }
    }

    public void OnEnabledChanged(Behaviour b)
    {
        if (!b.Awakened || !b.GameObject.ActiveInHierarchy || b.IsDestroyed) return;
        if (b.Enabled) Enable(b);
        else if (b.EnableCalled) Disable(b);
    }

    private void Wake(Component c)
    {
        // Set before any hook, so that Awake toggling Enabled or the object's active state gets
        // through to Enable and Disable and cannot wake the component twice.
        c.Awakened = true;
        c.EngineAwake();
        if (c is Behaviour b)
        {
            Guard(b, static x => x.CallAwake());
            // Awake may have deactivated or destroyed the object.
            if (b.Enabled && !b.IsDestroyed && b.GameObject.ActiveInHierarchy) Enable(b);
        }
        else c.EngineEnable();
    }

    private void Enable(Behaviour b)
    {
        // Awake may already have caused an enable, in which case the call at the end of Wake stops
        // here. EnableCalled pairs each OnEnable with one OnDisable.
        if (b.EnableCalled) return;
        b.EnableCalled = true;
        b.EngineEnable();
        Guard(b, static x => x.CallOnEnable());
        if (!b.Started && !b.QueuedForStart)
        {
            b.QueuedForStart = true;
            _startQueue.Add(b);
        }
    }

    private void Disable(Behaviour b)
    {
        if (!b.EnableCalled) return;
        b.EnableCalled = false;
        Guard(b, static x => x.CallOnDisable());
        // Engine-side teardown comes after OnDisable, the reverse of Enable, so the hook still
        // runs with the subsystems registered.
        b.EngineDisable();
    }

    /// <summary>
    /// Start phase: calls Start for behaviours that became enabled since, before their first Update. With
    /// <paramref name="pausedOnly"/> only those that run while paused start; the others stay queued.
    /// </summary>
    public void RunStarts(bool pausedOnly = false)
    {
        // Count is read again on each turn, so a behaviour enabled by another's Start can start in
        // this same phase.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var b = _startQueue[i];
            if (b.IsDestroyed) { b.QueuedForStart = false; continue; }
            if (!b.IsActiveAndEnabled || (pausedOnly && !b.RunsWhilePaused)) continue; // stays queued
            b.QueuedForStart = false;
            b.Started = true;
            Guard(b, static x => x.CallStart());
            if (!b.IsDestroyed && !b.InUpdateList) { b.InUpdateList = true; _updateList.Add(b); }
            // Empties the slot for the sweep below. With A and C started and B inactive, the queue
            // [A, B, C] becomes [null, B, null] and then [B].
            _startQueue[i] = null!;
        }
        _startQueue.RemoveAll(static b => b is null || !b.QueuedForStart);
    }

    /// <summary>Update phase; with <paramref name="pausedOnly"/> only behaviours that run while paused.</summary>
    public void RunUpdates(bool pausedOnly = false)
    {
        // The length is fixed up front, so entries appended during the pass wait for the next one.
        int n = _updateList.Count;
        for (int i = 0; i < n; i++)
        {
            var b = _updateList[i];
            if (b is null || !b.IsActiveAndEnabled || (pausedOnly && !b.RunsWhilePaused)) continue;
            try { b.CallUpdate(); } catch (Exception e) { Debug.LogException(e, b); }
        }
    }

    /// <summary>LateUpdate phase; with <paramref name="pausedOnly"/> only behaviours that run while paused.</summary>
    public void RunLateUpdates(bool pausedOnly = false)
    {
        int n = _updateList.Count;
        for (int i = 0; i < n; i++)
        {
            var b = _updateList[i];
            if (b is null || !b.IsActiveAndEnabled || (pausedOnly && !b.RunsWhilePaused)) continue;
            try { b.CallLateUpdate(); } catch (Exception e) { Debug.LogException(e, b); }
        }
    }

    /// <summary>Sends a notification to every active behaviour of every loaded scene.</summary>
    public void Broadcast(Action<Behaviour> call)
    {
        int n = _updateList.Count;
        for (int i = 0; i < n; i++)
        {
            var b = _updateList[i];
            if (b is null || !b.IsActiveAndEnabled) continue;
            try { call(b); } catch (Exception e) { Debug.LogException(e, b); }
        }
        // Behaviours that have not started yet still hear about pause and quit.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var b = _startQueue[i];
            if (b is null || !b.IsActiveAndEnabled) continue;
            try { call(b); } catch (Exception e) { Debug.LogException(e, b); }
        }
    }

    public void ScheduleDestroy(EngineObject obj, float delay)
    {
        // At elapsed time 10 a delay of 2 falls due at 12; a zero or negative delay joins this
        // frame's queue.
        if (delay > 0f) { _delayedDestroys.Add((obj, _ctx.Time.ElapsedTime + delay)); return; }
        if (!_destroyQueue.Contains(obj)) _destroyQueue.Add(obj);
    }

    /// <summary>End of frame: destroys what was scheduled this frame (and delayed destroys whose time came).</summary>
    public void FlushDestroys()
    {
        // Runs backwards so that RemoveAt does not shift entries still to be checked.
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].at <= _ctx.Time.ElapsedTime)
            {
                var o = _delayedDestroys[i].obj;
                _delayedDestroys.RemoveAt(i);
                if (!_destroyQueue.Contains(o)) _destroyQueue.Add(o);
            }
        }
        // Destroys scheduled by an OnDestroy in this loop are appended and handled in the same
        // flush.
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        // Compacts only when nulls pass both 64 and a quarter of the list: 65 are enough in 256
        // slots, but 1000 slots need 251.
        if (_nullSlots > 64 && _nullSlots > _updateList.Count / 4) Compact();
    }

    public void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go:
                DestroyTree(go);
                if (go.Transform.Parent is not null) go.Transform.DetachFromParentForDestroy();
                else _ctx.Scenes.RemoveRoot(go);
                break;
            // Must stay ahead of the Component case, which would also match a transform.
            case Transform:
                throw new InvalidOperationException("Destroy the game object, not its transform.");
            case Component c:
                DestroyComponent(c);
                c.GameObject.RemoveComponent(c);
                break;
        }
    }

    private void DestroyTree(GameObject go)
    {
        var t = go.Transform;
        // Children go before their parent and components in reverse order, so the transform, added
        // first, goes last.
        for (int i = t.ChildCount - 1; i >= 0; i--) DestroyTree(t.GetChild(i).GameObject);
        var comps = go.Components;
        for (int i = comps.Count - 1; i >= 0; i--) DestroyComponent(comps[i]);
        go.IsDestroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            // A behaviour still waiting in the start queue is not removed here; RunStarts drops it
            // on seeing IsDestroyed.
            _ctx.Coroutines.StopAll(b);
            if (b.EnableCalled) Disable(b);
            if (b.Awakened) Guard(b, static x => x.CallOnDestroy());
            if (b.InUpdateList)
            {
                int idx = _updateList.IndexOf(b);
                if (idx >= 0) { _updateList[idx] = null; _nullSlots++; }
                b.InUpdateList = false;
            }
        }
        else if (c.Awakened && c.GameObject.ActiveInHierarchy) c.EngineDisable();
        if (c.Awakened) c.EngineDestroy();
        c.IsDestroyed = true;
    }

    private void Compact()
    {
        _updateList.RemoveAll(static b => b is null);
        _nullSlots = 0;
    }

    private static void Guard(Behaviour b, Action<Behaviour> call)
    {
        // Logs a failing hook and carries on, so one behaviour's exception does not stop the
        // others or the state changes that follow.
        try { call(b); } catch (Exception e) { Debug.LogException(e, b); }
    }

    /// <summary>Closes a wake-up batch.</summary>
    public readonly struct BatchScope : IDisposable
    {
        private readonly Lifecycle _owner;
        internal BatchScope(Lifecycle owner) => _owner = owner;
        /// <inheritdoc/>
        public void Dispose() => _owner.EndBatch();
    }
}
