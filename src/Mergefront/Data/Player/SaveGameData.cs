using System.Text.Json.Serialization;
using Mergefront.Battle;

namespace Mergefront.Data;

/// <summary>
/// The progress record: counters, dates, the board, unlocks and tutorial marks. Plain data the game changes
/// freely; <see cref="DataManager"/> stores it with every write of the player's records.
/// </summary>
public sealed class SaveGameData
{
    /// <summary>Levels won so far, counting every win.</summary>
    [JsonPropertyOrder(0)] public int NumLevelCompleted;
    /// <summary>Rewarded ads shown.</summary>
    [JsonPropertyOrder(1)] public int NumVideoAdView;
    /// <summary>Interstitial ads shown.</summary>
    [JsonPropertyOrder(2)] public int NumInterAdView;
    /// <summary>Launches of the game.</summary>
    [JsonPropertyOrder(3)] public int UserActiveSession;
    /// <summary>Calendar days counted from the first launch.</summary>
    [JsonPropertyOrder(4)] public int UserActiveDay;
    /// <summary>Local midnight of the last launch.</summary>
    [JsonPropertyOrder(5)] public DateTime LastActiveDateTime = DateTime.MinValue;
    /// <summary>When the app last went to the background or quit; offline earnings count from it.</summary>
    [JsonPropertyOrder(6)] public DateTime LastOfflineDateTime = DateTime.MinValue;
    /// <summary>Identifiers of the tutorials already run.</summary>
    [JsonPropertyOrder(7)] public List<int> tutorialComplete = new();
    /// <summary>The last fight was lost.</summary>
    [JsonPropertyOrder(8)] public bool justDefeated;
    /// <summary>Rangers bought; each raises the ranger price.</summary>
    [JsonPropertyOrder(9)] public int humanOwned;
    /// <summary>Melee units bought; each raises the melee price. Starts at 1.</summary>
    [JsonPropertyOrder(10)] public int beastOwned = 1;
    /// <summary>The 0-based level at which the last free unit was given.</summary>
    [JsonPropertyOrder(11)] public int lastFreeUnitLevel;
    /// <summary>Defeats since the last victory.</summary>
    [JsonPropertyOrder(12)] public int defeatTimes;
    /// <summary>The one free spin of the fortune wheel has been used.</summary>
    [JsonPropertyOrder(13)] public bool receiveFreeSpin;
    /// <summary>Ranger stored levels the player has seen.</summary>
    [JsonPropertyOrder(14)] public List<int> humanUnlocked = new() { 0 };
    /// <summary>Melee stored levels the player has seen.</summary>
    [JsonPropertyOrder(15)] public List<int> beastUnlocked = new() { 0 };
    /// <summary>1-based level numbers whose boss popup the player dismissed.</summary>
    [JsonPropertyOrder(16)] public List<int> bossPopupClosed = new();
    /// <summary>The board: cell index to the unit standing on it.</summary>
    [JsonPropertyOrder(17)] public Dictionary<int, UnitEntity> Units = new();
    /// <summary>When the game was last seen running; a session that ended without going away (killed) left then.</summary>
    [JsonPropertyOrder(18)] public DateTime LastSeenDateTime = DateTime.MinValue;

    /// <summary>
    /// A session killed before it went to the background or quit never stamped its leave: it left when it was last seen
    /// running, so the play since the last leave is not paid as time away.
    /// </summary>
    public void TakeLeaveFromLastSeen()
    {
        if (LastSeenDateTime > LastOfflineDateTime) LastOfflineDateTime = LastSeenDateTime;
    }
}
