using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>
/// Keeps a price tag's gem and amount centred as one group on the tag's centre, whatever the amount's length,
/// so "◆ 45" and "◆ 1.2K" both stand in the middle of what they are under.
/// </summary>
public sealed class CentredAmount : Behaviour
{
    // Advance of a bold glyph of the UI font, in font sizes: enough for digits and the short-form letters.
    private const float GlyphWidth = 0.62f;
    private const float Gap = 0.2f;

    /// <summary>The gem icon.</summary>
    public RectTransform? gem;
    /// <summary>The amount's text.</summary>
    public Text? amount;

    private string? _laidOut;

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (amount is null || gem is null || ReferenceEquals(amount.Content, _laidOut)) return;
        _laidOut = amount.Content;
        float gemWidth = gem.SizeDelta.X;
        float textWidth = GlyphWidth * amount.FontSize * amount.Content.Length;
        float gap = Gap * gemWidth;
        float left = -(gemWidth + gap + textWidth) * 0.5f;
        gem.Place(UIKit.Center, UIKit.Center, new Vector2(left + gemWidth * 0.5f, 0f), gem.SizeDelta);
        var box = amount.RectTransform!;
        box.Place(UIKit.Center, UIKit.Center, new Vector2(left + gemWidth + gap + box.SizeDelta.X * 0.5f, 0f), box.SizeDelta);
    }
}
