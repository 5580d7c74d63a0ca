using Mergefront.Engine;

namespace Mergefront.Battle;

/// <summary>
/// The enemy half: 15 anchors in the order of the level table's cells (R1_1 … R1_5, R2_1 … R3_5).
/// A boss at position p (from 1) stands on anchor p − 1.
/// </summary>
public sealed class FieldEnemy : Behaviour
{
    /// <summary>Number of enemy anchors.</summary>
    public const int AnchorCount = 15;

    /// <summary>The anchors, in table order.</summary>
    public List<GameObject> boxes = new(AnchorCount);
}
