namespace Mergefront.Desktop.Tests;

/// <summary>
/// Tests that measure a real window's frame rate. Other windows drawing beside them take the processor they time,
/// so they run alone, after the collections that run in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PacedWindowCollection
{
    /// <summary>The collection's name.</summary>
    public const string Name = "Paced window";
}
