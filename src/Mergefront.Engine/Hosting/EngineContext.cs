namespace Mergefront.Engine;

/// <summary>
/// Everything one running engine owns: time, scenes, lifecycle, coroutines, tweens, physics, navigation,
/// UI, audio, resources, preferences, input, log and the main-thread queue. The static entry points
/// (<see cref="Time"/>, <see cref="SceneManager"/>, <see cref="Debug"/>…) forward to <see cref="Current"/>, so each
/// host — and each test — gets an isolated engine. The current context flows with the logical thread (tasks and
/// threads started from it see it too), so several engines can run at once, one per worker.
/// </summary>
public sealed class EngineContext
{
    private static readonly AsyncLocal<EngineContext?> CurrentSlot = new();

    /// <summary>Creates a context with the given preferences store, clock and data folder.</summary>
    public EngineContext(IPreferencesStore prefs, TimeProvider clock, string persistentDataPath)
    {
        Clock = clock;
        Prefs = prefs;
        App = new ApplicationState(persistentDataPath);
        Log = new Logger();
        Time = new TimeState();
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneRegistry(this);
        Coroutines = new CoroutineScheduler(Time);
        Tweens = new TweenEngine(Time);
        Physics = new PhysicsWorld();
        Navigation = new NavigationWorld(Time);
        Input = new InputState();
        UI = new UISystem(this);
        Audio = new AudioSystem();
        Resources = new ResourceRegistry();
        Render = new RenderWorld(this);
        Pools = new PoolRegistry(this);
    }

    /// <summary>The context the static entry points use; set by the host that runs a frame.</summary>
    public static EngineContext Current => CurrentSlot.Value ?? throw new InvalidOperationException("No engine context is current. Create a host first.");

    /// <summary>True when some context is current.</summary>
    public static bool HasCurrent => CurrentSlot.Value is not null;

    /// <summary>Makes this context the one static entry points use on this logical thread.</summary>
    public void MakeCurrent() => CurrentSlot.Value = this;

    /// <summary>The wall clock (local and UTC now): the machine's in a window, a fake one in tests and seeded runs.</summary>
    public TimeProvider Clock { get; set; }
    /// <summary>The preferences store behind <see cref="PlayerPrefs"/>.</summary>
    public IPreferencesStore Prefs { get; }
    /// <summary>Application-wide facts: data folder, frame rate wish, quitting.</summary>
    public ApplicationState App { get; }
    /// <summary>The log and its sinks.</summary>
    public Logger Log { get; }
    /// <summary>The queue other threads post to.</summary>
    public MainThreadQueue MainThread { get; } = new();
    /// <summary>Named prefabs, text assets, clips and sprites.</summary>
    public ResourceRegistry Resources { get; }
    /// <summary>Touches and keys fed by the host.</summary>
    public InputState Input { get; }
    /// <summary>The game's own services for this engine, one per type.</summary>
    public ServiceRegistry Services { get; } = new();
    /// <summary>The audio backend and playing sources.</summary>
    public AudioSystem Audio { get; }
    /// <summary>What a host draws: cameras, lights, primitives, texts, trails, particles, health bars, canvases.</summary>
    public RenderWorld Render { get; }
    /// <summary>The frame clocks, read-only outside the engine.</summary>
    public TimeState Time { get; }

    internal Lifecycle Lifecycle { get; }
    internal SceneRegistry Scenes { get; }
    internal CoroutineScheduler Coroutines { get; }
    internal TweenEngine Tweens { get; }
    internal PhysicsWorld Physics { get; }
    internal NavigationWorld Navigation { get; }
    internal UISystem UI { get; }
    internal PoolRegistry Pools { get; }
}
