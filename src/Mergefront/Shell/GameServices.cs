using Mergefront.Engine;

namespace Mergefront.Shell;

/// <summary>
/// What one running game keeps of its run-time records, switches, hub and run-long components, in its engine
/// context. The familiar static names (<see cref="GameInfo"/>, <see cref="ConfigGame"/>, <see cref="CONST"/>…)
/// forward here; each folder keeps its own slots the same way (<c>DataSlots</c>, <c>PlatformSlots</c>,
/// <c>BattleSlots</c>…), so a new engine context is a clean game and two engines running at once never share a value.
/// </summary>
public sealed class GameServices
{

    /// <summary>Run-time flags and the screen size.</summary>
    public GameInfoRecord Info { get; } = new();
    /// <summary>Feature switches: a read-only snapshot, swapped whole.</summary>
    public ConfigGameRecord Switches { get; set; } = new();
    /// <summary>The hub, stored by itself from its wake to its destruction.</summary>
    public MainController? Hub { get; set; }
    /// <summary>Instances of run-long single components.</summary>
    public SingletonSlots Singletons { get; } = new();
}
