using Mergefront.Content;
using System.Globalization;
using Mergefront.Engine;
using Mergefront.Flow;

namespace Mergefront.Desktop;

/// <summary>
/// <c>--replay seed:level:try</c>: the bot's run of that seed on a fresh game, stepped without drawing until the named
/// fight starts (the same run the balance lab plays headless), then shown in the window; the bot stops when it ends.
/// </summary>
internal sealed class FightReplay(FightName name)
{
    private BotRun? _run;

    /// <summary>The fight shown.</summary>
    public FightName Name => name;

    /// <summary>Puts the bot's run on the window's engine, after the game's own set-up and before the first scene.</summary>
    public void Install()
    {
        var run = BotRun.Install(name.Seed);
        run.Bot.FightEnded += fight =>
        {
            if (fight.Name != name) return;
            run.Bot.Enabled = false;
            EndedAtFrame = Time.FrameCount;
            Console.WriteLine("REPLAY " + Line(fight));
        };
        _run = run;
    }

    /// <summary>The engine frame at which the fight ended; null before.</summary>
    public int? EndedAtFrame { get; private set; }

    /// <summary>True while the run has not reached the fight (nor passed it, nor used up its steps).</summary>
    public bool IsCatchingUp => _run is { } run && !run.HasStarted(name) && !run.HasPassed(name) && Time.FrameCount < BotRun.DefaultStepLimit;

    /// <summary>Why the fight cannot be shown, once catching up is over; null when it is under way.</summary>
    public string? Failure =>
        _run is null || _run.HasStarted(name) ? null
        : string.Create(CultureInfo.InvariantCulture, $"--replay: the bot's run of seed {name.Seed} never plays try {name.Try} of level {name.Level} (it stopped at level {_run.Level})");

    /// <summary>What the window says while it catches up.</summary>
    public string Status => string.Create(CultureInfo.InvariantCulture, $"Replaying {name}: level {_run?.Level}…");

    /// <summary>One fight's result, as the replay prints it when it ends.</summary>
    public static string Line(FightRecord f)
    {
        var survivors = new List<string>();
        foreach (var u in f.Survivors) survivors.Add(string.Create(CultureInfo.InvariantCulture, $"{u.Team}:{u.Race}{u.Level}@{u.Health}"));
        return string.Create(CultureInfo.InvariantCulture, $"{f.Name} {(f.PlayerWon ? "win" : "loss")} frames={f.Frames} survivors={string.Join(' ', survivors)}");
    }
}
