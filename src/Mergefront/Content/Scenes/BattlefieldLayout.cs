using System.Numerics;

namespace Mergefront.Content;

/// <summary>
/// Where things stand on the portrait battlefield: the player's 3 × 5 board at the bottom (near the camera),
/// the enemy's 15 anchors mirrored at the top, and a camera behind and above the player's side that keeps
/// both halves inside the battlefield's zone of the canvas (Battle.BattleZone) with every board cell within picking reach.
/// </summary>
public static class BattlefieldLayout
{
    /// <summary>Cells per row.</summary>
    public const int Columns = 5;
    /// <summary>Rows per side.</summary>
    public const int Rows = 3;
    /// <summary>Distance between neighbouring cells.</summary>
    public const float Spacing = 1.3f;
    /// <summary>Distance between the two front rows.</summary>
    public const float FrontGap = 3f;

    /// <summary>Camera position.</summary>
    public static readonly Vector3 CameraPosition = new(0f, 8.5f, -6.5f);
    /// <summary>The point the camera looks at.</summary>
    public static readonly Vector3 CameraTarget = new(0f, 0f, -1f);
    /// <summary>Vertical field of view before the camera is fitted to the screen.</summary>
    public const float CameraFieldOfView = 70f;

    /// <summary>Half the edge of a board cell.</summary>
    public const float CellHalf = 0.6f;
    /// <summary>Height over the ground of the highest unit header (level 11 ranger) with some room to spare.</summary>
    public const float UnitHeadroom = 2.2f;
    /// <summary>The same for bosses, which stand larger than any unit.</summary>
    public const float BossHeadroom = 3.1f;

    /// <summary>
    /// Player cell <paramref name="index"/> (0 to 14): row 0 is the front row facing the enemy, columns run
    /// left to right as the player sees them.
    /// </summary>
    public static Vector3 PlayerCell(int index) => Cell(index, -1f);

    /// <summary>
    /// Enemy anchor <paramref name="index"/> in table order (R1_1 … R3_5): row 1 is the enemy's front row,
    /// columns run left to right as the player sees them.
    /// </summary>
    public static Vector3 EnemyAnchor(int index) => Cell(index, 1f);

    private static Vector3 Cell(int index, float side)
    {
        int row = index / Columns, column = index % Columns;
        float x = (column - (Columns - 1) / 2f) * Spacing;
        float z = side * (FrontGap / 2f + row * Spacing);
        // The camera looks along +Z, so the player's left is +X.
        return new Vector3(-x, 0f, z);
    }
}
