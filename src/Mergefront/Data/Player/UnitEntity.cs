using System.Text.Json.Serialization;

namespace Mergefront.Data;

/// <summary>The saved form of a unit: its stored (0-based) level and its race.</summary>
public sealed record UnitEntity
{
    /// <summary>Stored level: the index in the race's template list.</summary>
    [JsonPropertyOrder(0)] public int level;
    /// <summary>Race, stored as its number.</summary>
    [JsonPropertyOrder(1)] public Race race;

    /// <summary>An empty entity (stored level 0, ranger); used when reading saved boards.</summary>
    [JsonConstructor]
    public UnitEntity() { }

    /// <summary>A unit of <paramref name="level"/> and <paramref name="race"/>.</summary>
    public UnitEntity(int level, Race race)
    {
        this.level = level;
        this.race = race;
    }
}
