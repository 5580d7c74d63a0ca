using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.UI;

namespace Mergefront.Flow;

/// <summary>
/// The multiplier bar of the result popups: an arrow sweeping between −<see cref="HalfRange"/> and
/// +<see cref="HalfRange"/> over a list of segments. The sweep follows the global game clock, not the moment the
/// popup opened, so where the arrow stands cannot be timed from the popup's appearance.
/// </summary>
public sealed class FortuneWheel : Behaviour, IFortuneWheelCentre
{
    /// <summary>The arrow sweeps from −HalfRange to +HalfRange.</summary>
    public const float HalfRange = 280f;
    /// <summary>Half width of the centre band in which <see cref="OnX5"/> fires.</summary>
    public const float CentreBand = 5f;
    /// <summary>Volume of the wheel's repeating tick.</summary>
    public const float LoopVolume = 0.5f;

    /// <summary>The segments, searched in list order.</summary>
    public List<FortuneWheelConfig> rewards = new();
    /// <summary>Arrow speed in position units per second; the sign sets the phase of the sweep.</summary>
    public int speed = -300;
    /// <summary>Whether the arrow moves.</summary>
    public bool isSpining;
    /// <summary>The arrow; only its horizontal position is driven.</summary>
    public RectTransform? arrow;
    /// <summary>Called when the arrow enters another segment (null: no segment).</summary>
    public Action<FortuneWheelConfig?>? OnValueChange;
    /// <summary>Called on every frame on which the arrow stands within the centre band.</summary>
    public Action? OnX5;

    Action? IFortuneWheelCentre.OnX5 { get => OnX5; set => OnX5 = value; }

    private FortuneWheelConfig? _lastReward;

    /// <summary>Arrow position at game time <paramref name="seconds"/> for <paramref name="speed"/> units per second.</summary>
    public static float ArrowPosition(double seconds, int speed) => HalfRange - PingPong(seconds * speed, HalfRange * 2f);

    /// <summary>L − |R − L| with R = v mod 2L in [0, 2L): a triangle wave between 0 and L.</summary>
    public static float PingPong(double value, float length)
    {
        double period = 2.0 * length;
        double r = value - Math.Floor(value / period) * period;
        return (float)(length - Math.Abs(r - length));
    }

    /// <summary>Whether a position lies in the centre band.</summary>
    public static bool InCentreBand(float x) => MathF.Abs(x) < CentreBand;

    /// <summary>The first segment holding <paramref name="x"/>, or null.</summary>
    public FortuneWheelConfig? FindSegment(float x)
    {
        for (int i = 0; i < rewards.Count; i++)
            if (rewards[i].Contains(x)) return rewards[i];
        return null;
    }

    /// <summary>The arrow's current position.</summary>
    public float ArrowX => arrow is null ? 0f : arrow.AnchoredPosition.X;

    /// <summary>Stops the arrow and returns the segment under it (null in a gap).</summary>
    public FortuneWheelConfig? Stop()
    {
        isSpining = false;
        // The ticks end where the arrow rests, and a ding says so.
        StopTicking();
        this.Session.UI.Audio?.PlayOneShot(MomentSounds.WHEEL_STOP, 1f);
        float x = ArrowX;
        var segment = FindSegment(x);
        Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Stop wheel. Pos: {0}. Result:", x) + segment);
        return segment;
    }

    /// <summary>Stops the arrow where it stands.</summary>
    public void StopSpin() => isSpining = false;

    /// <inheritdoc/>
    protected override void Start() => isSpining = true;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        this.Session.UI.Audio?.PlayLoopSoundEffect(DATA_RESOURCES.AUDIO.FORTUNE_WHEEL, LoopVolume);
        _ticking = true;
    }

    /// <inheritdoc/>
    protected override void OnDisable() => StopTicking();

    private bool _ticking;

    // Takes back this wheel's one start of the ticks, once.
    private void StopTicking()
    {
        if (!_ticking) return;
        _ticking = false;
        this.Session.UI.Audio?.StopLoopSoundEffect(DATA_RESOURCES.AUDIO.FORTUNE_WHEEL);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!isSpining) return;
        float x = ArrowPosition(Time.ElapsedTime, speed);
        if (arrow is not null) arrow.AnchoredPosition = new System.Numerics.Vector2(x, arrow.AnchoredPosition.Y);
        if (InCentreBand(x)) OnX5?.Invoke();
        var segment = FindSegment(x);
        if (ReferenceEquals(segment, _lastReward)) return;
        _lastReward = segment;
        OnValueChange?.Invoke(segment);
    }
}
