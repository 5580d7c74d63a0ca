namespace Mergefront.Engine;

/// <summary>
/// Built-in shapes. All fit a unit cube centred on the origin, except <see cref="Capsule"/> (1 wide, 2 tall),
/// <see cref="Plane"/> (1 × 1 on XZ, facing +Y) and <see cref="Quad"/> (1 × 1 on XY, seen from both sides).
/// <see cref="Cone"/> stands on its base at y = −0.5.
/// </summary>
public enum PrimitiveType
{
    /// <summary>A 1 × 1 × 1 box.</summary>
    Cube,
    /// <summary>A sphere of diameter 1.</summary>
    Sphere,
    /// <summary>A cylinder of diameter 1 and height 1 along Y.</summary>
    Cylinder,
    /// <summary>A capsule of diameter 1 and height 2 along Y.</summary>
    Capsule,
    /// <summary>A cone of base diameter 1 and height 1, tip up.</summary>
    Cone,
    /// <summary>A flat 1 × 1 square on XZ.</summary>
    Plane,
    /// <summary>A flat 1 × 1 square on XY.</summary>
    Quad,
}

/// <summary>Draws one primitive shape with the object's transform and a material.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The shape drawn.</summary>
    public PrimitiveType Primitive { get; set; } = PrimitiveType.Cube;
    /// <summary>The surface; may be shared between renderers.</summary>
    public Material Material { get; set; } = new();
    /// <summary>A colour for this object only, replacing the material's (team colours, hit flashes).</summary>
    public Color? ColorOverride { get; set; }
    /// <summary>Puts a soft dark disc on the ground under the object.</summary>
    public bool CastBlobShadow { get; set; }
    /// <summary>Radius of the blob shadow in world units; 0 means from the object's width.</summary>
    public float ShadowRadius { get; set; }
    /// <summary>A disabled renderer draws nothing.</summary>
    public bool Enabled { get; set; } = true;
    /// <summary>
    /// How far the object is drawn towards plain white at full brightness, ignoring the light: 0 not at all, 1 a
    /// white flash (a hit, a merge). Its opacity stays the effective colour's.
    /// </summary>
    public float Flash { get; set; }

    /// <summary>The colour it draws with: the override, else the material's.</summary>
    public Color EffectiveColor => ColorOverride ?? Material.Color;

    /// <summary>The colour drawn and how much it ignores the light (0 lit, 1 full brightness), flash included.</summary>
    public Color DrawnColor(out float glow)
    {
        var color = EffectiveColor;
        float flash = Math.Clamp(Flash, 0f, 1f);
        glow = MathF.Max(Material.Emissive ? 1f : 0f, flash);
        return flash > 0f ? Color.Lerp(color, Color.White.WithAlpha(color.A), flash) : color;
    }

    internal override void EngineEnable() => GameObject.Context.Render.MeshRenderers.Add(this);
    internal override void EngineDisable() => GameObject.Context.Render.MeshRenderers.Remove(this);
}
