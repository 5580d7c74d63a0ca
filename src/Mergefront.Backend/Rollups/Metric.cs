namespace Mergefront.Backend.Rollups;

/// <summary>The names of the sums kept in the roll-up table, each by day and key.</summary>
internal static class Metric
{
    // Added once per stored event.
    public const string Events = "events";
    public const string Sessions = "sessions";
    public const string PlayedMs = "played_ms";
    public const string Impressions = "impressions";
    public const string Revenue = "revenue";
    public const string AdLoads = "ad_loads";
    public const string RewardedShows = "rewarded_shows";
    public const string RewardedPayouts = "rewarded_payouts";
    public const string GemsEarned = "gems_earned";
    public const string GemsSpent = "gems_spent";
    public const string TutorialBegun = "tutorial_begun";
    public const string TutorialCompleted = "tutorial_completed";
    public const string ConfigFetches = "config_fetches";
    public const string ConfigVersionServed = "config_version_served";

    // A player's share, recomputed from the player's history when it grows (see PlayerFacts).
    public const string LevelStarts = "level_starts";
    public const string LevelWins = "level_wins";
    public const string LevelDefeats = "level_defeats";
    public const string LevelPlayers = "level_players";
    public const string StoppedHere = "stopped_here";
    public const string BossFights = "boss_fights";
    public const string BossWins = "boss_wins";
    public const string BossDefeats = "boss_defeats";
    public const string ActivePlayers = "active_players";
    public const string NewPlayers = "new_players";
    public const string Returned = "returned";

    /// <summary>The metrics of a player's level history.</summary>
    public static readonly string[] LevelFacts = [LevelStarts, LevelWins, LevelDefeats, LevelPlayers, StoppedHere, BossFights, BossWins, BossDefeats];

    /// <summary>The metrics of a player's launch days.</summary>
    public static readonly string[] DayFacts = [ActivePlayers, NewPlayers, Returned];
}
