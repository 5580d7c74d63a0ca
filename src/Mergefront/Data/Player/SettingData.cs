using System.Text.Json.Serialization;

namespace Mergefront.Data;

/// <summary>
/// The settings record: sound, music, notification, vibration and whether the player answered the rating
/// prompt. Every setter stores the value and then runs <see cref="OnValueChanged"/>, changed or not.
/// </summary>
public sealed class SettingData
{
    /// <summary>Runs after every property set; the store points it at its own write. Never stored.</summary>
    [JsonIgnore] public Action? OnValueChanged;

    private bool _hasRate;
    private bool _sound = true;
    private bool _music = true;
    private bool _notification = true;
    private bool _vibration;

    /// <summary>The player has answered the rating popup.</summary>
    [JsonPropertyOrder(0)] public bool HasRate { get => _hasRate; set { _hasRate = value; OnValueChanged?.Invoke(); } }
    /// <summary>Sound effects on.</summary>
    [JsonPropertyOrder(1)] public bool Sound { get => _sound; set { _sound = value; OnValueChanged?.Invoke(); } }
    /// <summary>Background music on.</summary>
    [JsonPropertyOrder(2)] public bool Music { get => _music; set { _music = value; OnValueChanged?.Invoke(); } }
    /// <summary>Notifications switch.</summary>
    [JsonPropertyOrder(3)] public bool Notification { get => _notification; set { _notification = value; OnValueChanged?.Invoke(); } }
    /// <summary>Vibration switch.</summary>
    [JsonPropertyOrder(4)] public bool Vibration { get => _vibration; set { _vibration = value; OnValueChanged?.Invoke(); } }
}
