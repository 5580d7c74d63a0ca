using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// The parts of one model that clips pose, found by name below a root and cached, each with the rest
/// pose it had when first asked for. Only the channels a clip wrote are put back by <see cref="ResetToRest"/>,
/// so a clip that scales the root never fights the code that moves it.
/// </summary>
public sealed class AnimationRig
{
    private readonly Dictionary<string, RigPart?> _byName = new(StringComparer.Ordinal);
    private readonly List<RigPart> _parts = new(8);
    private RigPart? _rootPart;

    /// <summary>A rig over the model under <paramref name="root"/>.</summary>
    public AnimationRig(Transform root) => Root = root;

    /// <summary>The model's root.</summary>
    public Transform Root { get; }

    /// <summary>The root itself as a part.</summary>
    public RigPart RootPart => _rootPart ??= Track(Root);

    /// <summary>The first descendant named <paramref name="name"/> (depth first), or null; the root for null or "".</summary>
    public RigPart? Part(string? name)
    {
        if (string.IsNullOrEmpty(name)) return RootPart;
        if (_byName.TryGetValue(name, out var part)) return part;
        var t = FindDeep(Root, name);
        part = t is null ? null : Track(t);
        _byName[name] = part;
        return part;
    }

    /// <summary>Puts back every channel written since the last reset.</summary>
    public void ResetToRest()
    {
        for (int i = 0; i < _parts.Count; i++) _parts[i].Reset();
    }

    /// <summary>Takes the parts' current poses as their new rest poses (after the game rebuilt a model).</summary>
    public void RecaptureRest()
    {
        for (int i = 0; i < _parts.Count; i++) _parts[i].Capture();
    }

    private RigPart Track(Transform t)
    {
        for (int i = 0; i < _parts.Count; i++) if (_parts[i].Transform == t) return _parts[i];
        var part = new RigPart(t);
        _parts.Add(part);
        return part;
    }

    private static Transform? FindDeep(Transform t, string name)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (c.GameObject.Name == name) return c;
            var found = FindDeep(c, name);
            if (found is not null) return found;
        }
        return null;
    }
}

/// <summary>One posed part of a model: its transform, its rest pose and the channels a clip changed.</summary>
public sealed class RigPart
{
    private bool _position, _rotation, _scale;

    internal RigPart(Transform transform)
    {
        Transform = transform;
        Capture();
    }

    /// <summary>The posed transform.</summary>
    public Transform Transform { get; }
    /// <summary>Local position at rest.</summary>
    public Vector3 RestPosition { get; private set; }
    /// <summary>Local rotation at rest.</summary>
    public Quaternion RestRotation { get; private set; }
    /// <summary>Local scale at rest.</summary>
    public Vector3 RestScale { get; private set; }

    /// <summary>Moves the part to its rest position plus <paramref name="offset"/> (parent space).</summary>
    public void Offset(Vector3 offset)
    {
        Transform.LocalPosition = RestPosition + offset;
        _position = true;
    }

    /// <summary>Turns the part from its rest rotation by <paramref name="rotation"/> (in the part's own axes).</summary>
    public void Rotate(Quaternion rotation)
    {
        Transform.LocalRotation = RestRotation * rotation;
        _rotation = true;
    }

    /// <summary>Scales the part's rest scale by <paramref name="factor"/>.</summary>
    public void Scale(Vector3 factor)
    {
        Transform.LocalScale = RestScale * factor;
        _scale = true;
    }

    internal void Reset()
    {
        if (_position) Transform.LocalPosition = RestPosition;
        if (_rotation) Transform.LocalRotation = RestRotation;
        if (_scale) Transform.LocalScale = RestScale;
        _position = _rotation = _scale = false;
    }

    internal void Capture()
    {
        RestPosition = Transform.LocalPosition;
        RestRotation = Transform.LocalRotation;
        RestScale = Transform.LocalScale;
    }
}
