/*
 * Keeps the scenes of one engine context and moves them from request to built to unloaded. Load
 * requests are checked against the registered builders and queued; ProcessPending must run once
 * per frame to advance the queue and hand due entries to Build. Build unloads old scenes if asked,
 * then runs the builder while _building points at the new scene, so AddRoot files root objects
 * there. DontDestroy stays outside _loaded, which is why its objects survive a Single load.
 */
namespace Mergefront.Engine;

/// <summary>Scene state of one engine context: registered builders, loaded scenes, pending loads.</summary>
internal sealed class SceneRegistry
{
    // An async load holds here until its activation is allowed.
    private const float LoadedProgress = 0.9f;

    private readonly EngineContext _ctx;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = new(4);
    private readonly List<PendingLoad> _pending = new(2);
    /// <summary>
    /// Handle 0 belongs to DontDestroy, the first "Untitled" scene takes 1, and later scenes count
    /// up from 2.
    /// </summary>
    private int _nextHandle = 1;
    private Scene? _building;

    public SceneRegistry(EngineContext ctx)
    {
        _ctx = ctx;
        DontDestroy = new Scene("DontDestroyOnLoad", 0);
        Active = new Scene("Untitled", _nextHandle++);
        _loaded.Add(Active);
    }

    /// <summary>Frames an async load takes to reach 0.9.</summary>
    public int AsyncLoadFrames { get; set; } = 3;

    public Scene Active { get; set; }
    public Scene DontDestroy { get; }
    public IReadOnlyList<Scene> Loaded => _loaded;

    public event Action<Scene, LoadSceneMode>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    /// <summary>
    /// Registering a name again replaces its builder. Build looks the builder up by name, so a load
    /// already queued uses the replacement.
    /// </summary>
    public void Register(string name, Action<Scene> build) => _builders[name] = build;
    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>
    /// The scene being built wins over Active, so an additive scene receives its own objects
    /// although another scene stays active.
    /// </summary>
    public void AddRoot(GameObject go)
    {
        var scene = _building ?? Active;
        go.RootScene = scene;
        scene.Roots.Add(go);
    }

    public void RemoveRoot(GameObject go)
    {
        go.RootScene?.Roots.Remove(go);
        go.RootScene = null;
    }

    /// <summary>
    /// Gives -1 when the object is not a root of a scene.
    /// </summary>
    public int RootIndex(GameObject go) => go.RootScene?.Roots.IndexOf(go) ?? -1;

    public void MoveToDontDestroy(GameObject root)
    {
        if (root.RootScene == DontDestroy) return;
        RemoveRoot(root);
        root.RootScene = DontDestroy;
        DontDestroy.Roots.Add(root);
    }

    /// <summary>
    /// Fails here, at the caller, for an unknown name rather than later in ProcessPending. The null
    /// operation marks the entry as due on the next pass.
    /// </summary>
    public void LoadDeferred(string name, LoadSceneMode mode)
    {
        Require(name);
        _pending.Add(new PendingLoad(name, mode, null, 0));
    }

    public AsyncOperation LoadAsync(string name, LoadSceneMode mode)
    {
        Require(name);
        var op = new AsyncOperation();
        _pending.Add(new PendingLoad(name, mode, op, 0));
        return op;
    }

    public AsyncOperation UnloadAsync(Scene scene)
    {
        var op = new AsyncOperation();
        Unload(scene);
        op.Finish();
        return op;
    }

    /// <summary>End of frame: advances background loads and builds scenes whose activation is due.</summary>
    public void ProcessPending()
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (p.Op is not null)
            {
                p.Frames++;
                // With 3 frames, progress reads 0.3, 0.6, 0.9. Frames keeps counting while
                // activation is held back, so Min pins the value; Max avoids dividing by zero.
                p.Op.Progress = MathF.Min(LoadedProgress, LoadedProgress * p.Frames / Math.Max(1, AsyncLoadFrames));
                // PendingLoad is a struct, so p is a copy and the new frame count must be stored
                // back.
                _pending[i] = p;
                if (p.Frames < AsyncLoadFrames || !p.Op.AllowSceneActivation) continue;
            }
            // Leaves the queue before building, because a builder may queue further loads; those
            // are appended and reached in this same loop.
            _pending.RemoveAt(i);
            i--;
            Build(p.Name, p.Mode);
            p.Op?.Finish();
        }
    }

    /// <summary>Builds a scene now: replaces the open scenes (Single) or adds it (Additive).</summary>
    public Scene Build(string name, LoadSceneMode mode)
    {
        // Runs backwards because Unload removes from _loaded. The flag stops the last unload from
        // creating a spare "Untitled" scene, as the new scene becomes active below.
        if (mode == LoadSceneMode.Single)
            for (int i = _loaded.Count - 1; i >= 0; i--) Unload(_loaded[i], keepAnActiveScene: false);
        var scene = new Scene(name, _nextHandle++);
        _loaded.Add(scene);
        if (mode == LoadSceneMode.Single || _loaded.Count == 1) Active = scene;
        // Saved and restored, even when the builder throws, so a build nested inside another
        // returns to the outer scene.
        var previous = _building;
        _building = scene;
        try
        {
            using (_ctx.Lifecycle.Batch())
                _builders[name](scene);
        }
        finally { _building = previous; }
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    private void Unload(Scene scene, bool keepAnActiveScene = true)
    {
        // A repeated unload does nothing and raises no event.
        if (!scene.IsLoaded || scene == DontDestroy) return;
        for (int i = scene.Roots.Count - 1; i >= 0; i--) _ctx.Lifecycle.DestroyNow(scene.Roots[i]);
        scene.Roots.Clear();
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        // Picks after the removal: the most recently added remaining scene, or a fresh empty one,
        // so new objects still have a scene to go into.
        if (Active == scene && keepAnActiveScene) Active = _loaded.Count > 0 ? _loaded[^1] : NewEmpty();
        SceneUnloaded?.Invoke(scene);
    }

    private Scene NewEmpty()
    {
        var s = new Scene("Untitled", _nextHandle++);
        _loaded.Add(s);
        return s;
    }

    private void Require(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
    }

    /// <summary>
    /// Searches kept-alive objects first, then scenes in the order they were added, and stops at
    /// the first match.
    /// </summary>
    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        var found = FindIn(DontDestroy, includeInactive) as T;
        if (found is not null) return found;
        for (int i = 0; i < _loaded.Count; i++)
        {
            var roots = _loaded[i].Roots;
            for (int r = 0; r < roots.Count; r++)
            {
                var c = roots[r].GetComponentInChildren<T>(includeInactive);
                if (c is not null) return c;
            }
        }
        return null;

        object? FindIn(Scene s, bool inactive)
        {
            for (int r = 0; r < s.Roots.Count; r++)
            {
                var c = s.Roots[r].GetComponentInChildren<T>(inactive);
                if (c is not null) return c;
            }
            return null;
        }
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive) where T : class
    {
        results.Clear();
        for (int r = 0; r < DontDestroy.Roots.Count; r++) DontDestroy.Roots[r].CollectInChildren(results, includeInactive);
        for (int i = 0; i < _loaded.Count; i++)
        {
            var roots = _loaded[i].Roots;
            for (int r = 0; r < roots.Count; r++) roots[r].CollectInChildren(results, includeInactive);
        }
    }

    private struct PendingLoad(string name, LoadSceneMode mode, AsyncOperation? op, int frames)
    {
        public readonly string Name = name;
        public readonly LoadSceneMode Mode = mode;
        public readonly AsyncOperation? Op = op;
        public int Frames = frames;
    }
}
