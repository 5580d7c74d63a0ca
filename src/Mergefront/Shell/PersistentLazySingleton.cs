using Mergefront.Engine;

namespace Mergefront.Shell;

/// <summary>
/// Base of components of which one instance lives for the whole run. <see cref="Instance"/> makes the
/// instance on first use; a second copy placed in a scene removes itself; once the instance is destroyed
/// (the game is quitting) <see cref="Instance"/> answers null for the rest of the run.
/// </summary>
public abstract class PersistentLazySingleton<T> : BaseController where T : PersistentLazySingleton<T>, new()
{
    private static T? _instance;
    private static bool _destroyed;

    static PersistentLazySingleton() => PersistentSingletons.AddReset(static () => { _instance = null; _destroyed = false; });

    /// <summary>The instance, made on first use and kept across scene loads; null once it was destroyed.</summary>
    public static T? Instance
    {
        get
        {
            if (_destroyed)
            {
                Debug.LogWarning("[Singleton] Singleton was already destroyed by quiting game. Returning null");
                return null;
            }
            if (_instance is null)
            {
                var go = new GameObject(typeof(T).Name);
                var created = go.AddComponent<T>();
                // Inside a scene build the component wakes later; register it now so the caller gets it.
                created.Register();
                DontDestroyOnLoad(go);
            }
            return _instance;
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        Register();
        if (_instance is not null && !ReferenceEquals(_instance, this)) Destroy(GameObject);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (!ReferenceEquals(_instance, this)) return;
        _destroyed = true;
        _instance = null;
    }

    private void Register()
    {
        if (_instance is null && !_destroyed) _instance = (T)this;
    }
}

/// <summary>Resets the statics of every lazy singleton type used so far (a new engine context starts clean).</summary>
public static class PersistentSingletons
{
    private static readonly List<Action> Resets = new();

    internal static void AddReset(Action reset)
    {
        lock (Resets) Resets.Add(reset);
    }

    /// <summary>Forgets every instance and destroyed flag.</summary>
    public static void ResetAll()
    {
        lock (Resets) foreach (var r in Resets) r();
    }
}
