namespace Mergefront.Data;

/// <summary>Unit kind. Saved counters call rangers "human" and melee units "beast".</summary>
public enum Race
{
    /// <summary>Stands still and shoots missiles.</summary>
    Ranger = 0,
    /// <summary>Walks up and strikes at close range.</summary>
    Melee = 1,
}
