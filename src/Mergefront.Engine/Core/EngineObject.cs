namespace Mergefront.Engine;

/// <summary>
/// Base of everything the engine owns (game objects and components). An object that has been
/// destroyed converts to <c>false</c>, so <c>if (target)</c> reads "target still exists".
/// </summary>
public abstract class EngineObject
{
    /// <summary>The object's name; game objects show it in lookups and logs.</summary>
    public virtual string Name { get; set; } = "";

    /// <summary>True once the object has been destroyed (immediately or at the end of its frame).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when the object is not null and not destroyed.</summary>
    public static implicit operator bool(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Destroys a game object (with its children) or a component at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        EngineContext.Current.Lifecycle.ScheduleDestroy(obj, delay);
    }

    /// <summary>Destroys at once: OnDisable and OnDestroy run before this returns.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        EngineContext.Current.Lifecycle.DestroyNow(obj);
    }

    /// <summary>Keeps a root game object alive when other scenes load in place of the open ones.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.GameObject;
        if (go is null) return;
        var root = go.Transform.Root.GameObject;
        EngineContext.Current.Scenes.MoveToDontDestroy(root);
    }

    /// <summary>Builds a prefab's object tree under <paramref name="parent"/>; Awake runs after the whole tree is built.</summary>
    public static GameObject Instantiate(Prefab prefab, Transform? parent = null) =>
        prefab.Instantiate(parent, null, null);

    /// <summary>Builds a prefab at a world position and rotation.</summary>
    public static GameObject Instantiate(Prefab prefab, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        prefab.Instantiate(parent, position, rotation);

    /// <summary>First active component of type T across loaded scenes, in hierarchy order.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        EngineContext.Current.Scenes.FindObjectOfType<T>(includeInactive);

    /// <summary>Fills <paramref name="results"/> with every component of type T across loaded scenes, in hierarchy order.</summary>
    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class =>
        EngineContext.Current.Scenes.FindObjectsOfType(results, includeInactive);

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({GetType().Name})";
}
