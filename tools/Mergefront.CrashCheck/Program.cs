/*
 * Parses the options and runs one of two roles of the same executable. Without `--child` it passes
 * them to `KillRun`, which starts the games, kills them and returns 0 when no fault was counted,
 * otherwise 1. Unless `--desktop` names another game, each one is this program started again with
 * `--child`, which plays in `GameChild` until it is killed.
 */
using System.CommandLine;
using Mergefront.CrashCheck;

// A developer's check that no kill at any moment leaves the player's records broken or out of step.
var kills = new Option<int>("--kills") { Description = "How many times to kill the game.", DefaultValueFactory = _ => 300 };
var parallel = new Option<int>("--parallel") { Description = "Games running at once.", DefaultValueFactory = _ => 4 };
// The last folder takes the remainder: 12 kills at 5 per folder make three folders of 5, 5 and 2.
var perFolder = new Option<int>("--kills-per-folder") { Description = "Kills (and restarts) on one data folder before a fresh one.", DefaultValueFactory = _ => 5 };
var maxSeconds = new Option<double>("--max-seconds") { Description = "A kill comes at a random moment up to this many seconds after the start.", DefaultValueFactory = _ => 6.0 };
var seed = new Option<int>("--seed") { Description = "Seed of the kill moments and the games' randomness.", DefaultValueFactory = _ => 1 };
// Only null is tested, so whatever value is given turns keeping on.
var keep = new Option<string?>("--keep") { Description = "Keep the data folders that showed a fault (printed at the end).", HelpName = "yes" };
var desktop = new Option<string?>("--desktop")
{
    Description = "Kill this desktop executable (or .dll) playing with --autoplay instead of the headless game; run under xvfb-run -a without a display. It announces no flushes, so only the file, the records and their agreement are checked.",
    HelpName = "PATH",
};
// `KillRun.HeadlessGame` passes this name and `--child-seed` as literals; rename them together.
var child = new Option<string?>("--child") { Hidden = true };
var childSeed = new Option<int>("--child-seed") { Hidden = true };

var root = new RootCommand("Kills the game (SIGKILL) at random moments and checks what it left on disk.")
{
    kills, parallel, perFolder, maxSeconds, seed, keep, desktop, child, childSeed,
};
root.SetAction(async (result, _) =>
{
    if (result.GetValue(child) is { } dir) return GameChild.Run(dir, result.GetValue(childSeed));
    return await KillRun.RunAsync(new KillOptions(result.GetValue(kills), result.GetValue(parallel), result.GetValue(perFolder),
        result.GetValue(maxSeconds), result.GetValue(seed), result.GetValue(keep), result.GetValue(desktop)));
});
return await root.Parse(args).InvokeAsync();
