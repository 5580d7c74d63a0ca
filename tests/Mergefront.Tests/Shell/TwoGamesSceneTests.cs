/*
 * Runs two complete games in parallel and compares what each ends up with, in memory and in its
 * preferences store. Each thread builds its own host, starts the game, clicks through the consent
 * popup and waits at a shared barrier once its level is loaded. Only then do both add gems,
 * interleaved frame by frame, so state shared between the threads would show up as wrong totals.
 * Results and exceptions return through arrays indexed by game and are read after both threads
 * have ended.
 */
using Mergefront.Composition;
using Mergefront.Content;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Platform;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Tests.Shell;

/// <summary>Two whole games launched from "Boot" at once, one per thread, each in its own engine context.</summary>
public sealed class TwoGamesSceneTests
{
    /// <summary>
    /// Being a record, it compares by value, so one assertion checks all the fields together.
    /// </summary>
    private sealed record Seen(long Gem, int Level, long StoredGem, int StoredLevel, string LevelId, int Hubs);

    [Fact]
    public void Two_games_on_two_threads_keep_their_own_wallet_level_and_records()
    {
        using var bothInLevel = new Barrier(2);
        var seen = new Seen?[2];
        var failures = new Exception?[2];
        var threads = new Thread[2];
        for (int i = 0; i < 2; i++)
        {
            int game = i;
            threads[i] = new Thread(() =>
            {
                // An exception that escaped a thread would end the whole test process, so it is
                // kept for the assertions. Leaving the barrier lets the other game go on instead
                // of waiting for a partner that has failed.
                try { seen[game] = Play(game, bothInLevel); }
                catch (Exception e) { failures[game] = e; bothInLevel.RemoveParticipant(); }
            });
            threads[i].Start();
        }
        foreach (var t in threads) t.Join();

        Assert.Null(failures[0]);
        Assert.Null(failures[1]);
        // Game 0 earns 100 on level index 3, game 1 earns 7000 on level index 8; each stored only its own.
        Assert.Equal(new Seen(100 + StartGems(), 3, 100 + StartGems(), 3, SceneNames.LevelBase, 1), seen[0]);
        Assert.Equal(new Seen(7000 + StartGems(), 8, 7000 + StartGems(), 8, SceneNames.LevelBase, 1), seen[1]);
    }

    // The first-open gift, read from the shipped settings in a context of its own.
    private static long StartGems()
    {
        GameBootstrap.Start(new HeadlessHost().Context);
        return GameConfig.Instance.gemGiftFirstOpen;
    }

    private static Seen Play(int game, Barrier bothInLevel)
    {
        var prefs = new MemoryPreferencesStore();
        var dataPath = Path.Combine(Path.GetTempPath(), "mergefront-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var host = new HeadlessHost(prefs: prefs, dataPath: dataPath);
            AdNetworkService.Network = new SimulatedAdNetwork(new SimulatedAdSettings { FillRate = 0 }, scheduler: new GameTimeWorkScheduler(host.Context));
            PlatformServices.ServicesLayer = new SimulatedServicesLayer(host.Context.MainThread, ServicesAvailability.Available, TimeSpan.Zero);
            RemoteConfigPlatform.BackendAddress = null;
            GameBootstrap.Start(host.Context);
            // Set before the boot scene loads, so that the game opens on this level.
            DataManager.Instance.UserData.CurrentLevel = game == 0 ? 3 : 8;
            SceneManager.LoadScene(SceneNames.Boot);
            bool inLevel = host.RunUntil(() =>
            {
                var consent = EngineObject.FindObjectOfType<PopupGDPR>();
                // Checked on every pass of the run, because the popup may appear at any time
                // before the level does.
                if (consent is not null && consent.GameObject.ActiveInHierarchy && consent.BtnAccpet is { } accept) host.Click(accept);
                return SceneManager.GetSceneByName(SceneNames.LevelBase) is not null;
            }, limitSeconds: 60);
            if (!inLevel) throw new TimeoutException("the game did not reach its level scene in a minute of game time");
            host.Step();

            // Both games are in a level before either touches its wallet.
            if (!bothInLevel.SignalAndWait(TimeSpan.FromMinutes(2))) throw new TimeoutException("the other game never reached its level");
            var hub = BaseController.MainController!;
            for (int f = 0; f < 20; f++)
            {
                // Twenty rounds give 20 × 5 = 100 gems for game 0 and 20 × 350 = 7000 for game 1.
                hub.AddGem(game == 0 ? 5 : 350);
                host.Step();
                Thread.Yield();
            }

            // Reads the saved text itself rather than the live data. If nothing was saved, the
            // empty object has no "Gem" property and the lookup throws, which fails the test.
            var stored = System.Text.Json.JsonDocument.Parse(prefs.Get(CONST.PLAYER_PREF_USER_DATA) ?? "{}").RootElement;
            return new Seen(DataManager.Instance.UserData.Gem, DataManager.Instance.UserData.CurrentLevel,
                            stored.GetProperty("Gem").GetInt64(), stored.GetProperty("CurrentLevel").GetInt32(),
                            GameInfo.CurrentLevelId, Hubs());
        }
        finally
        {
            // A folder that cannot be deleted because of an I/O error must not hide the result of
            // the game.
            try { if (Directory.Exists(dataPath)) Directory.Delete(dataPath, recursive: true); }
            catch (IOException) { }
        }
    }

    private static int Hubs()
    {
        var hubs = new List<MainController>();
        EngineObject.FindObjectsOfType(hubs);
        return hubs.Count;
    }
}
