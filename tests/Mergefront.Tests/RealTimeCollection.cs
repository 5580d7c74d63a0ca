namespace Mergefront.Tests;

/// <summary>
/// Tests whose verdict hangs on a real-time deadline against a real local server or socket (a fetch's 300 ms, a body
/// dribbled past its limit, a delivery's retry timing). They run one at a time, so they never crowd each other, beside
/// the other collections; they wait for an answer itself (<see cref="GameTestBase.StepUntilAnswered"/>) under a
/// generous deadline. Tests that only talk to a local server and wait on game time run in parallel like any other.
/// </summary>
[CollectionDefinition(Name)]
public sealed class RealTimeCollection
{
    /// <summary>The collection's name.</summary>
    public const string Name = "Real time";
}
