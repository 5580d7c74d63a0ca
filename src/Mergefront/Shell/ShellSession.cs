using Mergefront.Data;
using Mergefront.Engine;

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

        /// <summary>The hub from its wake to its destruction; null outside that.</summary>
        public MainController? Hub => session.Game.Hub;

        /// <summary>The hub's level sequencer while both exist.</summary>
        public ILevelSequencer? Sequencer => BaseController.Alive(session.Hub?.LevelSceneManager);

        /// <summary>The run-long single component <typeparamref name="T"/>, made on first use; null once the game has destroyed it.</summary>
        public T? Singleton<T>() where T : PersistentLazySingleton<T>, new() => PersistentLazySingleton<T>.In(session.Game.Singletons);
    }
}
