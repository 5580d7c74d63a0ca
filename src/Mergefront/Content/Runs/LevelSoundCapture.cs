using Mergefront.Engine;

namespace Mergefront.Content;

/// <summary>
/// The sound of the bot's run, captured headless: the first levels of a seed's run through the real scenes and sound
/// player, recorded as the player hears it and, beside it, each group of effects and the music alone, and the same
/// sounds summed without groups or limiter (the unmanaged mix). For reviewing a sound change as figures and pictures.
/// </summary>
public static class LevelSoundCapture
{
    /// <summary>Name of the mix as heard, and of the unmanaged mix.</summary>
    public const string Mix = "mix", Unmanaged = "unmanaged";

    /// <summary>Every part recorded: the mix, the music, each group, the unmanaged mix.</summary>
    public static readonly IReadOnlyList<string> Parts =
        [Mix, AudioMixer.MusicSolo, SoundGroups.Moments, SoundGroups.Hits, SoundGroups.Deaths, SoundGroups.Coins, SoundGroups.Ui, Unmanaged];

    /// <summary>Seconds recorded after the last level's reward is in, so its result is heard to the end.</summary>
    public const float TailSeconds = 2f;

    /// <summary>
    /// Plays seed <paramref name="seed"/> until level <paramref name="lastLevel"/> is won and paid (or
    /// <paramref name="maxSeconds"/> of game time have passed) and returns each part as a 16-bit stereo WAV file.
    /// </summary>
    public static IReadOnlyDictionary<string, byte[]> Record(int seed, int lastLevel, float maxSeconds)
    {
        var streams = Parts.ToDictionary(p => p, _ => new MemoryStream());
        using (var run = BotRun.StartHeadless(seed))
        {
            var groups = run.Host.Context.Audio.Groups;
            var captures = Parts.Select(p => p switch
            {
                Mix => new AudioCapture(streams[p], groups),
                Unmanaged => new AudioCapture(streams[p], new VoiceGroups(), limit: false),
                _ => new AudioCapture(streams[p], groups, solo: p),
            }).ToArray();
            run.Host.Context.Audio.Backend = new AudioFanOut(captures);
            run.StepUntil(() => run.Level > lastLevel && run.Fights.Count > 0 && run.Fights[^1].GemsAfter >= 0, (int)(maxSeconds / FixedStep.DefaultSeconds));
            run.Host.RunFor(TailSeconds);
            foreach (var c in captures) c.Dispose();
        }
        return streams.ToDictionary(kv => kv.Key, kv => kv.Value.ToArray());
    }
}
