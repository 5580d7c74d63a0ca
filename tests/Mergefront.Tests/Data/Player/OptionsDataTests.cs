/*
 * Feeds hand-written option records to a new host and checks the values that DataManager hands
 * out.
 */
using Mergefront.Data;
using Mergefront.Engine;

namespace Mergefront.Tests.Data;

/// <summary>The stored options read back in range, whatever a hand-edited save holds.</summary>
public sealed class OptionsDataTests : GameTestBase
{
    /// <summary>
    /// Volumes are clamped to 0 to 100 and read 100 when missing, while text sizes move to an
    /// accepted step: 110 gives 100, 140 gives 150 and 999 stops at 150.
    /// </summary>
    [Theory]
    [InlineData("{\"MusicVolume\":40,\"EffectsVolume\":75,\"TextSize\":125}", 40, 75, 125)]
    [InlineData("{\"MusicVolume\":-5,\"EffectsVolume\":250,\"TextSize\":140}", 0, 100, 150)]
    [InlineData("{\"TextSize\":110}", 100, 100, 100)]
    [InlineData("{\"TextSize\":999}", 100, 100, 150)]
    public void A_stored_record_reads_back_with_its_values_kept_in_range(string stored, int music, int effects, int textSize)
    {
        var prefs = new MemoryPreferencesStore();
        prefs.Set(OptionsData.PrefKey, stored);
        NewHost(prefs);
        var options = DataManager.Instance.OptionsData;
        Assert.Equal((music, effects, textSize), (options.MusicVolume, options.EffectsVolume, options.TextSize));
    }
}
