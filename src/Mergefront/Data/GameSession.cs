using Mergefront.Engine;

namespace Mergefront.Data;

/// <summary>
/// One running game: player data, settings snapshots, economy and chance here; the folders above keep their own
/// parts in it (<see cref="Part{T}"/>) and name them with extension members in their folder (<c>Session.Battle</c>,
/// <c>Session.Hub</c>…), so a folder sees only the parts of the folders it may use. It is the game's only entry in
/// its engine's services; a component reaches it through the object it sits on (<see cref="SessionAccess"/>),
/// anything else is handed it by whoever builds it.
/// </summary>
public sealed class GameSession
{
    private readonly ServiceRegistry _parts = new();

    private GameSession(EngineContext engine) => Engine = engine;

    /// <summary>The session of <paramref name="engine"/>, made on first use.</summary>
    public static GameSession Of(EngineContext engine) =>
        engine.Services.TryGet<GameSession>(out var found) ? found! : Create(engine);

    // Apart from the look-up so that asking for a session that exists makes no closure (fights ask every frame).
    private static GameSession Create(EngineContext engine) => engine.Services.GetOrAdd(() => new GameSession(engine));

    /// <summary>The engine this game runs in.</summary>
    public EngineContext Engine { get; }

    /// <summary>The part of type <typeparamref name="T"/> a folder above keeps in this game, made on first use.</summary>
    public T Part<T>() where T : class, new() => _parts.GetOrAdd(static () => new T());

    /// <summary>Puts <paramref name="part"/> in place of this game's part of its type (a relaunch's fresh one, in tests).</summary>
    public void ReplacePart<T>(T part) where T : class => _parts.Set(part);

    /// <summary>The part of type <typeparamref name="T"/>, made by <paramref name="create"/> with this game on first use.</summary>
    public T Part<T>(Func<GameSession, T> create) where T : class =>
        _parts.TryGet<T>(out var found) ? found! : _parts.GetOrAdd(() => create(this));

    /// <summary>Player data, configuration and balance, as slots.</summary>
    public DataSlots Data { get; } = new();

    /// <summary>The player's three records, loaded on first use.</summary>
    public DataManager Player => Data.Data ??= new DataManager(Engine);
    /// <summary>The gameplay settings in use: a read-only snapshot, swapped whole.</summary>
    public GameConfig Config => Data.Config ??= GameConfig.Load(Engine);
    /// <summary>The integration settings in use: a read-only snapshot, swapped whole.</summary>
    public IntegrationRecord Integration => Data.Integration;
    /// <summary>The run's chance: one generator per purpose, all from one seed.</summary>
    public RandomStreams Random => Data.Random;
    /// <summary>The player's gems and their change event.</summary>
    public Wallet Wallet => Data.Wallet ??= new Wallet(this);
    /// <summary>Gem economy lookups.</summary>
    public GemManager Gems => Data.Gems ??= new GemManager(this);
    /// <summary>Level lookups.</summary>
    public LevelManager Levels => Data.Levels ??= new LevelManager(this);
    /// <summary>Boss lookups.</summary>
    public BossRsd Bosses => Data.Bosses ??= new BossRsd(this);
}
