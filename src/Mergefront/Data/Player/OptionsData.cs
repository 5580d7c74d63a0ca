using System.Text.Json.Serialization;

namespace Mergefront.Data;

/// <summary>
/// The desktop player's options beside the settings record: the two volumes, reduced motion, the colour-blind
/// palette and the text size. Stored under its own key so the settings record keeps its shape; every setter
/// keeps the value in range, stores it and runs <see cref="OnValueChanged"/>.
/// </summary>
public sealed class OptionsData
{
    /// <summary>The record's key in the preferences store.</summary>
    public const string PrefKey = "OptionsData";

    /// <summary>The text sizes offered, in percent of the built size.</summary>
    public static readonly int[] TextSizes = [100, 125, 150];

    /// <summary>Runs after every property set; the store points it at its own write. Never stored.</summary>
    [JsonIgnore] public Action? OnValueChanged;

    private int _musicVolume = 100;
    private int _effectsVolume = 100;
    private bool _reducedMotion;
    private bool _colorBlind;
    private int _textSize = 100;

    /// <summary>Music volume in percent, 0 to 100.</summary>
    [JsonPropertyOrder(0)] public int MusicVolume { get => _musicVolume; set { _musicVolume = Math.Clamp(value, 0, 100); OnValueChanged?.Invoke(); } }
    /// <summary>Effect volume in percent, 0 to 100.</summary>
    [JsonPropertyOrder(1)] public int EffectsVolume { get => _effectsVolume; set { _effectsVolume = Math.Clamp(value, 0, 100); OnValueChanged?.Invoke(); } }
    /// <summary>No screen shake or hit-stop, gentler confetti and camera moves.</summary>
    [JsonPropertyOrder(2)] public bool ReducedMotion { get => _reducedMotion; set { _reducedMotion = value; OnValueChanged?.Invoke(); } }
    /// <summary>The two sides in blue and orange, apart for red-green colour blindness too.</summary>
    [JsonPropertyOrder(3)] public bool ColorBlind { get => _colorBlind; set { _colorBlind = value; OnValueChanged?.Invoke(); } }
    /// <summary>Canvas text size in percent: one of <see cref="TextSizes"/> (another stored value reads as the nearest).</summary>
    [JsonPropertyOrder(4)] public int TextSize { get => _textSize; set { _textSize = NearestTextSize(value); OnValueChanged?.Invoke(); } }

    /// <summary>The offered size nearest to <paramref name="percent"/>.</summary>
    public static int NearestTextSize(int percent)
    {
        int best = TextSizes[0];
        foreach (int size in TextSizes)
            if (Math.Abs(size - percent) < Math.Abs(best - percent)) best = size;
        return best;
    }
}
