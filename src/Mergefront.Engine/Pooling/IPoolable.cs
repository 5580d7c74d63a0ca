namespace Mergefront.Engine;

/// <summary>
/// Optional hooks for components of pooled objects. A reused object is not rebuilt: Awake and Start run
/// once, OnEnable and OnDisable on every spawn and despawn; put per-use resets in these hooks.
/// </summary>
public interface IPoolable
{
    /// <summary>After the object was placed and activated by a spawn.</summary>
    void OnSpawned();

    /// <summary>Before the object is deactivated and put back.</summary>
    void OnDespawned();
}
