using Mergefront.Data;
using Mergefront.Engine;

namespace Mergefront.Content;

/// <summary>
/// How the game's sounds share the mix. The moments the player caused (a merge, a purchase, the result) come first
/// and are never crowded out by the fight; a full-board fight keeps only a handful of blows at once, and the same
/// blow twice within a few milliseconds is heard once; coins and screen sounds each keep a few voices.
/// The gains set each group's level: the targets, measured on captures, are music about −24 LUFS under everything,
/// the fight's hits about −20 LUFS, the moments and the result about −16 LUFS at their loudest, screen sounds quieter.
/// </summary>
public static class SoundGroups
{
    /// <summary>Shots, strikes and blows of the fight.</summary>
    public const string Hits = "hits";
    /// <summary>Units falling.</summary>
    public const string Deaths = "deaths";
    /// <summary>Gems taken and counted.</summary>
    public const string Coins = "coins";
    /// <summary>Buttons, popups, the wheel, refused drops.</summary>
    public const string Ui = "ui";
    /// <summary>What the player made happen and the results: merges, purchases, unlocks, the boss, victory, defeat.</summary>
    public const string Moments = "moments";

    /// <summary>Level of the music channel under the effects.</summary>
    public const float MusicLevel = 0.4f;

    /// <summary>The group of every clip path (paths not named here play ungrouped).</summary>
    internal static readonly IReadOnlyDictionary<string, string> ByPath = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [DATA_RESOURCES.AUDIO.CLICK] = Ui,
        [DATA_RESOURCES.AUDIO.FORTUNE_WHEEL] = Ui,
        [MomentSounds.WHEEL_STOP] = Ui,
        [MomentSounds.REFUSED_DROP] = Ui,
        [MomentSounds.POPUP_OPEN] = Ui,
        [DATA_RESOURCES.AUDIO.COLLECT_COIN] = Coins,
        [MomentSounds.GEM_COUNT] = Coins,
        [MomentSounds.SHOT_RANGER] = Hits,
        [MomentSounds.HIT_RANGER] = Hits,
        [MomentSounds.HIT_MELEE] = Hits,
        [MomentSounds.BOSS_HIT] = Hits,
        [MomentSounds.DEATH] = Deaths,
        [DATA_RESOURCES.AUDIO.WIN] = Moments,
        [DATA_RESOURCES.AUDIO.LOSE] = Moments,
        [DATA_RESOURCES.AUDIO.PURCHASE_HUMAN] = Moments,
        [DATA_RESOURCES.AUDIO.PURCHASE_DINO] = Moments,
        [DATA_RESOURCES.AUDIO.MERGE] = Moments,
        [DATA_RESOURCES.AUDIO.LUCKY_REWARD] = Moments,
        [DATA_RESOURCES.AUDIO.HERO_UNLOCK] = Moments,
        [MomentSounds.BOSS_ARRIVE] = Moments,
    };

    /// <summary>Sets the game's groups on <paramref name="groups"/> (the engine context's).</summary>
    public static void Apply(VoiceGroups groups)
    {
        ArgumentNullException.ThrowIfNull(groups);
        groups.MaxVoices = 16;
        groups.MusicGain = MusicLevel;
        groups.Set(new VoiceGroup(Hits, MaxVoices: 5, Priority: 1, Gain: 0.5f, MinGapSeconds: 0.035f));
        groups.Set(new VoiceGroup(Deaths, MaxVoices: 3, Priority: 2, Gain: 0.35f, MinGapSeconds: 0.05f));
        groups.Set(new VoiceGroup(Coins, MaxVoices: 3, Priority: 2, Gain: 0.42f, MinGapSeconds: 0.04f));
        groups.Set(new VoiceGroup(Ui, MaxVoices: 4, Priority: 3, Gain: 0.38f, MinGapSeconds: 0.03f));
        groups.Set(new VoiceGroup(Moments, MaxVoices: 4, Priority: 4, Gain: 0.6f, MinGapSeconds: 0.05f));
    }

    /// <summary>The group of the clip at <paramref name="path"/> (a raised merge sound is a merge).</summary>
    internal static string Of(string path)
    {
        if (ByPath.TryGetValue(path, out var g)) return g;
        return path.StartsWith(DATA_RESOURCES.AUDIO.MERGE + "/", StringComparison.Ordinal) ? Moments : "";
    }
}
