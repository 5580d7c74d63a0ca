using Mergefront.Data;
using Mergefront.Engine;

namespace Mergefront.Content;

/// <summary>
/// The game's sound clips, synthesised in code and registered as lazy resources at their paths: each clip is built
/// the first time something loads it and kept from then on, once per process (a clip never changes, so every game
/// running in it shares the same samples).
/// </summary>
public static class SoundLibrary
{
    /// <summary>Every clip's resource path with its recipe, in the order of the sound constants.</summary>
    internal static readonly IReadOnlyList<(string Path, Func<string, AudioClip> Build)> Recipes =
    [
        (DATA_RESOURCES.AUDIO.MUSIC_BACKGROUND, BackgroundTune.Build),
        (DATA_RESOURCES.AUDIO.CLICK, EffectSounds.Click),
        (DATA_RESOURCES.AUDIO.WIN, EffectSounds.Win),
        (DATA_RESOURCES.AUDIO.LOSE, EffectSounds.Lose),
        (DATA_RESOURCES.AUDIO.FORTUNE_WHEEL, EffectSounds.WheelTick),
        (DATA_RESOURCES.AUDIO.COLLECT_COIN, EffectSounds.CoinCollect),
        (DATA_RESOURCES.AUDIO.PURCHASE_HUMAN, EffectSounds.PurchaseHuman),
        (DATA_RESOURCES.AUDIO.PURCHASE_DINO, EffectSounds.PurchaseDino),
        (DATA_RESOURCES.AUDIO.MERGE, EffectSounds.Merge),
        (DATA_RESOURCES.AUDIO.LUCKY_REWARD, EffectSounds.LuckyReward),
        (DATA_RESOURCES.AUDIO.HERO_UNLOCK, EffectSounds.HeroUnlock),
        (MomentSounds.SHOT_RANGER, MomentSoundRecipes.ShotRanger),
        (MomentSounds.HIT_RANGER, MomentSoundRecipes.HitRanger),
        (MomentSounds.HIT_MELEE, MomentSoundRecipes.HitMelee),
        (MomentSounds.DEATH, MomentSoundRecipes.Death),
        (MomentSounds.BOSS_ARRIVE, MomentSoundRecipes.BossArrive),
        (MomentSounds.BOSS_HIT, MomentSoundRecipes.BossHit),
        (MomentSounds.REFUSED_DROP, MomentSoundRecipes.RefusedDrop),
        (MomentSounds.WHEEL_STOP, MomentSoundRecipes.WheelStop),
        (MomentSounds.GEM_COUNT, MomentSoundRecipes.GemCount),
        (MomentSounds.POPUP_OPEN, MomentSoundRecipes.PopupOpen),
    ];

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<AudioClip>> Built = new(StringComparer.Ordinal);

    /// <summary>Registers every clip into <paramref name="registry"/>; none is built until first loaded.</summary>
    public static void RegisterAll(ResourceRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        foreach (var (path, build) in Recipes)
        {
            var recipe = build;
            var clipPath = path;
            registry.RegisterLazy(clipPath, () => Built.GetOrAdd(clipPath, p => new Lazy<AudioClip>(() => InGroup(recipe(p)))).Value);
        }
        // Each level a merge can reach has the merge sound raised a semitone more.
        for (int level = 2; level <= MomentSounds.MAX_MERGE_LEVEL; level++)
        {
            var clipPath = MomentSounds.MergeReaching(level);
            int semitones = level - 2;
            registry.RegisterLazy(clipPath, () => Built.GetOrAdd(clipPath, p => new Lazy<AudioClip>(() =>
                MomentSoundRecipes.Raised(registry.Load<AudioClip>(DATA_RESOURCES.AUDIO.MERGE)!, p, semitones))).Value);
        }
    }

    // The same samples, marked with the group the clip's path plays in.
    private static AudioClip InGroup(AudioClip clip) =>
        new(clip.Name, clip.Samples, clip.Channels, clip.SampleRate) { Group = SoundGroups.Of(clip.Name) };
}
