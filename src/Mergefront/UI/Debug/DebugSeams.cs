using System.Numerics;
using Mergefront.Battle;
using Mergefront.Engine;

namespace Mergefront.UI;

// What the debug panel asks of the match controller, which lives in the level scene. The panel finds it in the
// loaded scenes and does nothing when it is absent.

/// <summary>The match controller of the loaded level scene, as the debug panel uses it.</summary>
public interface IDebugMatch
{
    /// <summary>True while a fight runs.</summary>
    bool IsPlaying { get; }

    /// <summary>
    /// Puts a new player unit of <paramref name="race"/> at stored <paramref name="level"/> on the board's first
    /// free cell (scale 1) and saves the army; false, with nothing changed, without a board or when it is full.
    /// </summary>
    bool AddPlayerUnit(int level, Race race);

    /// <summary>The match screen's fight look: fight and buy buttons, offer spots and the board hidden.</summary>
    void SetUIFight();
}

/// <summary>Where the debug panel finds its targets.</summary>
public static class DebugTargets
{
    /// <summary>The level scene's match controller, or null without a level scene.</summary>
    public static IDebugMatch? Match
    {
        get
        {
            var match = EngineObject.FindObjectOfType<GameController>();
            return match is not null ? new MatchTarget(match) : EngineObject.FindObjectOfType<IDebugMatch>();
        }
    }

    private sealed class MatchTarget(GameController match) : IDebugMatch
    {
        public bool IsPlaying => match.IsPlaying;

        public bool AddPlayerUnit(int level, Race race)
        {
            var cell = match.field?.GetPlaceableBox(-1);
            if (cell is null) return false;
            var unit = match.CreateUnit(level, race, cell.Transform.Position, Team.Player, false);
            if (unit is null) return false;
            unit.Transform.LocalScale = Vector3.One;
            cell.PlaceUnit(unit);
            match.Save();
            return true;
        }

        public void SetUIFight() => match.SetUIFight();
    }
}
