using Mergefront.Engine;

namespace Mergefront.Content;

/// <summary>Registers every scene the game builds in code.</summary>
public static class GameScenes
{
    /// <summary>Registers the scenes with the current engine's scene manager.</summary>
    public static void Register()
    {
        SceneManager.Register(LevelScenes.LevelBase, scene => LevelScenes.BuildLevel(scene, isBossMode: false));
        SceneManager.Register(LevelScenes.LevelBoss, scene => LevelScenes.BuildLevel(scene, isBossMode: true));
        SceneManager.Register(LevelScenes.LevelDemo, LevelScenes.BuildDemo);
        SceneManager.Register(LevelScenes.LevelTest, LevelScenes.BuildSampleTestLevel);
        SceneManager.Register(LevelScenes.LevelBossTest, LevelScenes.BuildSampleBossTestLevel);
        UnitLineupScene.Register();
    }
}
