using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>A pooled one-shot effect: once its particles have died out it goes back to the pool.</summary>
public sealed class DisposableParticle : Behaviour
{
    private UIParticles? _particles;
    private bool _wasAlive;

    /// <inheritdoc/>
    protected override void OnEnable() => _wasAlive = false;

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        _particles ??= GetComponent<UIParticles>();
        if (_particles is null) return;
        bool alive = _particles.IsAlive;
        if (_wasAlive && !alive) ObjectPool.Despawn(GameObject);
        _wasAlive = alive;
    }
}
