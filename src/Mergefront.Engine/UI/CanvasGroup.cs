namespace Mergefront.Engine;

/// <summary>Settings shared by an element and everything below it: fade, interaction and hit-testing.</summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    private float _alpha = 1f;

    /// <summary>Multiplies the alpha of every graphic below (0 to 1).</summary>
    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }

    /// <summary>When false, buttons and other controls below do not react.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, nothing below can be hit: touches go through to what lies underneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}

/// <summary>Clips the drawing and the hit area of everything below to this element's box (scroll viewports).</summary>
public sealed class RectMask : Behaviour
{
}
