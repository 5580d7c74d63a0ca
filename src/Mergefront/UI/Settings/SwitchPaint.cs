using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>The look of a settings switch: the green background, the knob's side and the "ON"/"OFF" word.</summary>
public static class SwitchPaint
{
    /// <summary>Paints a switch whose feature is on (<paramref name="featureOn"/>) or off.</summary>
    public static void Show(Image? background, RectTransform? knob, Text? stateLabel, float knobTravel, bool featureOn)
    {
        // The background keeps its own tint; only its opacity follows the switch.
        if (background) background!.Color = background.Color.WithAlpha(featureOn ? 1f : 0f);
        float knobX = featureOn ? knobTravel : -knobTravel;
        if (knob) knob!.AnchoredPosition = new Vector2(knobX, knob.AnchoredPosition.Y);
        if (!stateLabel) return;
        stateLabel!.Content = featureOn ? "ON" : "OFF";
        // The word sits on the free side of the track, away from the knob.
        if (stateLabel.RectTransform is { } label) label.AnchoredPosition = new Vector2(-knobX * 0.75f, label.AnchoredPosition.Y);
    }
}
