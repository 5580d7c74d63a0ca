using Mergefront.Battle;
using Mergefront.Content;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Platform;
using Mergefront.Services;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Authoring;

/// <summary>
/// The bot plays the whole chain from "Boot" on a fresh save with the balance the formulas produce (no ads fill, a
/// fixed payout seed, a coarse frame step) and every fight is written down. The tool's "playthrough" command stores
/// the record as <see cref="PlaythroughLog.FileName"/>, which the balance writer puts into BALANCE.md beside the
/// planned curve; a test plays it to check the curve without writing anything.
/// </summary>
public static class BalancePlaythrough
{
    /// <summary>The seed whose run is the record BALANCE.md shows.</summary>
    public const int DefaultSeed = 20260101;
    /// <summary>The level the record is played to.</summary>
    public const int TargetLevel = 40;
    private const float FrameSeconds = 1f / 30f;
    private const int FrameLimit = 30 * 60 * 150;
    // A player who wants the boss takes its offer and retries a lost boss fight this many times in all.
    private const int BossAttemptsTaken = 6;

    /// <summary>Plays the formulas' numbers (as they stand in <paramref name="repo"/>) from a fresh save until <paramref name="targetLevel"/> is reached or the levels end; <paramref name="onFight"/> hears each fight.</summary>
    public static PlaythroughLog Play(Repository repo, int seed = DefaultSeed, int targetLevel = TargetLevel, Action<string>? onFight = null)
    {
        var files = BalanceWriter.Files(repo);
        var dataPath = Path.Combine(Path.GetTempPath(), "mergefront-playthrough", Guid.NewGuid().ToString("N"));
        try
        {
            var host = Launch(files, dataPath);
            var fights = PlayFights(host, seed, targetLevel, onFight);
            return new PlaythroughLog(fights, BalanceWriter.Fingerprint(files));
        }
        finally
        {
            if (Directory.Exists(dataPath)) Directory.Delete(dataPath, recursive: true);
        }
    }

    // As a host launches the game, with only the outside services simulated: ads never fill, remote configuration
    // settles on a closed port.
    private static HeadlessHost Launch(Dictionary<string, string> files, string dataPath)
    {
        var host = new HeadlessHost(FrameSeconds, new MemoryPreferencesStore(), dataPath: dataPath);
        AdNetworkService.Network = new SimulatedAdNetwork(new SimulatedAdSettings { FillRate = 0 });
        PlatformServices.ServicesLayer = new SimulatedServicesLayer(ServicesAvailability.Available, TimeSpan.Zero);
        PlatformServices.Device = new DesktopDeviceServices(reachability: static () => true);
        RemoteConfigPlatform.BackendAddress = "http://127.0.0.1:9";
        GameBootstrap.RegisterAll();
        // Play the numbers the formulas give now, whether or not the shipped files were rewritten.
        foreach (var (file, text) in files)
            if (file.EndsWith(".json", StringComparison.Ordinal))
                Resources.Register(file[..^".json".Length], new TextAsset(file[..^".json".Length], text));
        SceneManager.LoadScene(SceneNames.Boot);
        return host;
    }

    private static List<PlaythroughLog.Fight> PlayFights(HeadlessHost host, int seed, int targetLevel, Action<string>? onFight)
    {
        GameRandom.Seed(seed);
        var bot = AutoPlayer.Create();
        var fights = new List<PlaythroughLog.Fight>();
        GameController? match = null;
        bool wasPlaying = false;
        PlaythroughLog.Fight? open = null;
        for (int frame = 0; frame < FrameLimit; frame++)
        {
            host.Step();
            // Lets the simulated services' background tasks answer.
            if (frame % 32 == 0) SpinWait.SpinUntil(static () => false, 1);
            ChooseBoss(bot, fights, open);
            long wallet = DataManager.Instance.UserData.Gem;
            if (match is null || !match)
            {
                match = EngineObject.FindObjectOfType<GameController>();
                wasPlaying = false;
                if (match is null) continue;
                if (open is not null)
                {
                    open.GemsAfter = wallet;
                    fights.Add(open);
                    onFight?.Invoke(open.Line());
                    open = null;
                }
                if (DataManager.Instance.UserData.CurrentLevel + 1 > targetLevel || bot.Stats.ReachedEnd) break;
            }
            bool playing = match.IsPlaying;
            if (playing && !wasPlaying) open = PlaythroughLog.Fight.Start(match, wallet);
            if (!playing && wasPlaying && open is not null) open.Won = match.EnemyTeam.Count == 0;
            wasPlaying = playing;
            if (bot.Stats.ReachedEnd) break;
        }
        return fights;
    }

    // The bot closes every offer; this player fights the boss when offered and retries it after a defeat.
    private static void ChooseBoss(AutoPlayer bot, List<PlaythroughLog.Fight> fights, PlaythroughLog.Fight? open)
    {
        if (bot.Finger.IsBusy) return;
        var offer = EngineObject.FindObjectOfType<PopupBoss>();
        if (offer is not null && offer.GameObject.ActiveInHierarchy && TryTap(bot, offer.btnPlay)) return;
        var defeat = EngineObject.FindObjectOfType<PopupDefeat>();
        if (defeat is null || !defeat.GameObject.ActiveInHierarchy || defeat.IsTaken || open is not { Boss: true }) return;
        int attempts = 1;
        foreach (var f in fights) if (f.Boss && f.Level == open.Level) attempts++;
        if (attempts < BossAttemptsTaken) TryTap(bot, defeat.retryButton);
    }

    private static bool TryTap(AutoPlayer bot, Button? button)
    {
        if (button is null || !button || !button.GameObject.ActiveInHierarchy || !button.IsInteractable()) return false;
        var at = button.GetComponent<RectTransform>()!.ScreenCenter;
        var top = EventSystem.RaycastTop(at);
        if (top is null || !top.Transform.IsChildOf(button.Transform)) return false;
        bot.Finger.Tap(at);
        return true;
    }
}
