using Mergefront.Composition;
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
/// simulated, as the bot's run has them (ads fill only for a player who watches them, no remote configuration); the chance draws come from the seed.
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
    /// The bot plays <paramref name="model"/>.
    /// </summary>
    public static SeedRun Play(int seed, IReadOnlyDictionary<string, string>? assets, int lastLevel, int maxTries, Action<LabFight>? onFight, PlayerModel model)
    {
        var dataPath = Path.Combine(Path.GetTempPath(), "mergefront-lab", Guid.NewGuid().ToString("N"));
        try
        {
            var host = Launch(seed, assets, dataPath, model);
            return new Watch(seed, lastLevel, maxTries, onFight).Run(host);
        }
        finally
        {
            if (Directory.Exists(dataPath)) Directory.Delete(dataPath, recursive: true);
        }
    }

    private static HeadlessHost Launch(int seed, IReadOnlyDictionary<string, string>? assets, string dataPath, PlayerModel model)
    {
        var host = new HeadlessHost(FrameSeconds, new MemoryPreferencesStore(), dataPath: dataPath);
        // Thousands of log lines per run: nobody reads them here.
        host.Context.Log.RemoveSink(host.Log);
        GameBootstrap.Start(host.Context);
        if (assets is not null)
            foreach (var (file, text) in assets)
                if (file.EndsWith(".json", StringComparison.Ordinal))
                    Resources.Register(file[..^".json".Length], new TextAsset(file[..^".json".Length], text));
        // The seed, the services that repeat step for step and the bot, as a replay of the same run has them.
        BotRun.Install(seed, model);
        host.LoadSceneNow(SceneNames.Boot);
        return host;
    }

    /// <summary>Steps the run and writes down the bot's own record of each fight once its reward is banked.</summary>
    private sealed class Watch(int seed, int lastLevel, int maxTries, Action<LabFight>? onFight)
    {
        private readonly List<LabFight> _fights = [];
        private int _level, _framesOnLevel;

        public SeedRun Run(HeadlessHost host)
        {
            var bot = EngineObject.FindObjectOfType<AutoPlayer>()!;
            for (int frame = 0; ; frame++)
            {
                host.Step();
                var records = bot.Fights;
                // The bot settles a fight's wallet when the next level scene opens (or the closing scene).
                while (_fights.Count < records.Count && records[_fights.Count].GemsAfter >= 0) Report(records[_fights.Count]);
                int level = DataManager.Instance.UserData.CurrentLevel + 1;
                bool allReported = _fights.Count == records.Count;
                if (bot.Stats.ReachedEnd || (level > lastLevel && allReported))
                    return new SeedRun(seed, _fights, Math.Min(level, lastLevel), null, frame + 1);
                if (level != _level) (_level, _framesOnLevel) = (level, 0);
                if (++_framesOnLevel > FramesPerLevelLimit)
                    return Stop(level, $"level {level}: not won in {FramesPerLevelLimit * FrameSeconds / 60:0} minutes of play", frame);
                // Another scene of the same level after its last allowed fight: the level was not won in time.
                if (allReported && records.Count > 0 && records[^1].Name.Level == level && records[^1].Name.Try >= maxTries)
                    return Stop(level, $"level {level}: the cap of {maxTries} fights reached without a win", frame);
            }
        }

        private SeedRun Stop(int level, string why, int frame) => new(seed, _fights, level, why, frame + 1);

        private void Report(FightRecord record)
        {
            var fight = new LabFight(record.Name.Level, record.Boss, seed, record.Name.Try, Describe(record.Army), Describe(record.Enemy),
                record.PlayerWon, record.Frames, record.GemsBefore, record.GemsAfter);
            _fights.Add(fight);
            onFight?.Invoke(fight);
        }
    }

    private static ArmyText Describe(IReadOnlyList<FightUnit> team)
    {
        double strength = 0;
        var units = new List<FightUnit>(team);
        units.Sort(static (a, b) => a.Race != b.Race ? a.Race.CompareTo(b.Race) : b.Level.CompareTo(a.Level));
        var parts = new string[units.Count];
        for (int i = 0; i < units.Count; i++)
        {
            var u = units[i];
            strength += BalanceDesign.Strength(u.MaxHealth, u.Damage, u.AttackRate);
            // A boss shows no level: it goes by its name.
            parts[i] = u.Name is { } name
                ? (name.Length > 0 ? name.Replace(" ", "", StringComparison.Ordinal) : "boss")
                : (u.Race == Race.Melee ? "M" : "R") + u.Level.ToString(CultureInfo.InvariantCulture);
        }
        return new ArmyText(strength * strength, units.Count, string.Join(' ', parts));
    }
}
