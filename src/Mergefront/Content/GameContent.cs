using Mergefront.Data;
using Mergefront.Flow;

namespace Mergefront.Content;

/// <summary>Everything the game ships, registered into one game: resources, sound groups, unit looks and the scene builders.</summary>
public static class GameContent
{
    /// <summary>Registers the shipped resources and every scene builder into <paramref name="session"/>'s engine.</summary>
    public static void Register(GameSession session)
    {
        var engine = session.Engine;
        ContentRegistry.RegisterAll(engine.Resources);
        SoundGroups.Apply(engine.Audio.Groups);
        // Unit looks, pooled effects and the "Unit" layer, before the game scene makes its catalogue.
        LevelSceneServices.RegisterAssets(session);
        BootScenes.Register(session);
        GameScenes.Register(session);
        LevelComingSoonScene.Register();
    }
}
