using Mergefront.Composition;
using Mergefront.Content;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Platform;
using Mergefront.Services;
using Mergefront.Shell;
using Mergefront.UI;
using Microsoft.Extensions.Time.Testing;

namespace Mergefront.Tests.Flow;

/// <summary>
/// Launches the game from "Boot" in a headless engine, as a host does: one bootstrap call, then the scene
/// chain, all on game time: remote configuration has no server (every fetch fails at once), the ad network
/// never fills and does its work on the game-time scheduler, and reachability is the test's to set. Level scenes the build does not register yet are
/// stood in for by a scene holding a <see cref="LevelSceneMarker"/>.
/// </summary>
public abstract class BootChainTestBase : GameTestBase
{
    private bool _reachable = true;

    /// <summary>The preferences of the player across launches.</summary>
    protected readonly MemoryPreferencesStore Prefs;

    /// <summary>Launches on <paramref name="prefs"/> (a store of the test's own, such as a flush witness), else on fresh preferences.</summary>
    protected BootChainTestBase(MemoryPreferencesStore? prefs = null) => Prefs = prefs ?? new();

    /// <summary>What the sequencer asked of the rating and free-unit popups.</summary>
    protected PopupRecorder Popups { get; private set; } = new();

    /// <summary>Whether the device reports a reachable network.</summary>
    protected bool Reachable { set => _reachable = value; }

    /// <summary>The level sequencer of the current launch.</summary>
    protected LevelSceneManager Sequencer => EngineObject.FindObjectOfType<LevelSceneManager>()!;

    /// <summary>
    /// A new launch on the same preferences, opened at "Boot"; <paramref name="configure"/> runs after the static records
    /// are fresh. A launch on <paramref name="clock"/> goes on from where the launch before left that clock.
    /// </summary>
    protected void Launch(Action? configure = null, FakeTimeProvider? clock = null)
    {
        NewHost(Prefs, clock);
        AdNetworkService.Network = new SimulatedAdNetwork(new SimulatedAdSettings { FillRate = 0 }, scheduler: new GameTimeWorkScheduler(Host.Context));
        PlatformServices.ServicesLayer = new SimulatedServicesLayer(Host.Context.MainThread, ServicesAvailability.Available, TimeSpan.Zero);
        PlatformServices.Device = new DesktopDeviceServices(reachability: () => _reachable);
        RemoteConfigPlatform.BackendAddress = null;
        GameBootstrap.Start(Host.Context);
        LevelSceneMarker.RegisterMissing();
        Popups = new PopupRecorder();
        FlowSlots.Current.LevelPopups = Popups;
        configure?.Invoke();
        SceneManager.LoadScene(SceneNames.Boot);
    }

    /// <summary>
    /// Steps until a level scene (or the closing scene) is loaded, accepting the consent popup if it asks;
    /// <paramref name="eachStep"/> is what else the player does while waiting. With <paramref name="serverAnswers"/>
    /// the launch waits on a real local server, so each step lets its answer arrive.
    /// </summary>
    protected void RunToLevelScene(string scene = SceneNames.LevelBase, Action? eachStep = null, bool serverAnswers = false)
    {
        Func<bool> reached = () =>
        {
            eachStep?.Invoke();
            var consent = EngineObject.FindObjectOfType<PopupGDPR>();
            if (consent is not null && consent.GameObject.ActiveInHierarchy && consent.BtnAccpet is { } accept) Host.Click(accept);
            return SceneManager.GetSceneByName(scene) is not null;
        };
        if (serverAnswers) StepUntilAnswered(reached);
        else StepUntil(reached);
        Host.Step();
    }

    /// <summary>Whether a scene of that name is loaded.</summary>
    protected static bool IsLoaded(string scene) => SceneManager.GetSceneByName(scene) is not null;

    /// <summary>A level table of <paramref name="levels"/> empty formations.</summary>
    protected static void UseLevelTable(int levels)
    {
        var rows = new List<string>();
        for (int i = 1; i <= levels; i++) rows.Add("{\"Lv\":" + i + "}");
        TestSettings.Game(c => c with { customLevelConfig = "{\"Level\":[" + string.Join(",", rows) + "]}" });
    }

    /// <summary>Stored level index the next launch starts from.</summary>
    protected void StoreLevel(int index)
    {
        NewHost(Prefs);
        DataManager.Instance.UserData.CurrentLevel = index;
    }
}

/// <summary>Counts the rating and free-unit asks; the free-unit ask records its level as the popup does.</summary>
public sealed class PopupRecorder : LevelPopups
{
    /// <summary>Level index current at each rating ask.</summary>
    public readonly List<int> RateAtLevel = new();
    /// <summary>Level index current at each free-unit ask.</summary>
    public readonly List<int> FreeUnitAtLevel = new();

    public override void OpenRatePopup() => RateAtLevel.Add(DataManager.Instance.UserData.CurrentLevel);

    public override void OpenFreeUnitPopup()
    {
        var level = DataManager.Instance.UserData.CurrentLevel;
        FreeUnitAtLevel.Add(level);
        DataManager.Instance.SaveGameData.lastFreeUnitLevel = level;
    }
}

/// <summary>Marks a level scene that this build does not register yet.</summary>
public sealed class LevelSceneMarker : Behaviour
{
    /// <summary>Registers a marker scene for each level scene without a builder.</summary>
    public static void RegisterMissing()
    {
        foreach (var name in new[] { SceneNames.LevelBase, SceneNames.LevelBoss })
            if (!SceneManager.IsRegistered(name))
                SceneManager.Register(name, static _ => new GameObject("Level").AddComponent<LevelSceneMarker>());
    }
}
