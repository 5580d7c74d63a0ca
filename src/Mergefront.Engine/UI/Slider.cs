namespace Mergefront.Engine;

/// <summary>A horizontal value picker: pressing or dragging sets the value from the pointer's place along the box.</summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _min, _max = 1f, _value;

    /// <summary>Run with the new value whenever <see cref="Value"/> changes (not by <see cref="SetValueWithoutNotify"/>).</summary>
    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>An image whose fill follows the value, if set.</summary>
    public Image? Fill { get; set; }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>Value at the left end.</summary>
    public float Min { get => _min; set { _min = value; SetValueWithoutNotify(_value); } }

    /// <summary>Value at the right end.</summary>
    public float Max { get => _max; set { _max = value; SetValueWithoutNotify(_value); } }

    /// <summary>The value, kept between <see cref="Min"/> and <see cref="Max"/>; a change notifies the listeners.</summary>
    public float Value
    {
        get => _value;
        set
        {
            float old = _value;
            SetValueWithoutNotify(value);
            if (_value != old) OnValueChanged.Invoke(_value);
        }
    }

    /// <summary>The value as a share of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => Value = _min + Math.Clamp(value, 0f, 1f) * (_max - _min);
    }

    /// <summary>Sets the value without telling the listeners.</summary>
    public void SetValueWithoutNotify(float value)
    {
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        value = Math.Clamp(value, lo, hi);
        if (WholeNumbers) value = MathF.Round(value);
        _value = value;
        if (Fill is { IsDestroyed: false } fill) fill.FillAmount = NormalizedValue;
    }

    /// <inheritdoc/>
    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        SetFromPointer(e);
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData e) => SetFromPointer(e);

    private void SetFromPointer(PointerEventData e)
    {
        if (!IsInteractable()) return;
        var r = UINodeState.Of(GameObject).Drawn;
        if (r.Width <= 0f) return;
        NormalizedValue = (e.CanvasPosition.X - r.X) / r.Width;
    }
}
