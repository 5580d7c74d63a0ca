using System.Globalization;
using Mergefront.Balance;

return LabCommandLine.Run(args, static options =>
{
    List<LabTable> tables;
    BalanceTargets targets;
    try
    {
        tables = Lab.Tables(options);
        targets = BalanceTargets.Read(File.ReadAllText(options.Targets));
    }
    catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or IOException)
    {
        Console.Error.WriteLine($"{options.Candidate ?? options.Targets}: {e.Message}");
        return LabCommandLine.UsageExitCode;
    }
    var result = Lab.Run(options, tables, Console.Out, targets);
    // The shipped table has to meet the targets: a miss fails the run, so a check can rely on the exit code.
    bool met = true;
    foreach (var (table, check) in Lab.Checks(result, options, targets))
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"TARGETS {table}: {(check.Met ? "met" : "missed")} misses={check.Misses.Count()} first_loss={check.FirstLoss} walls_in_a_row={check.WallPairs.Count} stuck={check.StuckRuns} miss={check.Miss:0.000}"));
        if (table == LabTable.Shipped.Name) met = check.Met;
    }
    return met ? 0 : 1;
}, Console.Error);
