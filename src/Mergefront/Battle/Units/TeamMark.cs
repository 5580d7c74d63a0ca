using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Battle;

/// <summary>
/// The side's mark on the ground under a unit. The two sides differ in shape as well as colour (a round disc
/// for the player, a diamond for the enemy), so a player who cannot tell blue from red still tells the sides apart.
/// </summary>
public static class TeamMark
{
    /// <summary>Thickness of the mark in world units; it lies just above the ground.</summary>
    public const float Thickness = 0.03f;

    /// <summary>Makes an unpainted mark of <paramref name="radius"/> under <paramref name="root"/>; the unit shapes it for its side.</summary>
    public static MeshRenderer Create(Transform root, float radius)
    {
        var go = new GameObject("TeamMark", root);
        go.Transform.LocalPosition = new Vector3(0f, Thickness * 0.5f + 0.005f, 0f);
        go.Transform.LocalScale = new Vector3(radius * 2f, Thickness, radius * 2f);
        var r = go.AddComponent<MeshRenderer>();
        r.Primitive = PrimitiveType.Cylinder;
        return r;
    }

    /// <summary>Shapes and paints <paramref name="mark"/> for <paramref name="team"/>.</summary>
    public static void Shape(MeshRenderer mark, Team team, Color color)
    {
        bool player = team == Team.Player;
        mark.Primitive = player ? PrimitiveType.Cylinder : PrimitiveType.Cube;
        // A square turned on its corner: its points reach past the disc, which makes it read as pointed.
        mark.Transform.LocalRotation = player ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        mark.ColorOverride = color;
    }
}
