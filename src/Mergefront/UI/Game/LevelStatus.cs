using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>One level mark of the section strip: cleared or not.</summary>
public sealed class LevelStatus : Behaviour
{
    /// <summary>The image that shows the mark.</summary>
    public Image? image;
    /// <summary>Look of a cleared level.</summary>
    public MarkLook clearedImage = new(Color.FromHex("#2ECC71"), ImageShape.Circle);
    /// <summary>Look of a level still to play.</summary>
    public MarkLook unclearedImage = new(new Color(1f, 1f, 1f, 0.45f), ImageShape.Circle);

    /// <summary>Look of the level being played.</summary>
    public MarkLook currentImage = new(Color.FromHex("#FFB020"), ImageShape.Circle);

    /// <summary>Whether the mark currently shows cleared.</summary>
    public bool IsCleared { get; private set; }

    /// <summary>Shows <see cref="clearedImage"/> when <paramref name="cleared"/>, else <see cref="unclearedImage"/>.</summary>
    public void SetStatus(bool cleared)
    {
        IsCleared = cleared;
        if (image is null) return;
        var look = cleared ? clearedImage : unclearedImage;
        image.Color = look.Color;
        image.Shape = look.Shape;
        image.Sprite = look.Sprite;
    }

    /// <summary>Marks the level being played so the player sees where they stand; other marks keep their look.</summary>
    public void SetCurrent(bool current)
    {
        if (image is null) return;
        if (current)
        {
            image.Color = currentImage.Color;
            image.Shape = currentImage.Shape;
        }
        image.Transform.LocalScale = current ? new System.Numerics.Vector3(1.3f, 1.3f, 1f) : System.Numerics.Vector3.One;
    }
}

/// <summary>A picture drawn in code: a colour, a shape and an optional sprite.</summary>
public readonly record struct MarkLook(Color Color, ImageShape Shape, string? Sprite = null);
