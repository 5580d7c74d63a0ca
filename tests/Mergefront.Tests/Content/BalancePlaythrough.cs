/*
 * Plays the game headlessly with a bot on freshly generated balance texts and turns every fight
 * into a row of a markdown report. The test steps the host frame by frame and watches the current
 * GameController: a fight record opens when play starts, gets its result when play stops, and is
 * filed with the wallet once the next controller appears. Between those steps the test itself taps
 * the boss offer and the boss retry. The filed fights and a fingerprint of the balance then form
 * the log, which renders the report and supplies the figures the assertions check.
 */
using System.Globalization;
using System.Text;
using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Tests.Flow;
using Mergefront.UI;
using Xunit.Abstractions;

namespace Mergefront.Tests.Content;

/// <summary>Runs only when MERGEFRONT_PLAYTHROUGH=1: a long headless game played by the bot.</summary>
public sealed class PlaythroughFactAttribute : FactAttribute
{
    public PlaythroughFactAttribute()
    {
        // xUnit skips a fact whose Skip is set, so the test runs only when this stays null; a
        // value such as "true" still skips it.
        if (Environment.GetEnvironmentVariable("MERGEFRONT_PLAYTHROUGH") != "1") Skip = "set MERGEFRONT_PLAYTHROUGH=1 to play the balance through";
    }
}

/// <summary>
/// The bot plays the whole chain from "Boot" on a fresh save with the balance the formulas produce (no ads fill, a
/// fixed payout seed, a coarse frame step) and every fight is written down. The result lands in
/// <see cref="PlaythroughLog.FileName"/>, which the balance writer puts into BALANCE.md beside the planned curve.
/// </summary>
public sealed class BalancePlaythrough(ITestOutputHelper output) : BootChainTestBase
{
    /// <summary>
    /// Compared with a one-based level. The last band in Render ends at the same number, so the two
    /// change together.
    /// </summary>
    private const int TargetLevel = 40;
    private const int DefaultSeed = 20260101;
    private static int Seed => int.TryParse(Environment.GetEnvironmentVariable("MERGEFRONT_PLAYTHROUGH_SEED"), out int seed) ? seed : DefaultSeed;
    private const float FrameSeconds = 1f / 30f;
    /// <summary>
    /// 270,000 frames of 1/30 s are 150 minutes of game time. Reaching the limit only ends the
    /// loop; the assertions then judge how far the bot came.
    /// </summary>
    private const int FrameLimit = 30 * 60 * 150;
    // A player who wants the boss takes its offer and retries a lost boss fight this many times in all.
    private const int BossAttemptsTaken = 6;

    [PlaythroughFact]
    public void The_bot_climbs_a_rising_curve_with_rare_losses_and_boss_walls_it_gets_over()
    {
        // Generated once and used for both the registered assets and the fingerprint, so the log
        // names exactly the numbers that were played.
        var files = BalanceWriter.Files();
        Launch(() =>
        {
            // Play the numbers the formulas give now, whether or not the shipped files were rewritten.
            foreach (var (file, text) in files)
                if (file.EndsWith(".json", StringComparison.Ordinal))
                    Resources.Register(file[..^".json".Length], new TextAsset(file[..^".json".Length], text));
        });
        Host.FixedDt = FrameSeconds;
        GemManager.Instance.Random = new Random(Seed);
        var bot = AutoPlayer.Create();
        var fights = new List<PlaythroughLog.Fight>();

        GameController? match = null;
        bool wasPlaying = false;
        PlaythroughLog.Fight? open = null;
        for (int frame = 0; frame < FrameLimit; frame++)
        {
            Host.Step();
            // The condition is never true, so this waits out its one millisecond, giving other
            // threads real time while the loop races through game time.
            if (frame % 32 == 0) SpinWait.SpinUntil(static () => false, 1);
            ChooseBoss(bot, fights, open);
            long wallet = DataManager.Instance.UserData.Gem;
            // The second test catches a reference that is still held but no longer counts as a
            // live object; either way a new controller is looked for.
            if (match is null || !match)
            {
                match = EngineObject.FindObjectOfType<GameController>();
                wasPlaying = false;
                if (match is null) continue;
                // The finished fight is filed only now, so GemsAfter includes whatever was earned
                // or spent between the two matches.
                if (open is not null)
                {
                    open.GemsAfter = wallet;
                    fights.Add(open);
                    output.WriteLine(open.Line());
                    open = null;
                }
                // Checked after filing, so the last fight is in the log. CurrentLevel is
                // zero-based: 39 still plays level 40, 40 stops.
                if (DataManager.Instance.UserData.CurrentLevel + 1 > TargetLevel || bot.Stats.ReachedEnd) break;
            }
            bool playing = match.IsPlaying;
            // Only the change from not playing to playing opens a record, so the armies are read
            // once, on the first playing frame seen.
            if (playing && !wasPlaying) open = PlaythroughLog.Fight.Start(match, wallet);
            if (!playing && wasPlaying && open is not null) open.Won = match.EnemyTeam.Count == 0;
            wasPlaying = playing;
            if (bot.Stats.ReachedEnd) break;
        }

        // Printed and saved before the assertions, so a run that fails them still leaves its
        // record.
        var log = new PlaythroughLog(fights, BalanceWriter.Fingerprint(files));
        var text = log.Render();
        output.WriteLine(text);
        // Only the default seed's run is the record BALANCE.md shows.
        if (Seed == DefaultSeed) File.WriteAllText(PlaythroughLog.PathInRepo, text);

        // HighestLevel is one past the best plain win, so 40 needs level 39 won.
        Assert.True(log.HighestLevel >= TargetLevel, $"stopped at level {log.HighestLevel}");
        Assert.All(fights.FindAll(f => f.Level < 10), f => Assert.True(f.Won, $"lost level {f.Level}"));
        // Boss fights form groups of their own in this count, so the limit holds for them too.
        Assert.True(log.MostAttempts <= 4, $"a level took {log.MostAttempts} attempts");
        Assert.Contains(fights, f => f.Boss && f.Won);
    }

