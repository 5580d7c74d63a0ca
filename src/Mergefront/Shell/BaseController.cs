using Mergefront.Engine;

namespace Mergefront.Shell;

/// <summary>
/// Base of every controller and popup. Overrides of <see cref="Awake"/> (creation), <see cref="Start"/>
/// (first frame) and <see cref="OnDestroy"/> (destruction) call the base first. <see cref="EngineObject.IsDestroyed"/>
/// tells whether the component is gone.
/// </summary>
public abstract class BaseController : Behaviour
{
    private static MainController? _mainController;

    /// <summary>
    /// The hub: the cached one while it exists, else the first live one in the loaded scenes (cached);
    /// null before the hub exists.
    /// </summary>
    public static MainController? MainController
    {
        get
        {
            if (!_mainController) _mainController = FindObjectOfType<MainController>();
            return _mainController;
        }
    }

    /// <summary>Invokes <paramref name="action"/> when it is set.</summary>
    public static void InvokeAction(Action? action) => action?.Invoke();

    /// <summary>Forgets the cached hub (a new engine context starts without one).</summary>
    public static void ResetHubCache() => _mainController = null;

    /// <inheritdoc/>
    protected override void Awake() { }

    /// <inheritdoc/>
    protected override void Start() { }

    /// <inheritdoc/>
    protected override void OnDestroy() { }
}
