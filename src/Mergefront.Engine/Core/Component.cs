namespace Mergefront.Engine;

/// <summary>
/// A part of a game object. Plain components hold data; <see cref="Behaviour"/> adds the lifecycle calls.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    /// <summary>The object this component belongs to.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached to a game object.");

    /// <summary>The engine the owning object lives in.</summary>
    public EngineContext Context => GameObject.Context;

    /// <summary>The owning object's transform.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The owning object's name.</summary>
    public override string Name { get => _gameObject?.Name ?? ""; set => GameObject.Name = value; }

    /// <summary>The owning object's tag.</summary>
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    internal bool Awakened { get; set; }

    internal virtual void Attach(GameObject go) => _gameObject = go;

    /// <summary>True when the owning object's tag equals <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>First component of type T on the same object.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>First component of type T on the object or its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>First component of type T on the object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Engine-side wake-up, before the component's own Awake (subsystems register here).</summary>
    internal virtual void EngineAwake() { }

    /// <summary>Engine-side enable, before OnEnable (subsystems register here).</summary>
    internal virtual void EngineEnable() { }

    /// <summary>Engine-side disable, after OnDisable (subsystems unregister here).</summary>
    internal virtual void EngineDisable() { }

    /// <summary>Engine-side destroy, after OnDestroy.</summary>
    internal virtual void EngineDestroy() { }
}
