using System.Collections;

namespace Mergefront.Engine;

/// <summary>
/// A component with lifecycle calls. The order, written once:
/// <list type="number">
/// <item><see cref="Awake"/> — once, when the component is created on an active object (after the scene or prefab
/// build that created it), or when its object first becomes active; even when the behaviour is disabled.</item>
/// <item><see cref="OnEnable"/> — each time the behaviour becomes enabled on an active object.</item>
/// <item><see cref="Start"/> — once, in the frame's start phase before its first <see cref="Update"/>.</item>
/// <item><see cref="Update"/>, then coroutines, tweens, navigation, triggers, then <see cref="LateUpdate"/> — every frame while enabled.</item>
/// <item><see cref="OnDisable"/> — when disabled, deactivated or destroyed. Deactivating the object (not disabling
/// the behaviour) also stops its coroutines.</item>
/// <item><see cref="OnDestroy"/> — once, when destroyed, if it had woken.</item>
/// </list>
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>Whether the behaviour receives Update and friends.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject.Context.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>
    /// Keeps this behaviour's Start, Update, LateUpdate and coroutines running while the app is paused, when the
    /// rest of the game stands still. For what stands outside the game: a simulated system screen over it, a bot's
    /// finger, a tester's tour. Its game-time waits (<see cref="WaitForSeconds"/>) hold while paused.
    /// </summary>
    public bool RunsWhilePaused { get; set; }

    internal bool EnableCalled { get; set; }
    internal bool Started { get; set; }
    internal bool QueuedForStart { get; set; }
    internal bool InUpdateList { get; set; }

    /// <summary>Runs once when the component wakes.</summary>
    protected virtual void Awake() { }
    /// <summary>Runs each time the behaviour becomes enabled and active.</summary>
    protected virtual void OnEnable() { }
    /// <summary>Runs once before the first Update.</summary>
    protected virtual void Start() { }
    /// <summary>Runs every frame while enabled.</summary>
    protected virtual void Update() { }
    /// <summary>Runs every frame after coroutines, tweens, navigation and triggers.</summary>
    protected virtual void LateUpdate() { }
    /// <summary>Runs when the behaviour stops being enabled and active.</summary>
    protected virtual void OnDisable() { }
    /// <summary>Runs once when the behaviour is destroyed.</summary>
    protected virtual void OnDestroy() { }
    /// <summary>The app went to the background (true) or came back (false).</summary>
    protected virtual void OnApplicationPause(bool paused) { }
    /// <summary>The app is quitting.</summary>
    protected virtual void OnApplicationQuit() { }
    /// <summary>A trigger contact began between this object's collider and <paramref name="other"/>.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }


    // The lifecycle calls the hooks through these, so overrides everywhere are plain "protected override".
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnApplicationQuit() => OnApplicationQuit();
    internal void CallOnTriggerEnter(Collider other) => OnTriggerEnter(other);

    /// <summary>
    /// Starts a coroutine; it runs to its first yield at once. Allowed yields: <c>null</c> (next frame),
    /// <see cref="WaitForSeconds"/> (game time), <see cref="WaitForSecondsRealtime"/>, <see cref="WaitForEndOfFrame"/>,
    /// <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, a nested <see cref="IEnumerator"/> or a <see cref="Coroutine"/>.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine) => GameObject.Context.Coroutines.Start(this, routine);

    /// <summary>Stops one coroutine of this behaviour.</summary>
    public void StopCoroutine(Coroutine? coroutine) => coroutine?.Stop();

    /// <summary>Stops every coroutine this behaviour started.</summary>
    public void StopAllCoroutines() => GameObject.Context.Coroutines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time, unless the object is deactivated first.</summary>
    public Coroutine Invoke(Action action, float seconds) => StartCoroutine(InvokeAfter(action, seconds));

    private static IEnumerator InvokeAfter(Action action, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
