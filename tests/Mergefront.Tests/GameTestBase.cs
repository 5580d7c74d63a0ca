using System.Text.Json;
using Mergefront.Engine;
using Mergefront.Platform;
using Mergefront.Services;
using Mergefront.Shell;
using Microsoft.Extensions.Time.Testing;

namespace Mergefront.Tests;

/// <summary>
/// Base of game tests: each test gets its own headless engine (and with it a clean game), and the engine's
/// data folder is removed afterwards.
/// </summary>
public abstract class GameTestBase : IDisposable
{
    protected GameTestBase() => Host = NewHost();

    /// <summary>The engine of the current launch.</summary>
    protected HeadlessHost Host { get; private set; }

    /// <summary>A new launch of the game: a fresh engine and game, keeping the given store, clock and data folder.</summary>
    protected HeadlessHost NewHost(IPreferencesStore? prefs = null, FakeTimeProvider? clock = null, string? dataPath = null)
    {
        dataPath ??= Path.Combine(Path.GetTempPath(), "mergefront-tests", Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(prefs: prefs, clock: clock, dataPath: dataPath);
        _dataFolders.Add(dataPath);
        return Host;
    }

    private readonly List<string> _dataFolders = new();

    /// <summary>
    /// A hub with analytics children and a <see cref="Shell.HubRecorder"/> in place of the other controllers, whose services layer answers <paramref name="outcome"/> at once
    /// (at the next frame, through the engine's queue, as a device's answer arrives).
    /// </summary>
    protected MainController CreateHub(ServicesAvailability outcome = ServicesAvailability.Available)
    {
        PlatformServices.ServicesLayer = new SimulatedServicesLayer(Host.Context.MainThread, outcome, TimeSpan.Zero);
        var go = new GameObject("MainController");
        new GameObject("AnalyticController", go.Transform).AddComponent<AnalyticController>();
        new GameObject("AppsFlyerAnalysticController", go.Transform).AddComponent<AppsFlyerAnalysticController>();
        Shell.HubRecorder.AddTo(go);
        return go.AddComponent<MainController>();
    }

    /// <summary>What the hub asked of the controllers beside it.</summary>
    protected static Shell.HubRecorder Recorder(MainController hub) => (Shell.HubRecorder)hub.AdController!;

    /// <summary>A hub whose start-up has run to its end (the first-open step).</summary>
    protected MainController StartedHub(ServicesAvailability outcome = ServicesAvailability.Available)
    {
        var hub = CreateHub(outcome);
        StepUntil(() => Host.Log.Contains("==> Handle First Open"));
        return hub;
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds; fails after <paramref name="seconds"/> of game time.</summary>
    /// <remarks>
    /// Game time only: whatever the game waits for (delays, ads, services) is counted in frames, so a busy machine
    /// cannot decide the test. Stays on the test's thread: the game runs on one main thread.
    /// </remarks>
    protected void StepUntil(Func<bool> condition, double seconds = 60) =>
        Assert.True(Host.RunUntil(condition, (float)seconds), $"condition not met in {seconds} s of game time");

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds when it waits on a real thread or socket (a local
    /// server): while nothing is posted to the main thread, it waits for the answer itself rather than spinning
    /// frames; fails after a generous <paramref name="seconds"/> of real time.
    /// </summary>
    protected void StepUntilAnswered(Func<bool> condition, double seconds = 60)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(waited.Elapsed.TotalSeconds < seconds, $"condition not met in {seconds} s of real time");
            if (Host.Context.MainThread.Pending == 0) Host.Context.MainThread.WaitForPost(AnswerPoll);
            Host.Step();
        }
    }

    // Bounds each wait for a post so game-time work (coroutines, timeouts) still moves between answers.
    private static readonly TimeSpan AnswerPoll = TimeSpan.FromMilliseconds(2);

    /// <summary>The lines of the data folder's event file, parsed.</summary>
    protected List<JsonElement> EventLines()
    {
        var path = Path.Combine(Application.PersistentDataPath, JsonLinesEventLog.FileName);
        var lines = new List<JsonElement>();
        if (!File.Exists(path)) return lines;
        foreach (var line in File.ReadAllLines(path)) lines.Add(JsonDocument.Parse(line).RootElement.Clone());
        return lines;
    }

    /// <summary>Event lines of one service with one name.</summary>
    protected List<JsonElement> EventLines(string service, string name) =>
        EventLines().FindAll(e => e.GetProperty("service").GetString() == service && e.GetProperty("name").GetString() == name);

    /// <summary>Frees what a test class holds beyond the engine (servers, files).</summary>
    protected virtual void Cleanup() { }

    /// <inheritdoc/>
    public void Dispose()
    {
        Cleanup();
        foreach (var folder in _dataFolders)
        {
            try { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
        GC.SuppressFinalize(this);
    }
}
