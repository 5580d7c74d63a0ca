using Mergefront.Engine;

namespace Mergefront.Shell;

/// <summary>
/// The game scene's in-game screen comes from another part of the game; its builder installs itself here
/// and the game scene calls it after the popup owner is built.
/// </summary>
public static class GameSceneSeams
{
    /// <summary>Builds the in-game screen into the game scene; none means the scene has no in-game screen.</summary>
    public static Action<Scene>? BuildInGameScreen { get => GameServices.Current.BuildInGameScreen; set => GameServices.Current.BuildInGameScreen = value; }
}
