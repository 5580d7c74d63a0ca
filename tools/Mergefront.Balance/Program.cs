using Mergefront.Balance;

return LabCommandLine.Run(args, static options =>
{
    List<LabTable> tables;
    try { tables = Lab.Tables(options); }
    catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or IOException)
    {
        Console.Error.WriteLine($"--candidate: {e.Message}");
        return LabCommandLine.UsageExitCode;
    }
    Lab.Run(options, tables, Console.Out);
    return 0;
}, Console.Error);
