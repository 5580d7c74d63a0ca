using System.Globalization;
using Mergefront.Battle;
using Mergefront.Content;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Platform;
using Mergefront.Services;
using Mergefront.Shell;

namespace Mergefront.Balance;

/// <summary>
/// The lab's one entry to the game: a fresh player launched from "Boot" in its own headless host on the calling
/// thread, the autoplay bot at the controls, every fight written down as it ends. Only the outside services are
/// simulated, as the bot's run has them (no ad fills, no remote configuration); the chance draws come from the seed.
/// </summary>
public static class LabRun
{
    /// <summary>Seconds of game time per headless frame: the game's fixed step, so a replay shows the same fights.</summary>
    public const float FrameSeconds = FixedStep.DefaultSeconds;
    // A level that has not been won in this much game time is stuck, whatever the bot is doing.
    private const int FramesPerLevelLimit = (int)(20 * 60 / FrameSeconds);

    /// <summary>
    /// Plays seed <paramref name="seed"/> until the closing scene, the end of <paramref name="lastLevel"/>, or a level
    /// that takes more than <paramref name="maxTries"/> fights. <paramref name="assets"/> (file name → text, as
    /// <see cref="BalanceTables.Assets"/> makes them) replace the shipped balance assets; null plays the shipped ones.
    /// </summary>
    public static SeedRun Play(int seed, IReadOnlyDictionary<string, string>? assets, int lastLevel, int maxTries, Action<LabFight>? onFight = null)
    {
        var dataPath = Path.Combine(Path.GetTempPath(), "mergefront-lab", Guid.NewGuid().ToString("N"));
        try
        {
            var host = Launch(seed, assets, dataPath);
            return new Watch(seed, lastLevel, maxTries, onFight).Run(host);
        }
        finally
        {
            if (Directory.Exists(dataPath)) Directory.Delete(dataPath, recursive: true);
        }
    }

    private static HeadlessHost Launch(int seed, IReadOnlyDictionary<string, string>? assets, string dataPath)
    {
        var host = new HeadlessHost(FrameSeconds, new MemoryPreferencesStore(), dataPath: dataPath);
        // Thousands of log lines per run: nobody reads them here.
        host.Context.Log.RemoveSink(host.Log);
        GameBootstrap.RegisterAll();
        if (assets is not null)
            foreach (var (file, text) in assets)
                if (file.EndsWith(".json", StringComparison.Ordinal))
                    Resources.Register(file[..^".json".Length], new TextAsset(file[..^".json".Length], text));
        // The seed, the services that repeat step for step and the bot, as a replay of the same run has them.
        BotRun.Install(seed);
        host.LoadSceneNow(SceneNames.Boot);
        return host;
    }

    /// <summary>Follows the level scenes frame by frame and notes each fight from its start to the wallet after its result.</summary>
    private sealed class Watch(int seed, int lastLevel, int maxTries, Action<LabFight>? onFight)
    {
        private readonly List<LabFight> _fights = [];
        private GameController? _match;
        private bool _wasPlaying;
        private LabFight? _open;
        private int _level, _tries, _framesOnLevel, _fightStartFrame;

        public SeedRun Run(HeadlessHost host)
        {
            var bot = EngineObject.FindObjectOfType<AutoPlayer>()!;
            for (int frame = 0; ; frame++)
            {
                host.Step();
                var user = DataManager.Instance.UserData;
                int level = user.CurrentLevel + 1;
                if (bot.Stats.ReachedEnd || level > lastLevel)
                {
                    Close(user.Gem);
                    return new SeedRun(seed, _fights, Math.Min(level, lastLevel), null, frame + 1);
                }
                if (level != _level) (_level, _tries, _framesOnLevel) = (level, 0, 0);
                if (++_framesOnLevel > FramesPerLevelLimit)
                    return Stop(level, $"level {level}: not won in {FramesPerLevelLimit * FrameSeconds / 60:0} minutes of play", frame);
                if (_match is null || !_match)
                {
                    _match = EngineObject.FindObjectOfType<GameController>();
                    _wasPlaying = false;
                    if (_match is null) continue;
                    Close(user.Gem);
                    if (_tries >= maxTries) return Stop(level, $"level {level}: the cap of {maxTries} fights reached without a win", frame);
                }
                bool playing = _match.IsPlaying;
                if (playing && !_wasPlaying)
                {
                    _fightStartFrame = frame;
                    _open = Start(_match, level, ++_tries, user.Gem);
                }
                if (!playing && _wasPlaying && _open is not null)
                    _open = _open with { Won = _match.EnemyTeam.Count == 0, Frames = frame - _fightStartFrame };
                _wasPlaying = playing;
            }
        }

        private SeedRun Stop(int level, string why, int frame)
        {
            _open = null;
            return new SeedRun(seed, _fights, level, why, frame + 1);
        }

        // The fight before is written once its result has been paid out and the next preparation begins.
        private void Close(long wallet)
        {
            if (_open is null) return;
            var fight = _open with { GemsAfter = wallet };
            _open = null;
            _fights.Add(fight);
            onFight?.Invoke(fight);
        }

        private LabFight Start(GameController match, int level, int attempt, long wallet) =>
            new(level, match.isBossMode, seed, attempt, Describe(match.PlayerTeam), Describe(match.EnemyTeam), false, 0, wallet, wallet);
    }

    private static ArmyText Describe(IReadOnlyList<Unit> team)
    {
        double strength = 0;
        var units = new List<Unit>(team);
        units.Sort(static (a, b) => a.race != b.race ? a.race.CompareTo(b.race) : b.level.CompareTo(a.level));
        var parts = new string[units.Count];
        for (int i = 0; i < units.Count; i++)
        {
            var u = units[i];
            strength += BalanceDesign.Strength(u.stat);
            // A boss shows no level: it goes by its name.
            parts[i] = !u.showLevel
                ? (u.unitName.Length > 0 ? u.unitName.Replace(" ", "", StringComparison.Ordinal) : "boss")
                : (u.race == Race.Melee ? "M" : "R") + u.level.ToString(CultureInfo.InvariantCulture);
        }
        return new ArmyText(strength * strength, units.Count, string.Join(' ', parts));
    }
}
