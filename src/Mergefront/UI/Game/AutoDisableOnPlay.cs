using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>Hides (or removes) an object that is only there to be seen while building a scene.</summary>
public sealed class AutoDisableOnPlay : Behaviour
{
    /// <summary>Destroy the object rather than only hide it.</summary>
    public bool IsDestroy;

    /// <inheritdoc/>
    protected override void Start()
    {
        GameObject.SetActive(false);
        if (IsDestroy) Destroy(GameObject);
    }
}
