namespace Mergefront.Tests;

/// <summary>
/// Tests bound by real-time deadlines (local servers answering within half a second, a bot whose fight depends on
/// when background tasks finish). They run one at a time, after the other collections have run in parallel, so a
/// busy machine does not decide them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealTimeCollection
{
    /// <summary>The collection's name.</summary>
    public const string Name = "Real time";
}