    // The bot closes every offer; this player fights the boss when offered and retries it after a defeat.
    private static void ChooseBoss(AutoPlayer bot, List<PlaythroughLog.Fight> fights, PlaythroughLog.Fight? open)
    {
        if (bot.Finger.IsBusy) return;
        var offer = EngineObject.FindObjectOfType<PopupBoss>();
        if (offer is not null && offer.GameObject.ActiveInHierarchy && TryTap(bot, offer.btnPlay)) return;
        var defeat = EngineObject.FindObjectOfType<PopupDefeat>();
        // A lost boss fight is still open while its defeat popup shows, which is how a boss defeat
        // is told from a plain one.
        if (defeat is null || !defeat.GameObject.ActiveInHierarchy || defeat.IsTaken || open is not { Boss: true }) return;
        // Starts at one for the open fight, which is not in the list yet. With four filed at this
        // level the count is 5 and the bot retries; with five it is 6 and it stops.
        int attempts = 1;
        foreach (var f in fights) if (f.Boss && f.Level == open.Level) attempts++;
        if (attempts < BossAttemptsTaken) TryTap(bot, defeat.retryButton);
    }

    /// <summary>
    /// True only when a tap was really sent, so the caller can go on to another popup otherwise.
    /// </summary>
    private static bool TryTap(AutoPlayer bot, Button? button)
    {
        if (button is null || !button || !button.GameObject.ActiveInHierarchy || !button.IsInteractable()) return false;
        var at = button.GetComponent<RectTransform>()!.ScreenCenter;
        var top = EventSystem.RaycastTop(at);
        // Whatever lies on top at that point would receive the tap, so a covered button is left
        // for a later frame.
        if (top is null || !top.Transform.IsChildOf(button.Transform)) return false;
        bot.Finger.Tap(at);
        return true;
    }
}

/// <summary>The fights of one playthrough, and the summary BALANCE.md shows.</summary>
internal sealed class PlaythroughLog(List<PlaythroughLog.Fight> fights, string fingerprint)
{
    public const string FileName = "BalancePlaythrough.md";
    public static string PathInRepo => Path.Combine(BalanceWriter.RepoRoot(), "tests", "Mergefront.Tests", "Content", FileName);
    public const string FingerprintPrefix = "Balance fingerprint: ";

    /// <summary>One fight: what the bot brought, what it met, and the wallet around it.</summary>
    public sealed class Fight
    {
        public int Level;
        public bool Boss;
        public bool Won;
        public string Army = "";
        public double ArmyPower, EnemyPower;
        public long GemsBefore, GemsAfter;

