using Mergefront.Battle;

namespace Mergefront.Flow;

/// <summary>Finds a unit for a scene-configured step (bound to the match controller's <c>GetUnit(placeBoxId)</c>).</summary>
public delegate Unit? GetUnit();

/// <summary>Finds a unit of a race for a scene-configured step (bound to the match controller's <c>GetFirstUnit(race)</c>).</summary>
public delegate Unit? GetUnitByRace(Race race);
