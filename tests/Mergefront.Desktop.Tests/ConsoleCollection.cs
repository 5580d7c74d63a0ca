namespace Mergefront.Desktop.Tests;

/// <summary>
/// Tests that swap the process's console writers to read what was printed. The console is one per process, so
/// they run alone, after the other collections have run in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCollection
{
    /// <summary>The collection's name.</summary>
    public const string Name = "Console";
}
