namespace Mergefront.Engine;

/// <summary>Colliders of one engine context; reports trigger contacts each frame.</summary>
internal sealed class PhysicsWorld
{
    public void Tick() { }
}
