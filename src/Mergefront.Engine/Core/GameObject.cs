namespace Mergefront.Engine;

/// <summary>
/// A named node of a scene: a tag, a layer, an active flag, one <see cref="Transform"/> and components.
/// A new game object goes into the scene being built, else the active scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;

    /// <summary>Creates an active game object in the current scene.</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Name = name;
        Context = EngineContext.Current;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        if (parent is not null) Transform.SetParent(parent, false);
        else Context.Scenes.AddRoot(this);
        ActiveInHierarchy = parent is null || parent.GameObject.ActiveInHierarchy;
    }

    /// <summary>
    /// The engine this object lives in. A game's parts reach their game through it (its <see cref="EngineContext.Services"/>)
    /// rather than through whichever engine is current on the calling thread.
    /// </summary>
    public EngineContext Context { get; }

    /// <summary>The object's transform (position, rotation, scale and hierarchy).</summary>
    public Transform Transform { get; }

    /// <summary>Tag used by lookups and contacts ("Player", "Enemy", "Projectile", "Ground"…).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer index (see layer mask).</summary>
    public int Layer { get; set; }

    /// <summary>
    /// The object stays where it is and keeps its look (ground, scenery): a host may draw it once and reuse that
    /// picture while nothing it shows changes. Hosts still notice a static object that moves, changes or goes.
    /// </summary>
    public bool IsStatic { get; set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all its parents active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>The scene this object's root belongs to.</summary>
    public Scene? Scene => Transform.Root.GameObject.RootScene;

    internal Scene? RootScene { get; set; }

    internal IReadOnlyList<Component> Components => _components;

    /// <summary>True when <see cref="Tag"/> equals <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Adds a component. On an active object it wakes at once (after the current build, when building).</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        c.Attach(this);
        _components.Add(c);
        Context.Lifecycle.OnComponentAdded(c);
        return c;
    }

    /// <summary>First component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    /// <summary>True and the component when this object has one of type T.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Fills <paramref name="results"/> with this object's components of type T.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
    }

    /// <summary>First component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Fills <paramref name="results"/> with components of type T on this object and its descendants.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    /// <summary>Allocating convenience form of <see cref="GetComponentsInChildren{T}(List{T}, bool)"/>.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    internal void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
        var tr = Transform;
        for (int i = 0; i < tr.ChildCount; i++)
            tr.GetChild(i).GameObject.CollectInChildren(results, includeInactive);
    }

    /// <summary>First component of type T on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Activates or deactivates the object; children follow in the hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        var parent = Transform.Parent;
        RefreshActive(parent is null || parent.GameObject.ActiveInHierarchy);
    }

    internal void RefreshActive(bool parentActive)
    {
        bool now = parentActive && _activeSelf;
        if (now == ActiveInHierarchy) return;
        if (now)
        {
            // The whole subtree is active before the first Awake or OnEnable runs, so a parent waking up sees its
            // active children.
            MarkActiveInHierarchy();
            NotifyActivated();
        }
        else
        {
            ActiveInHierarchy = false;
            _activationPending = false;
            var tr = Transform;
            for (int i = 0; i < tr.ChildCount; i++) tr.GetChild(i).GameObject.RefreshActive(false);
            Context.Lifecycle.OnObjectDeactivated(this);
        }
    }

    // Set while this object became active in the hierarchy but its components have not been told yet.
    private bool _activationPending;

    private void MarkActiveInHierarchy()
    {
        ActiveInHierarchy = true;
        _activationPending = true;
        var tr = Transform;
        for (int i = 0; i < tr.ChildCount; i++)
        {
            var child = tr.GetChild(i).GameObject;
            if (child._activeSelf && !child.ActiveInHierarchy) child.MarkActiveInHierarchy();
        }
    }

    // Top-down, as before; an object that a component's Awake or OnEnable already deactivated, or activated and
    // told on its own, is skipped.
    private void NotifyActivated()
    {
        if (!_activationPending) return;
        _activationPending = false;
        Context.Lifecycle.OnObjectActivated(this);
        var tr = Transform;
        for (int i = 0; i < tr.ChildCount; i++) tr.GetChild(i).GameObject.NotifyActivated();
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);
}
