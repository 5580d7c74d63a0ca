using Mergefront.Content;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Platform;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Composition;

/// <summary>
/// The game's composition root and a host's one start-up call: it makes the engine's one <see cref="GameSession"/>,
/// wires the outside services' defaults into it and registers every shipped resource and scene builder, which hand
/// the session on to what they build.
/// </summary>
public static class GameBootstrap
{
    /// <summary>The scene a host opens after <see cref="Start"/>: it holds the hub and hands over to loading.</summary>
    public const string FirstScene = SceneNames.Boot;

    /// <summary>
    /// Makes <paramref name="engine"/>'s game and registers resources and scenes into it; the host then opens
    /// <see cref="FirstScene"/>. With <paramref name="seed"/> every draw of the run repeats. Player data, settings and
    /// balance lookups load on their first use.
    /// </summary>
    public static GameSession Start(EngineContext engine, int? seed = null)
    {
        var session = GameSession.Of(engine);
        if (seed is { } s) session.Data.Random = new RandomStreams(s);
        _ = session.Game;
        // The simulated ad network draws on the game's canvas unless the host installs another network.
        session.Outside.AdPresenter = CanvasAdPresenter.Create;
        GameContent.Register(session);
        return session;
    }
}
