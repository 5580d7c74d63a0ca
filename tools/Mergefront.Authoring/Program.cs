/*
 * Defines the authoring tool's command line: balance writes the formula-made files, pull refreshes
 * one sheet asset, and playthrough records a bot run. The actions share the repo option and return
 * the process exit code. After a formula change, run playthrough before balance, because balance
 * embeds the stored record only when its fingerprint matches the current numbers.
 */
using System.CommandLine;
using Mergefront.Authoring;
using Mergefront.Balance;

// Authoring commands: each writes into the repository on purpose; no test runs them.
var repo = new Option<string?>("--repo") { Description = "The repository root (default: the folder holding Mergefront.sln above this tool).", HelpName = "DIR" };

var balance = new Command("balance", "Write the balance assets and BALANCE.md from the balance formulas.") { repo };
balance.SetAction(result =>
{
    var checkout = Repository.Find(result.GetValue(repo));
    foreach (var (file, text) in BalanceWriter.Files(checkout))
    {
        var path = Path.Combine(checkout.AssetFolder, file);
        // The comparison is exact, so a difference in line endings alone also causes a rewrite,
        // while a matching file keeps its timestamp.
        bool same = File.Exists(path) && File.ReadAllText(path) == text;
        if (!same) File.WriteAllText(path, text);
        Console.WriteLine((same ? "unchanged " : "written   ") + path);
    }
    return 0;
});

var asset = new Argument<string>("asset") { Description = "An asset file, or the name of a shipped sheet asset (CorvaneRSD, LevelRSD, BossRSD)." };
var pull = new Command("pull", "Refresh a sheet asset's cache from its sheet server.") { asset, repo };
pull.SetAction(result =>
{
    var name = result.GetValue(asset)!;
    // An existing file path wins; otherwise LevelRSD becomes LevelRSD.json in the asset folder,
    // and only then is the checkout looked up.
    var path = File.Exists(name) ? name : Path.Combine(Repository.Find(result.GetValue(repo)).AssetFolder, name + ".json");
    bool ok = RSDAssetRefresh.RefreshFile(path);
    Console.WriteLine((ok ? "refreshed " : "unchanged (the fetch or the parse failed) ") + path);
    // A failed refresh leaves the file as it was and exits with 1, so a calling script can notice.
    return ok ? 0 : 1;
});

var seed = new Option<int>("--seed") { Description = "Seed of the payouts; only the default seed's run is recorded.", DefaultValueFactory = _ => BalancePlaythrough.DefaultSeed };
var playthrough = new Command("playthrough", "Let the bot play the formulas' balance headless and record the run for BALANCE.md.") { seed, repo };
playthrough.SetAction(result =>
{
    var checkout = Repository.Find(result.GetValue(repo));
    int chosen = result.GetValue(seed);
    // Each fight is printed as it is played, but nothing is stored until the whole run has
    // finished.
    var text = BalancePlaythrough.Play(checkout, chosen, onFight: Console.WriteLine).Render();
    // Another seed's run is only printed, which keeps the stored record on the default seed.
    if (chosen != BalancePlaythrough.DefaultSeed) { Console.WriteLine(text); return 0; }
    File.WriteAllText(checkout.PlaythroughRecord, text);
    Console.WriteLine("recorded " + checkout.PlaythroughRecord + "; run \"balance\" to put it into BALANCE.md");
    return 0;
});

var root = new RootCommand("Mergefront authoring: sheet assets and the balance.") { balance, pull, playthrough };
return root.Parse(args).Invoke();
