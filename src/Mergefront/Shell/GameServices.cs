using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Platform;
using Mergefront.Services;
using Mergefront.UI;

namespace Mergefront.Shell;

/// <summary>
/// Everything one running game owns, kept in its engine context: run-time records and settings, player data,
/// configuration, balance, catalogue, outside services, ads and the flow between screens. The familiar static
/// names (<see cref="DataManager.Instance"/>, <see cref="GameInfo"/>, <see cref="ISCONST"/>…) forward here, so a
/// new engine context is a clean game and two engines running at once never share a value.
/// </summary>
public sealed class GameServices
{
    /// <summary>The game of the current engine context, made on first use.</summary>
    public static GameServices Current => Of(EngineContext.Current);

    /// <summary>The game of <paramref name="context"/>, made on first use.</summary>
    public static GameServices Of(EngineContext context) => context.Services.GetOrAdd(static () => new GameServices());

    // Run-time records and settings copies.
    /// <summary>Run-time flags and the screen size.</summary>
    public GameInfoRecord Info { get; } = new();
    /// <summary>Feature switches: a read-only snapshot, swapped whole.</summary>
    public ConfigGameRecord Switches { get; set; } = new();
    /// <summary>Copies of the integration settings: a read-only snapshot, swapped whole.</summary>
    public IntegrationRecord Integration { get; set; } = new();
    /// <summary>The run's chance: one generator per purpose, all from one seed.</summary>
    public RandomStreams Random { get; set; } = RandomStreams.Unseeded();

    // Player data.
    /// <summary>The player's three records, loaded on first use.</summary>
    public DataManager? Data { get; set; }
    /// <summary>The persistent object store's cache, queue and pauses.</summary>
    internal Database.State PersistentStore { get; } = new();

    // Configuration.
    /// <summary>The gameplay settings: a read-only snapshot, swapped whole.</summary>
    public GameConfig? Config { get; set; }
    /// <summary>The integration settings asset.</summary>
    public ISSettings? Settings { get; set; }

    // Balance.
    /// <summary>Gem economy lookups.</summary>
    public GemManager? Gems { get; set; }
    /// <summary>Level lookups.</summary>
    public LevelManager? Levels { get; set; }
    /// <summary>Boss lookups.</summary>
    public BossRsd? Bosses { get; set; }

    // Catalogue (components of the game scene).
    /// <summary>Unit templates and stats.</summary>
    public UnitManager? Units { get; set; }
    /// <summary>Boss templates.</summary>
    public BossManager? BossKinds { get; set; }
    /// <summary>Level looks per section.</summary>
    public EnvironmentManager? Environment { get; set; }

    // Outside services.
    /// <summary>Services layer, push messaging, device, analytics and attribution.</summary>
    public PlatformSlots Platform { get; } = new();
    /// <summary>The ad network and the remote-configuration service.</summary>
    public OutsideServices Outside { get; } = new();

    // Ads.
    /// <summary>The app-open ad flow.</summary>
    public AppOpenAdManager? AppOpenAds { get; set; }

    // Hub and run-long components.
    /// <summary>The cached hub.</summary>
    public MainController? Hub { get; set; }
    /// <summary>Instances of run-long single components.</summary>
    public SingletonSlots Singletons { get; } = new();
    /// <summary>The sound player.</summary>
    public AudioController? Audio { get; set; }
    /// <summary>The player of battle sounds.</summary>
    public IOneShotPlayer? BattleSound { get; set; }
    /// <summary>The host's picture taker.</summary>
    public IScreenShotTaker? ScreenShots { get; set; }

    // Flow between screens.
    /// <summary>How a level scene asks the screens around it.</summary>
    public LevelFlowHooks LevelHooks { get; set; } = new();
    /// <summary>How the sequencer asks for its popups.</summary>
    public LevelPopups LevelPopups { get; set; } = new();
    /// <summary>Builds the in-game screen into the game scene.</summary>
    public Action<Scene>? BuildInGameScreen { get; set; }
    /// <summary>The offer catalogue.</summary>
    public OfferManager? Offers { get; set; }
    /// <summary>The tutorial of the level scene.</summary>
    public TutorialManager? Tutorial { get; set; }
    /// <summary>Boss levels pick any boss kind (testers).</summary>
    public bool ShowAnyBoss { get; set; }

    // Battle.
    /// <summary>The camera shake of the level scene.</summary>
    public CameraShake? CameraShake { get; set; }
    /// <summary>Hits waiting to land.</summary>
    internal PendingHits.State Hits { get; } = new();
    /// <summary>Floating gem numbers shown so far (they alternate sides).</summary>
    public int FloatGemsShown { get; set; }
}
