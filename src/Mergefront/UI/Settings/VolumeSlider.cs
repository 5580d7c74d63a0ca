using System.Globalization;
using Mergefront.Data;
using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>
/// A volume slider, 0 to 100 %, over the music or the effect volume. Moving it stores the volume, which the
/// options follower hands to the engine at once; the number beside it says "Muted" while the matching
/// switch (or the mute key) has that sound off.
/// </summary>
public sealed class VolumeSlider : Behaviour
{
    /// <summary>Music (true) or effects (false).</summary>
    public bool music;
    /// <summary>The percentage, or "Muted".</summary>
    public Text? valueLabel;

    private Slider? _slider;

    /// <summary>The slider on this object.</summary>
    public Slider? Slider => _slider;

    private OptionsData Options => this.Session.Player.OptionsData;

    /// <inheritdoc/>
    protected override void Awake()
    {
        _slider = GetComponent<Slider>();
        _slider?.OnValueChanged.AddListener(OnMoved);
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        Refresh();
        this.Session.Player.OnSettingChangeCallback.Add(Refresh);
    }

    /// <inheritdoc/>
    protected override void OnDisable() => this.Session.Player.OnSettingChangeCallback.Remove(Refresh);

    /// <summary>The stored volume in percent.</summary>
    public int Percent => music ? Options.MusicVolume : Options.EffectsVolume;

    /// <summary>True while the matching sound is switched off.</summary>
    public bool Muted => music ? !this.Session.Player.SettingData.Music : !this.Session.Player.SettingData.Sound;

    /// <summary>Shows the stored volume without raising a change.</summary>
    public void Refresh()
    {
        _slider?.SetValueWithoutNotify(Percent);
        if (valueLabel) valueLabel!.Content = Muted ? "Muted" : Percent.ToString(CultureInfo.InvariantCulture) + "%";
    }

    private void OnMoved(float value)
    {
        int percent = (int)MathF.Round(value);
        if (percent == Percent) return;
        if (music) Options.MusicVolume = percent;
        else Options.EffectsVolume = percent;
    }
}
