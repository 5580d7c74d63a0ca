using Mergefront.Data;
using Mergefront.Engine;

namespace Mergefront.Content;

/// <summary>Registers every scene the game builds in code.</summary>
public static class GameScenes
{
    /// <summary>Registers the scenes with the current engine's scene manager; each builds into <paramref name="session"/>.</summary>
    public static void Register(GameSession session)
    {
        SceneManager.Register(LevelScenes.LevelBase, scene => LevelScenes.BuildLevel(session, scene, isBossMode: false));
        SceneManager.Register(LevelScenes.LevelBoss, scene => LevelScenes.BuildLevel(session, scene, isBossMode: true));
        SceneManager.Register(LevelScenes.LevelDemo, scene => LevelScenes.BuildDemo(session, scene));
        SceneManager.Register(LevelScenes.LevelTest, scene => LevelScenes.BuildSampleTestLevel(session, scene));
        SceneManager.Register(LevelScenes.LevelBossTest, scene => LevelScenes.BuildSampleBossTestLevel(session, scene));
        UnitLineupScene.Register(session);
    }
}
