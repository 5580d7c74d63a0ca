namespace Mergefront.Engine;

/// <summary>Base of the controls a player presses: the interactable switch and the pressed look.</summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;

    /// <summary>When false the control ignores the pointer (the renderer greys it out).</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value) IsPressed = false;
        }
    }

    /// <summary>True while a press that began on the control is held (for the renderer).</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Interactable itself, enabled, active, and no enclosing canvas group forbids interaction.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled && UINodeState.Of(GameObject).Interactable;

    /// <inheritdoc/>
    public virtual void OnPointerDown(PointerEventData e)
    {
        if (IsInteractable()) IsPressed = true;
    }

    /// <inheritdoc/>
    public virtual void OnPointerUp(PointerEventData e) => IsPressed = false;

    /// <inheritdoc/>
    protected override void OnDisable() => IsPressed = false;
}

/// <summary>A push button: a click (press and release on it, no drag) runs <see cref="OnClick"/>.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Listeners run on each click while the button is interactable.</summary>
    public UIEvent OnClick { get; } = new();

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        GameObject.Context.UI.ButtonClicked?.Invoke(this);
        OnClick.Invoke();
    }
}

/// <summary>An on/off switch flipped by clicks.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;

    /// <summary>Run with the new state whenever <see cref="IsOn"/> changes (not by <see cref="SetIsOnWithoutNotify"/>).</summary>
    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown while on, hidden while off (a check mark), if set.</summary>
    public Graphic? Checkmark { get; set; }

    /// <summary>The state; setting a different value notifies <see cref="OnValueChanged"/>.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Changes the state without telling the listeners (restoring saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        if (Checkmark is { IsDestroyed: false } mark) mark.Enabled = value;
    }

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) IsOn = !IsOn;
    }
}
