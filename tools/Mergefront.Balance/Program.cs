/*
 * Reads the tables and targets before any game is played, so that a bad file ends in one line and
 * the usage exit code, then starts either a plain run or the tuner.
 */
using Mergefront.Balance;

return LabCommandLine.Run(args, static options =>
{
    List<LabTable> tables;
    BalanceTargets targets;
    try
    {
        tables = Lab.Tables(options);
        targets = BalanceTargets.Read(File.ReadAllText(options.Tune ?? options.Targets));
    }
    catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or IOException)
    {
        Console.Error.WriteLine($"{options.Candidate ?? options.Tune ?? options.Targets}: {e.Message}");
        return LabCommandLine.UsageExitCode;
    }
    return options.Tune is null ? Lab.RunAndCheck(options, tables, targets, Console.Out) : Lab.TuneAndReport(options, targets, Console.Out);
}, Console.Error);
