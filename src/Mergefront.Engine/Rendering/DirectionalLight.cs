using System.Numerics;

namespace Mergefront.Engine;

/// <summary>Sunlight: parallel rays in one direction, plus the ambient light that fills the shadows.</summary>
public sealed class DirectionalLight : Component
{
    private Vector3 _direction = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));

    /// <summary>The way the light travels (normalised on set).</summary>
    public Vector3 Direction
    {
        get => _direction;
        set => _direction = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : _direction;
    }
    /// <summary>Colour of the light.</summary>
    public Color Color { get; set; } = Color.White;
    /// <summary>Brightness multiplier.</summary>
    public float Intensity { get; set; } = 1f;
    /// <summary>Light reaching every surface regardless of direction.</summary>
    public Color Ambient { get; set; } = new(0.45f, 0.45f, 0.5f);
    /// <summary>A disabled light is ignored.</summary>
    public bool Enabled { get; set; } = true;

    internal override void EngineEnable() => GameObject.Context.Render.Lights.Add(this);
    internal override void EngineDisable() => GameObject.Context.Render.Lights.Remove(this);
}
