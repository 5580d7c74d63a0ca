using Mergefront.Data;
using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>
/// A row of buttons of which one is the option's value (the text size, the frame-rate cap): pressing one stores
/// it; the chosen one is lit. It shows the stored value whenever it is shown or the settings change.
/// </summary>
public sealed class OptionChoice : Behaviour
{
    /// <summary>The buttons, one per value, in the order of <see cref="Values"/>.</summary>
    public Button[] Buttons = [];
    /// <summary>The values the buttons stand for.</summary>
    public int[] Values = [];
    /// <summary>Reads the option.</summary>
    public Func<int> Read = static () => 0;
    /// <summary>Stores and applies the option.</summary>
    public Action<int> Write = static _ => { };

    /// <summary>Colour of the chosen button's face.</summary>
    public static readonly Color Chosen = KitPalette.PrimaryGreen;
    /// <summary>Colour of the other buttons' faces.</summary>
    public static readonly Color Other = Color.Lerp(KitPalette.PanelRim, KitPalette.Panel, 0.35f);

    /// <inheritdoc/>
    protected override void Awake()
    {
        for (int i = 0; i < Buttons.Length; i++)
        {
            int value = Values[i];
            Buttons[i].OnClick.AddListener(() => Choose(value));
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        Refresh();
        this.Session.Player.OnSettingChangeCallback.Add(Refresh);
    }

    /// <inheritdoc/>
    protected override void OnDisable() => this.Session.Player.OnSettingChangeCallback.Remove(Refresh);

    /// <summary>The index of the chosen button, or -1 when the stored value has none.</summary>
    public int ChosenIndex => Array.IndexOf(Values, Read());

    /// <summary>Stores <paramref name="value"/> as a press of its button does.</summary>
    public void Choose(int value)
    {
        Write(value);
        Refresh();
    }

    /// <summary>Lights the button of the stored value.</summary>
    public void Refresh()
    {
        int chosen = ChosenIndex;
        for (int i = 0; i < Buttons.Length; i++)
            if (Buttons[i].Transform.Find("Face")?.GetComponent<Image>() is { } face) face.Color = i == chosen ? Chosen : Other;
    }
}
