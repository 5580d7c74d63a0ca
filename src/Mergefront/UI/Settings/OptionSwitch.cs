using Mergefront.Data;
using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>
/// A settings switch over one on/off option (reduced motion, the colour-blind palette, full screen, vertical
/// sync): on means the option is on. It shows the stored value whenever it is shown or the settings change.
/// </summary>
public sealed class OptionSwitch : Behaviour
{
    /// <summary>Reads the option.</summary>
    public Func<bool> Read = static () => false;
    /// <summary>Stores and applies the option.</summary>
    public Action<bool> Write = static _ => { };
    /// <summary>The knob, on the right while the option is on.</summary>
    public RectTransform? knob;
    /// <summary>"ON" or "OFF".</summary>
    public Text? stateLabel;
    /// <summary>How far the knob sits from the centre of the track.</summary>
    public float knobTravel = 58f;

    private Toggle? _toggle;
    private Image? _background;

    /// <summary>The switch on this object.</summary>
    public Toggle? Switch => _toggle;

    /// <inheritdoc/>
    protected override void Awake()
    {
        _toggle = GetComponent<Toggle>();
        _background = Transform.Find(ToggleSetting.BackgroundName)?.GetComponent<Image>();
        _toggle?.OnValueChanged.AddListener(OnChanged);
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        Refresh();
        this.Session.Player.OnSettingChangeCallback.Add(Refresh);
    }

    /// <inheritdoc/>
    protected override void OnDisable() => this.Session.Player.OnSettingChangeCallback.Remove(Refresh);

    /// <summary>Shows the stored value without raising a change.</summary>
    public void Refresh()
    {
        bool on = Read();
        _toggle?.SetIsOnWithoutNotify(on);
        SwitchPaint.Show(_background, knob, stateLabel, knobTravel, on);
    }

    private void OnChanged(bool on)
    {
        Write(on);
        Refresh();
    }
}
