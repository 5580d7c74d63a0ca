namespace Mergefront.Data;

/// <summary>
/// The one place the game asks whether the player wants reduced motion: screen shake, hit-stop, confetti and
/// camera moves read it here (the engine's own effects read the copy in <c>Application</c>).
/// </summary>
public static class Motion
{
    /// <summary>True while the player of <paramref name="session"/> asked for reduced motion.</summary>
    public static bool IsReduced(GameSession session) => session.Player.OptionsData.ReducedMotion;

    /// <summary><paramref name="full"/>, or <paramref name="reduced"/> under <paramref name="session"/>'s reduced motion.</summary>
    public static float Pick(GameSession session, float full, float reduced) => IsReduced(session) ? reduced : full;

}
