using System.Numerics;

namespace Mergefront.Engine;

/// <summary>Text placed in the world at the object's position (damage numbers, level badges, names).</summary>
public sealed class WorldText : Component
{
    /// <summary>The text; assign a new string only when it changes, the host caches per string.</summary>
    public string Text { get; set; } = "";
    /// <summary>Letter height in world units.</summary>
    public float Size { get; set; } = 0.5f;
    /// <summary>Fill colour.</summary>
    public Color Color { get; set; } = Color.White;
    /// <summary>Outline colour (alpha 0 for none).</summary>
    public Color OutlineColor { get; set; } = Color.Black;
    /// <summary>Outline thickness as a fraction of the letter height.</summary>
    public float OutlineWidth { get; set; } = 0.08f;
    /// <summary>Offset from the object's position in world units.</summary>
    public Vector3 Offset { get; set; }
    /// <summary>Faces the camera (true) or lies in the object's XY plane (false).</summary>
    public bool Billboard { get; set; } = true;
    /// <summary>A disabled text draws nothing.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Where the text is centred in the world.</summary>
    public Vector3 WorldPosition => Transform.Position + Offset;

    internal override void EngineEnable() => GameObject.Context.Render.WorldTexts.Add(this);
    internal override void EngineDisable() => GameObject.Context.Render.WorldTexts.Remove(this);
}
