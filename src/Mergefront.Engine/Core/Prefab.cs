using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// A template: a named builder that creates a fresh object tree. Prefabs are registered as resources
/// and instantiated by reference or by path. Awake and OnEnable of the new tree run after the builder
/// returns, so fields a builder sets are in place when the components wake.
/// </summary>
public sealed class Prefab
{
    private readonly Func<Transform?, GameObject> _build;

    /// <summary>Creates a template with a name and the builder that makes one copy (the builder parents it).</summary>
    public Prefab(string name, Func<Transform?, GameObject> build)
    {
        Name = name;
        _build = build;
    }

    /// <summary>The template's name; instances carry it too.</summary>
    public string Name { get; }

    internal GameObject Instantiate(Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var lifecycle = EngineContext.Current.Lifecycle;
        GameObject go;
        using (lifecycle.Batch())
        {
            go = _build(parent);
            if (parent is not null && go.Transform.Parent != parent) go.Transform.SetParent(parent, false);
            if (position.HasValue) go.Transform.Position = position.Value;
            if (rotation.HasValue) go.Transform.Rotation = rotation.Value;
        }
        return go;
    }
}
