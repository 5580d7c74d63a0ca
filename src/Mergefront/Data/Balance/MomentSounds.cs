namespace Mergefront.Data;

/// <summary>Resource paths of the sounds that answer the moments of play beyond the original set (hits, deaths, the boss, the screens).</summary>
public static class MomentSounds
{
    /// <summary>A ranger fires.</summary>
    public const string SHOT_RANGER = "Audios/ShotRanger";
    /// <summary>A ranger's missile strikes.</summary>
    public const string HIT_RANGER = "Audios/HitRanger";
    /// <summary>A melee blow lands.</summary>
    public const string HIT_MELEE = "Audios/HitMelee";
    /// <summary>A unit falls.</summary>
    public const string DEATH = "Audios/Death";
    /// <summary>The boss enters the field.</summary>
    public const string BOSS_ARRIVE = "Audios/BossArrive";
    /// <summary>A blow of the boss lands.</summary>
    public const string BOSS_HIT = "Audios/BossHit";
    /// <summary>A drop the board refuses (the unit goes back).</summary>
    public const string REFUSED_DROP = "Audios/RefusedDrop";
    /// <summary>The fortune wheel comes to rest.</summary>
    public const string WHEEL_STOP = "Audios/WheelStop";
    /// <summary>One step of the gem counter counting.</summary>
    public const string GEM_COUNT = "Audios/GemCount";
    /// <summary>A popup opens.</summary>
    public const string POPUP_OPEN = "Audios/PopupOpen";

    /// <summary>Highest level a merge reaches; each level up to it has its own, higher merge sound.</summary>
    public const int MAX_MERGE_LEVEL = 11;

    /// <summary>The merge sound for a merge that reaches shown level <paramref name="level"/> (2 to 11).</summary>
    public static string MergeReaching(int level) =>
        DATA_RESOURCES.AUDIO.MERGE + "/Level" + Math.Clamp(level, 2, MAX_MERGE_LEVEL).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
