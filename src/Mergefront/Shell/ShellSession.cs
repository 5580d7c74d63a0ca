using Mergefront.Data;

namespace Mergefront.Shell;

/// <summary>What the shell keeps in a game: run-time records, feature switches, the hub and run-long components.</summary>
public static class ShellSession
{
    extension(GameSession session)
    {
        /// <summary>Run-time records, feature switches, the hub and run-long components.</summary>
        public GameServices Game => session.Part<GameServices>();
        /// <summary>Feature switches in use: a read-only snapshot, swapped whole.</summary>
        public ConfigGameRecord Switches => session.Game.Switches;
        /// <summary>Run-time flags shared by several parts (memory only).</summary>
        public GameInfoRecord Info => session.Game.Info;
        /// <summary>The hub, once it exists.</summary>
        public MainController? Hub => session.Game.Hub;
    }
}
