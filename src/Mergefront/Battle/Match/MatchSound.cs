using Mergefront.Engine;

namespace Mergefront.Battle;

/// <summary>The level scene's named sounds, played through the battle's sound player when one exists.</summary>
public static class MatchSound
{
    /// <summary>Two units merged.</summary>
    public const string Merge = "Audios/Merge";
    /// <summary>A unit level seen for the first time.</summary>
    public const string HeroUnlock = "Audios/HeroUnlock";
    /// <summary>A melee unit bought.</summary>
    public const string PurchaseDino = "Audios/PurchaseDino";
    /// <summary>A ranger bought.</summary>
    public const string PurchaseHuman = "Audios/PurchaseHuman";
    /// <summary>The fight was won.</summary>
    public const string Win = "Audios/Win";
    /// <summary>The fight was lost.</summary>
    public const string Lose = "Audios/Lose";

    /// <summary>Level of the music under a result, and the fades into and out of it.</summary>
    public const float MusicUnderResult = 0.3f, FadeToResultSeconds = 0.6f, FadeToLevelSeconds = 1.2f;

    /// <summary>Fades the music down under a result.</summary>
    public static void FadeMusicForResult(BattleSlots battle) => FadeMusic(battle, MusicUnderResult, FadeToResultSeconds);

    /// <summary>Fades the music back up for play.</summary>
    public static void FadeMusicForLevel(BattleSlots battle) => FadeMusic(battle, 1f, FadeToLevelSeconds);

    private static void FadeMusic(BattleSlots battle, float level, float seconds)
    {
        if (battle.BattleSound is IMusicFade fade) fade.FadeMusicTo(level, seconds);
    }

    /// <summary>Plays the clip at <paramref name="path"/> once, when <paramref name="battle"/> has a sound player.</summary>
    public static void Play(BattleSlots battle, string path, float volume = 1f)
    {
        if (battle.BattleSound is null) return;
        BattleSound.PlayOneShot(battle, Resources.Load<AudioClip>(path), volume);
    }
}
