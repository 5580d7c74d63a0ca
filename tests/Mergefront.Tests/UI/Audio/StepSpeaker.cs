using Mergefront.Engine;

namespace Mergefront.Tests.UI.Audio;

/// <summary>The device as the game's sound player reaches it: which clip was asked for in which engine step.</summary>
internal sealed class StepSpeaker : IAudioBackend
{
    public readonly List<(string Clip, int Step)> Played = new();

    /// <summary>Steps the engine has finished (a sound asked for during a step carries that step's number).</summary>
    public int Step { get; private set; }

    public void PlayOneShot(AudioClip clip, float volume) => Played.Add((clip.Name, Step));
    public void PlayMusic(AudioClip clip, float volume, bool loop) { }
    public void StopMusic() { }
    public void SetMusicVolume(float volume) { }
    public void Advance(float seconds) => Step++;

    public List<int> StepsOf(string clip) => Played.Where(p => p.Clip == clip).Select(p => p.Step).ToList();

    /// <summary>Fails unless <paramref name="clip"/> was asked for within <paramref name="late"/> steps after <paramref name="step"/>.</summary>
    public void AssertHeardWithin(string clip, int step, int late = 3) =>
        Assert.True(StepsOf(clip).Any(s => s >= step && s <= step + late),
            $"{clip} not asked for within {late} steps of step {step}; asked at [{string.Join(", ", StepsOf(clip))}]");
}
