namespace Mergefront.Engine;

/// <summary>What a text field accepts.</summary>
public enum InputContentType
{
    /// <summary>Any printable character.</summary>
    Standard,
    /// <summary>Digits, with one leading minus sign.</summary>
    IntegerNumber,
}

/// <summary>
/// A one-line text field. A click focuses it; while focused, characters the host reports through
/// <see cref="InputState.Type"/> are inserted at the caret. The host reports Backspace as '\b' and Enter as '\n'
/// (or '\r'); Enter, a press elsewhere or disabling the field ends the edit and runs <see cref="OnEndEdit"/>.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string _text = "";
    private int _caret;

    /// <summary>Run with the new text after each change by typing or by <see cref="Text"/>.</summary>
    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Run with the text when an edit ends.</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>Shown (by the renderer or <see cref="PlaceholderComponent"/>) while the text is empty.</summary>
    public string Placeholder { get; set; } = "";

    /// <summary>A text widget kept showing the field's text, if set.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>A text widget enabled only while the field is empty, if set.</summary>
    public Text? PlaceholderComponent { get; set; }

    /// <summary>Maximum number of characters (0: no limit).</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Which characters typing may insert.</summary>
    public InputContentType ContentType { get; set; }

    /// <summary>True while typing goes into this field.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Insertion point: the number of characters before the caret.</summary>
    public int CaretPosition { get => _caret; set => _caret = Math.Clamp(value, 0, _text.Length); }

    /// <summary>The text; setting it notifies <see cref="OnValueChanged"/> when it differs.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            SetTextWithoutNotify(value);
            OnValueChanged.Invoke(_text);
        }
    }

    /// <summary>Sets the text without telling the listeners.</summary>
    public void SetTextWithoutNotify(string value)
    {
        _text = value ?? "";
        if (CharacterLimit > 0 && _text.Length > CharacterLimit) _text = _text[..CharacterLimit];
        _caret = Math.Min(_caret, _text.Length);
        Refresh();
    }

    /// <summary>Starts editing (the caret goes to the end).</summary>
    public void ActivateInputField()
    {
        if (IsInteractable()) GameObject.Context.UI.Focus(this);
    }

    /// <summary>Ends editing, running <see cref="OnEndEdit"/> if the field was focused.</summary>
    public void DeactivateInputField() => GameObject.Context.UI.Unfocus(this);

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData e) => ActivateInputField();

    internal void OnFocused()
    {
        IsFocused = true;
        _caret = _text.Length;
    }

    internal void OnUnfocused()
    {
        IsFocused = false;
        OnEndEdit.Invoke(_text);
    }

    internal void ApplyTyping(string typed)
    {
        string before = _text;
        for (int i = 0; i < typed.Length && IsFocused; i++)
        {
            char c = typed[i];
            if (c == '\b')
            {
                if (_caret > 0) { _text = _text.Remove(_caret - 1, 1); _caret--; }
            }
            else if (c == '\n' || c == '\r')
            {
                Flush(before);
                DeactivateInputField();
                return;
            }
            else if (Accepts(c))
            {
                _text = _text.Insert(_caret, c.ToString());
                _caret++;
            }
        }
        Flush(before);
    }

    private void Flush(string before)
    {
        if (_text == before) return;
        Refresh();
        OnValueChanged.Invoke(_text);
    }

    private bool Accepts(char c)
    {
        if (char.IsControl(c)) return false;
        if (CharacterLimit > 0 && _text.Length >= CharacterLimit) return false;
        if (ContentType == InputContentType.IntegerNumber)
            return char.IsAsciiDigit(c) || (c == '-' && _caret == 0 && !_text.Contains('-'));
        return true;
    }

    private void Refresh()
    {
        if (TextComponent is { IsDestroyed: false } text) text.Content = _text;
        if (PlaceholderComponent is { IsDestroyed: false } placeholder)
        {
            placeholder.Content = Placeholder;
            placeholder.Enabled = _text.Length == 0;
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused) DeactivateInputField();
    }
}
