using Mergefront.Engine;

namespace Mergefront.Engine.Tests.Physics;

/// <summary>Remembers which colliders entered this object's contacts, in order.</summary>
public sealed class ContactRecorder : Behaviour
{
    public List<string> Entered { get; } = new();

    /// <summary>Runs on each entry, after it is recorded.</summary>
    public Action<Collider>? OnEnter { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        Entered.Add(other.Name);
        OnEnter?.Invoke(other);
    }
}