        /// <summary>
        /// Won and GemsAfter are unknown at this point; the test loop fills them in later.
        /// </summary>
        public static Fight Start(GameController match, long wallet)
        {
            var fight = new Fight { Level = DataManager.Instance.UserData.CurrentLevel + 1, Boss = match.isBossMode, GemsBefore = wallet };
            var units = new List<(Race Race, int Level)>();
            double army = 0, enemy = 0;
            foreach (var u in match.PlayerTeam) { army += Strength(u.stat); units.Add((u.race, u.level)); }
            foreach (var u in match.EnemyTeam) enemy += Strength(u.stat);
            // Groups by race, stronger units first, the order BalanceDesign.Describe uses, so
            // played and planned armies read alike.
            units.Sort((a, b) => a.Race != b.Race ? a.Race.CompareTo(b.Race) : b.Level.CompareTo(a.Level));
            var parts = new List<string>();
            foreach (var (race, level) in units) parts.Add((race == Race.Melee ? "M" : "R") + level.ToString(CultureInfo.InvariantCulture));
            fight.Army = string.Join(" ", parts);
            // The sum is squared, not each unit: two level 0 melee units of strength √1440 give
            // (2√1440)² = 5760, four times one unit's power.
            fight.ArmyPower = army * army;
            fight.EnemyPower = enemy * enemy;
            return fight;
        }

        /// <summary>
        /// Same formula as BalanceDesign.Strength; if they differ, played and planned powers can't
        /// be compared.
        /// </summary>
        private static double Strength(UnitStat s) => Math.Sqrt((double)s.health * s.damage * s.attackRate);

        /// <summary>
        /// The cells must keep the order of the table header in Render. The divisor is at least 1,
        /// so an army without power can't divide by zero.
        /// </summary>
        public string Line() => string.Create(CultureInfo.InvariantCulture,
            $"| {Level}{(Boss ? " boss" : "")} | {(Won ? "win" : "loss")} | {Army.Split(' ').Length}: {Army} | {ArmyPower:N0} | {EnemyPower:N0} | {EnemyPower / Math.Max(1, ArmyPower):0.00} | {GemsBefore} | {GemsAfter} |");
    }

    /// <summary>The level the player has reached: one past the highest plain level won.</summary>
    public int HighestLevel
    {
        get
        {
            int won = 0;
            foreach (var f in fights) if (!f.Boss && f.Won) won = Math.Max(won, f.Level);
            return won + 1;
        }
    }

    public int MostAttempts
    {
        get
        {
            int most = 0;
            // Level and boss flag together form the key: two boss tries and one plain fight on
            // level 10 count as 2, not 3.
            foreach (var g in fights.GroupBy(f => (f.Level, f.Boss))) most = Math.Max(most, g.Count());
            return most;
        }
    }

    public string Render()
    {
        var sb = new StringBuilder();
        sb.Append(FingerprintPrefix).Append(fingerprint).Append("\n\n");
        sb.Append("Level fights (boss fights apart):\n\n| levels | fights | wins | losses | loss share |\n|---|---:|---:|---:|---:|\n");
        foreach (var (from, to) in new[] { (1, 10), (11, 14), (15, 20), (21, 30), (31, 40) })
        {
            var band = fights.FindAll(f => !f.Boss && f.Level >= from && f.Level <= to);
            int losses = band.Count(f => !f.Won);
            // An empty band shows a zero share instead of dividing by zero.
            sb.Append(CultureInfo.InvariantCulture, $"| {from}-{to} | {band.Count} | {band.Count - losses} | {losses} | {(band.Count == 0 ? 0 : (double)losses / band.Count):P0} |\n");
        }
        var firstLoss = fights.Find(f => !f.Won && !f.Boss);
        sb.Append(CultureInfo.InvariantCulture, $"\nFirst loss of a level fight: {(firstLoss is null ? "none" : "level " + firstLoss.Level.ToString(CultureInfo.InvariantCulture))}. ");
        sb.Append("Attempts per boss level:");
        // Grouping keeps the order of play, so the last entry is the latest try: loss, loss, win
        // on level 10 prints "10: 3;" without the note.
        foreach (var g in fights.Where(f => f.Boss).GroupBy(f => f.Level))
            sb.Append(CultureInfo.InvariantCulture, $" {g.Key}: {g.Count()}{(g.Last().Won ? "" : " (not yet won)")};");
        sb.Append(CultureInfo.InvariantCulture, $" most attempts on any level: {MostAttempts}.\n\n");
        sb.Append("| Lv | result | army | army power | enemy power | enemy / army | gems at fight | gems after |\n");
        sb.Append("|---|---|---|---:|---:|---:|---:|---:|\n");
        foreach (var f in fights) sb.Append(f.Line()).Append('\n');
        return sb.ToString();
    }
}
