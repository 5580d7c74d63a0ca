using System.Text.Json.Serialization;

namespace Mergefront.Data;

/// <summary>
/// The user record: level, gems, first-launch flags and consent. Every setter stores the value and then
/// runs <see cref="OnValueChanged"/>, even when the value did not change, so storage always matches memory.
/// </summary>
public sealed class UserData
{
    /// <summary>Runs after every property set; the store points it at its own write. Never stored.</summary>
    [JsonIgnore] public Action? OnValueChanged;

    private int _currentLevel;
    private long _gem;
    private int _key;
    private bool _isFirstOpen = true;
    private bool _receiveFirstOpenGem;
    private bool _isFirstTimePlaying = true;
    private bool _isShowIntro;
    private bool _isAcceptGDPR;
    private bool _isReceiveFreeSkin;

    /// <summary>0-based index of the level being played; the shown level is this plus one.</summary>
    [JsonPropertyOrder(0)] public int CurrentLevel { get => _currentLevel; set { _currentLevel = value; OnValueChanged?.Invoke(); } }
    /// <summary>Gem balance; changed through the hub's wallet.</summary>
    [JsonPropertyOrder(1)] public long Gem { get => _gem; set { _gem = value; OnValueChanged?.Invoke(); } }
    /// <summary>Kept and read back; nothing in the game changes it.</summary>
    [JsonPropertyOrder(2)] public int Key { get => _key; set { _key = value; OnValueChanged?.Invoke(); } }
    /// <summary>Cleared when the starting units are granted.</summary>
    [JsonPropertyOrder(3)] public bool IsFirstOpen { get => _isFirstOpen; set { _isFirstOpen = value; OnValueChanged?.Invoke(); } }
    /// <summary>Set once the first-open gem gift has been paid.</summary>
    [JsonPropertyOrder(4)] public bool ReceiveFirstOpenGem { get => _receiveFirstOpenGem; set { _receiveFirstOpenGem = value; OnValueChanged?.Invoke(); } }
    /// <summary>Read by the loading screen.</summary>
    [JsonPropertyOrder(5)] public bool IsFirstTimePlaying { get => _isFirstTimePlaying; set { _isFirstTimePlaying = value; OnValueChanged?.Invoke(); } }
    /// <summary>Kept and read back.</summary>
    [JsonPropertyOrder(6)] public bool IsShowIntro { get => _isShowIntro; set { _isShowIntro = value; OnValueChanged?.Invoke(); } }
    /// <summary>Set when the player accepts the consent popup.</summary>
    [JsonPropertyOrder(7)] public bool IsAcceptGDPR { get => _isAcceptGDPR; set { _isAcceptGDPR = value; OnValueChanged?.Invoke(); } }
    /// <summary>Kept and read back.</summary>
    [JsonPropertyOrder(8)] public bool IsReceiveFreeSkin { get => _isReceiveFreeSkin; set { _isReceiveFreeSkin = value; OnValueChanged?.Invoke(); } }
}
