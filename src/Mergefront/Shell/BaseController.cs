using Mergefront.Data;
using Mergefront.Engine;

namespace Mergefront.Shell;

/// <summary>
/// Base of every controller and popup. Overrides of <see cref="Awake"/> (creation), <see cref="Start"/>
/// (first frame) and <see cref="OnDestroy"/> (destruction) call the base first. <see cref="EngineObject.IsDestroyed"/>
/// tells whether the component is gone.
/// </summary>
public abstract class BaseController : Behaviour
{

    /// <summary><paramref name="hook"/>, unless it is a destroyed component.</summary>
    public static T? Alive<T>(T? hook) where T : class => hook is EngineObject o && !o ? null : hook;

    /// <summary>Invokes <paramref name="action"/> when it is set.</summary>
    public static void InvokeAction(Action? action) => action?.Invoke();

    /// <inheritdoc/>
    protected override void Awake() { }

    /// <inheritdoc/>
    protected override void Start() { }

    /// <inheritdoc/>
    protected override void OnDestroy() { }
}
