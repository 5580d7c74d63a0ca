using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Services;
using Mergefront.Shell;

namespace Mergefront.UI;

/// <summary>
/// One settings switch. The switch shows the inverse of its setting: switched on means the feature is off.
/// Flipping it stores the setting (the settings record saves itself and tells its listeners, the sound player
/// among them) and reports the change.
/// </summary>
public sealed class ToggleSetting : BaseController
{
    /// <summary>The setting a switch controls.</summary>
    public enum SettingEnum
    {
        /// <summary><see cref="SettingData.Music"/>.</summary>
        MUSIC = 0,
        /// <summary><see cref="SettingData.Sound"/>.</summary>
        SOUND = 1,
        /// <summary><see cref="SettingData.Vibration"/>; stored and reported, read by nothing in the game.</summary>
        VIBRATION = 2,
    }

    /// <summary>Name of the child whose image fades out while the switch is on.</summary>
    public const string BackgroundName = "Background";

    /// <summary>The setting this switch controls.</summary>
    public SettingEnum SettingType;
    /// <summary>The knob, slid to the right while the feature is on; optional.</summary>
    public RectTransform? knob;
    /// <summary>"ON" or "OFF" for the feature; optional.</summary>
    public Text? stateLabel;
    /// <summary>How far the knob sits from the centre of the track.</summary>
    public float knobTravel = 60f;

    private Toggle? _toggle;
    private Image? _background;

    /// <summary>The switch on this object.</summary>
    public Toggle? Switch => _toggle;

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        _toggle = GetComponent<Toggle>();
        _background = Transform.Find(BackgroundName)?.GetComponent<Image>();
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        base.Start();
        SetDefault();
        _toggle?.OnValueChanged.AddListener(OnToggleChanged);
    }

    /// <summary>The setting may have changed while the popup was closed, and may change while it is open (the mute key): follow it.</summary>
    protected override void OnEnable()
    {
        SetDefault();
        this.Session.Player.OnSettingChangeCallback.Add(SetDefault);
    }

    /// <inheritdoc/>
    protected override void OnDisable() => this.Session.Player.OnSettingChangeCallback.Remove(SetDefault);

    /// <summary>Shows the stored setting without raising a change: the switch is on exactly when the feature is off.</summary>
    public void SetDefault()
    {
        bool flag = !Read(SettingType);
        _toggle?.SetIsOnWithoutNotify(flag);
        Repaint(flag);
    }

    private void OnToggleChanged(bool flag)
    {
        Repaint(flag);
        bool featureOn = !flag;
        Write(SettingType, featureOn);
        this.Session.Hub?.AnalyticController?.LogEvent(EventOf(SettingType), "value", featureOn ? 1 : 0);
    }

    private void Repaint(bool flag) => SwitchPaint.Show(_background, knob, stateLabel, knobTravel, featureOn: !flag);

    /// <summary>The analytics event reporting a change of <paramref name="type"/>.</summary>
    public static string EventOf(SettingEnum type) => type switch
    {
        SettingEnum.MUSIC => ANALYTIC_EVENT.SETTING_MUSIC,
        SettingEnum.SOUND => ANALYTIC_EVENT.SETTING_SOUND,
        _ => ANALYTIC_EVENT.SETTING_VIBRATE,
    };

    private bool Read(SettingEnum type)
    {
        var s = this.Session.Player.SettingData;
        return type switch
        {
            SettingEnum.MUSIC => s.Music,
            SettingEnum.SOUND => s.Sound,
            _ => s.Vibration,
        };
    }

    private void Write(SettingEnum type, bool value)
    {
        var s = this.Session.Player.SettingData;
        switch (type)
        {
            case SettingEnum.MUSIC: s.Music = value; break;
            case SettingEnum.SOUND: s.Sound = value; break;
            default: s.Vibration = value; break;
        }
    }
}
