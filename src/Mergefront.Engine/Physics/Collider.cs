namespace Mergefront.Engine;

/// <summary>Base of the shapes physics queries and trigger contacts use.</summary>
public abstract class Collider : Component
{
    /// <summary>Reports contacts instead of blocking.</summary>
    public bool IsTrigger { get; set; }
    /// <summary>A disabled collider is invisible to queries and contacts.</summary>
    public bool Enabled { get; set; } = true;
}
