/*
 * Checks the clips that SoundLibrary registers, without playing them: their format, length and
 * level, their ends, the pitch ladder of the merge sounds, and that two builds agree sample for
 * sample. The constructor registers the library in the engine's current resources, and the tests
 * fetch clips back through Resources.Load. Two tests walk SoundLibrary.Recipes, so a new recipe is
 * covered there without further work, while the table of lengths has to be extended by hand.
 */
using Mergefront.Content;
using Mergefront.Engine;

namespace Mergefront.Tests.UI.Audio;

public sealed class SoundLibraryTests : GameTestBase
{
    public SoundLibraryTests() => SoundLibrary.RegisterAll(EngineContext.Current.Resources);

    [Theory]
    [InlineData("Audios/Bg", 8f, 16f)]
    [InlineData("Audios/Click", 0.02f, 0.15f)]
    [InlineData("Audios/Win", 0.8f, 3f)]
    [InlineData("Audios/Lose", 0.8f, 3f)]
    [InlineData("Audios/FortuneWheel", 0.05f, 0.3f)]
    [InlineData("Audios/CoinCollect", 0.15f, 0.8f)]
    [InlineData("Audios/PurchaseHuman", 0.1f, 0.8f)]
    [InlineData("Audios/PurchaseDino", 0.1f, 0.8f)]
    [InlineData("Audios/Merge", 0.2f, 1.2f)]
    [InlineData("Audios/LuckyReward", 0.3f, 1.5f)]
    [InlineData("Audios/HeroUnlock", 0.4f, 2f)]
    [InlineData("Audios/ShotRanger", 0.05f, 0.2f)]
    [InlineData("Audios/HitRanger", 0.08f, 0.3f)]
    [InlineData("Audios/HitMelee", 0.08f, 0.3f)]
    [InlineData("Audios/Death", 0.2f, 0.8f)]
    [InlineData("Audios/BossArrive", 0.8f, 2f)]
    [InlineData("Audios/BossHit", 0.2f, 0.6f)]
    [InlineData("Audios/RefusedDrop", 0.1f, 0.4f)]
    [InlineData("Audios/WheelStop", 0.3f, 1f)]
    [InlineData("Audios/GemCount", 0.02f, 0.1f)]
    [InlineData("Audios/PopupOpen", 0.1f, 0.4f)]
    [InlineData("Audios/Merge/Level2", 0.2f, 1.2f)]
    [InlineData("Audios/Merge/Level11", 0.2f, 1.2f)]
    public void EverySoundPathHoldsAnAudibleCleanMonoClip(string path, float minSeconds, float maxSeconds)
    {
        var clip = Resources.Load<AudioClip>(path);

        Assert.NotNull(clip);
        Assert.Equal(path, clip.Name);
        Assert.Equal((1, 44100), (clip.Channels, clip.SampleRate));
        Assert.InRange(clip.Length, minSeconds, maxSeconds);

        float peak = 0f;
        double energy = 0;
        foreach (float s in clip.Samples)
        {
            Assert.True(float.IsFinite(s));
            peak = MathF.Max(peak, MathF.Abs(s));
            energy += s * s;
        }
        Assert.InRange(peak, 0.3f, 1f);
        // Root mean square over the whole clip, so a single loud sample in a long silence passes
        // the peak check but fails here.
        Assert.True(Math.Sqrt(energy / clip.Samples.Length) > 0.02, "clip is nearly silent");
        Assert.Same(clip, Resources.Load<AudioClip>(path)); // built once, then kept
    }

    [Fact]
    public void EffectsStartAndEndAtRestAndTheMusicLoopsWithoutAJump()
    {
        foreach (var (path, _) in SoundLibrary.Recipes)
        {
            var samples = Resources.Load<AudioClip>(path)!.Samples;
            if (path == Mergefront.Data.DATA_RESOURCES.AUDIO.MUSIC_BACKGROUND)
            {
                // The step from the last sample back to the first is no bigger than the music's ordinary steps.
                float wrap = MathF.Abs(samples[0] - samples[^1]);
                // Half the largest step is the limit: if the steps reach 0.1, the wrap may be 0.05
                // at most.
                Assert.True(wrap <= LargestStep(samples) * 0.5f, $"loop point jumps by {wrap}");
            }
            else
            {
                Assert.True(MathF.Abs(samples[0]) < 0.02f, $"{path} starts with a pop");
                Assert.True(MathF.Abs(samples[^1]) < 0.02f, $"{path} ends with a pop");
            }
        }
    }

    [Fact]
    public void EachMergeLevelRingsASemitoneAboveTheOneBelowInItsGroup()
    {
        var merge = Resources.Load<AudioClip>(Mergefront.Data.DATA_RESOURCES.AUDIO.MERGE)!;
        // Level 2 is the bottom of the ladder, zero semitones up, so its samples equal the base
        // clip's.
        Assert.Equal(merge.Samples, Resources.Load<AudioClip>(Mergefront.Data.MomentSounds.MergeReaching(2))!.Samples);
        for (int level = 3; level <= Mergefront.Data.MomentSounds.MAX_MERGE_LEVEL; level++)
        {
            // Level 8 is six semitones up, so its frame count is the base's divided by 2^0.5,
            // about 1.414; the tolerance of 1 allows for rounding to whole frames.
            var clip = Resources.Load<AudioClip>(Mergefront.Data.MomentSounds.MergeReaching(level))!;
            // Resampled up by 2^(1/12) per level: that much shorter than the base clip, and still a merge.
            Assert.Equal(merge.FrameCount / Math.Pow(2, (level - 2) / 12.0), clip.FrameCount, 1.0);
            Assert.Equal(SoundGroups.Moments, clip.Group);
        }
        // A hit has to carry a different group, which shows that the label depends on the clip.
        Assert.Equal(SoundGroups.Hits, Resources.Load<AudioClip>(Mergefront.Data.MomentSounds.HIT_MELEE)!.Group);
    }

    [Fact]
    public void ClipsComeOutTheSameOnEveryBuild()
    {
        // A fresh registry has none of the clips already kept, so the comparison is between two
        // separate builds.
        var again = new ResourceRegistry();
        SoundLibrary.RegisterAll(again);

        foreach (var (path, _) in SoundLibrary.Recipes)
            Assert.Equal(Resources.Load<AudioClip>(path)!.Samples, again.Load<AudioClip>(path)!.Samples);
    }

    /// <summary>
    /// Largest jump between neighbouring samples, the scale the loop point is judged by; 0 for
    /// fewer than two samples.
    /// </summary>
    private static float LargestStep(float[] samples)
    {
        float largest = 0f;
        for (int i = 1; i < samples.Length; i++) largest = MathF.Max(largest, MathF.Abs(samples[i] - samples[i - 1]));
        return largest;
    }
}
