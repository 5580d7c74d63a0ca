using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// Physics queries against the current context's colliders. Queries see colliders that are enabled and on
/// active objects, triggers included, at their transforms' current poses. A ray that starts inside a collider
/// does not hit that collider.
/// </summary>
public static class Physics
{
    private static PhysicsWorld World => EngineContext.Current.Physics;

    /// <summary>The nearest hit within <paramref name="maxDistance"/> on a layer of <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.AllLayers) =>
        World.Raycast(ray, out hit, maxDistance, layerMask);

    /// <summary>The nearest hit of a ray from <paramref name="origin"/> along <paramref name="direction"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.AllLayers) =>
        World.Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    /// <summary>
    /// Fills <paramref name="results"/> with the colliders touching a sphere, up to its length, and returns how many.
    /// </summary>
    public static int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = LayerMask.AllLayers) =>
        World.OverlapSphere(center, radius, results, layerMask);
}
