using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Platform;
using Mergefront.Shell;

namespace Mergefront.Content;

/// <summary>
/// The bot's run from a fresh game with a seed: every level in turn, try after try, through the real scenes, with
/// outside services that repeat step for step (ads never fill, no remote configuration). The balance lab plays it
/// headless; a replay reruns it in the window up to the fight it names. The same seed gives the same run.
/// </summary>
public sealed class BotRun : IDisposable
{
    /// <summary>Steps a headless run may take before it is given up: three hours of game time.</summary>
    public const int DefaultStepLimit = 60 * 60 * 60 * 3;

    private readonly string? _ownFolder;
    private readonly HeadlessHost? _host;

    private BotRun(int seed, AutoPlayer bot, HeadlessHost? host, string? ownFolder)
    {
        Seed = seed;
        Bot = bot;
        _host = host;
        _ownFolder = ownFolder;
    }

    /// <summary>The run's seed.</summary>
    public int Seed { get; }
    /// <summary>The bot; its <see cref="AutoPlayer.Fights"/> is the run's record.</summary>
    public AutoPlayer Bot { get; }
    /// <summary>The engine of a headless run.</summary>
    public HeadlessHost Host => _host ?? throw new InvalidOperationException("This run belongs to a window; its host steps it.");
    /// <summary>Every fight so far, in the order played.</summary>
    public IReadOnlyList<FightRecord> Fights => Bot.Fights;
    /// <summary>The level being played, from 1.</summary>
    public int Level => Bot.Session.Player.UserData.CurrentLevel + 1;

    /// <summary>
    /// Makes the run on the current engine, after the game's start-up and before its first scene:
    /// the seed, the repeatable services and the bot. To play the same run the host then opens "Boot" at once
    /// (<see cref="EngineHost.LoadSceneNow"/>) and steps at <see cref="FixedStep.DefaultSeconds"/> on a fresh save,
    /// with a fake clock from <see cref="HeadlessHost.StartTime"/> advanced by each step.
    /// </summary>
    public static BotRun Install(int seed) => Install(seed, PlayerModel.NoAds);

    /// <summary>
    /// As <see cref="Install(int)"/>, for a bot playing <paramref name="model"/>: a player who watches ads finds them
    /// filled, as a network with a good fill rate would (the no-ads player's run is the same either way).
    /// </summary>
    public static BotRun Install(int seed, PlayerModel model)
    {
        var bot = AutoPlayer.Create();
        UseRunServices(bot.Session, seed, model);
        bot.Model = model;
        return new BotRun(seed, bot, null, null);
    }

    /// <summary>A headless run on an engine of its own (memory preferences, a data folder of its own, removed by <see cref="Dispose"/>), "Boot" open.</summary>
    public static BotRun StartHeadless(int seed)
    {
        var host = NewHeadlessGame(seed, out string folder);
        var run = new BotRun(seed, AutoPlayer.Create(), host, folder);
        host.LoadSceneNow(SceneNames.Boot);
        return run;
    }

    /// <summary>A fresh game on a headless engine of its own, made current, with the run's seed and services; <paramref name="folder"/> is its data folder.</summary>
    internal static HeadlessHost NewHeadlessGame(int seed, out string folder)
    {
        folder = Path.Combine(Path.GetTempPath(), "mergefront-botrun", Guid.NewGuid().ToString("N"));
        var host = new HeadlessHost(FixedStep.DefaultSeconds, dataPath: folder);
        GameContent.Register(GameSession.Of(host.Context));
        UseRunServices(GameSession.Of(host.Context), seed);
        return host;
    }

    // A player who never watches an ad (or one who does, when the model says so), on a device that is always online.
    private static void UseRunServices(GameSession session, int seed, PlayerModel? model = null)
    {
        session.Data.Random = new RandomStreams(seed);
        RepeatableServices.Install(session, new SimulatedAdSettings { FillRate = model?.WatchesAds == true ? 1 : 0 });
        session.Platform.Device = new DesktopDeviceServices(reachability: static () => true);
    }

    /// <summary>True once the named fight has started (it is <see cref="AutoPlayer.RunningFight"/> or already over).</summary>
    public bool HasStarted(FightName name) => Find(name) is not null;

    /// <summary>True when the run can no longer play the named fight: it is past that level, or nothing is left to play.</summary>
    public bool HasPassed(FightName name) => !HasStarted(name) && (Bot.Stats.ReachedEnd || Level > name.Level);

    /// <summary>The record of the named fight, once it has started.</summary>
    public FightRecord? Find(FightName name)
    {
        var fights = Bot.Fights;
        for (int i = fights.Count - 1; i >= 0; i--)
            if (fights[i].Name.Level == name.Level && fights[i].Name.Try == name.Try) return fights[i];
        return null;
    }

    /// <summary>Steps (headless) until the named fight has started; false when the run passed it or ran out of steps.</summary>
    public bool PlayUntilStart(FightName name, int stepLimit = DefaultStepLimit) =>
        StepUntil(() => HasStarted(name) || HasPassed(name), stepLimit) && HasStarted(name);

    /// <summary>Steps (headless) until the named fight has its result; its record, or null when the run never played it.</summary>
    public FightRecord? PlayFight(FightName name, int stepLimit = DefaultStepLimit)
    {
        if (!PlayUntilStart(name, stepLimit)) return null;
        var fight = Find(name)!;
        StepUntil(() => fight.IsOver, stepLimit);
        return fight.IsOver ? fight : null;
    }

    /// <summary>
    /// Steps (headless) until level <paramref name="lastLevel"/> is won and its reward is in the wallet, or nothing
    /// is left to play; the fights played.
    /// </summary>
    public IReadOnlyList<FightRecord> PlayLevels(int lastLevel, int stepLimit = DefaultStepLimit)
    {
        StepUntil(() => Bot.Stats.ReachedEnd || (Level > lastLevel && Fights.Count > 0 && Fights[^1].GemsAfter >= 0), stepLimit);
        return Fights;
    }

    /// <summary>Steps until <paramref name="done"/> holds; false when <paramref name="stepLimit"/> steps did not get there.</summary>
    public bool StepUntil(Func<bool> done, int stepLimit = DefaultStepLimit)
    {
        var host = Host;
        for (int i = 0; i < stepLimit; i++)
        {
            if (done()) return true;
            host.Step();
        }
        return done();
    }

    /// <summary>Removes the data folder a headless run made.</summary>
    public void Dispose()
    {
        if (_ownFolder is null || !Directory.Exists(_ownFolder)) return;
        try { Directory.Delete(_ownFolder, recursive: true); }
        catch (IOException) { } // a file still held; the temporary folder is the system's to clear
    }
}
