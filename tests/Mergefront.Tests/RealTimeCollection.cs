namespace Mergefront.Tests;

/// <summary>
/// Tests against real local servers and sockets, bound by real-time deadlines (a fetch's 300 ms, a server that
/// answers within half a second). Every other game test steps on game time. These run one at a time, after the
/// other collections have run in parallel, so a busy machine does not decide them; they wait for an answer itself
/// (<see cref="GameTestBase.StepUntilAnswered"/>) under a generous deadline.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealTimeCollection
{
    /// <summary>The collection's name.</summary>
    public const string Name = "Real time";
}
