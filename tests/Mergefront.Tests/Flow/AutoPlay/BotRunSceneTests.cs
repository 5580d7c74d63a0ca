using Mergefront.Content;
using System.Text.Json;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Platform;
using Mergefront.Shell;

namespace Mergefront.Tests.Flow;

/// <summary>The bot's run from a fresh game with a seed, headless: it repeats event for event and record for record.</summary>
public sealed class BotRunSceneTests
{
    private const int Levels = 12;

    // What a run leaves behind, times and event ids aside.
    private sealed record Outcome(IReadOnlyList<string> Events, IReadOnlyList<string> Records, IReadOnlyList<string> Fights);

    private static Outcome Play(int seed)
    {
        using var run = BotRun.StartHeadless(seed);
        run.PlayLevels(Levels);
        var events = new List<string>();
        foreach (var line in File.ReadAllLines(Path.Combine(Application.PersistentDataPath, JsonLinesEventLog.FileName)))
        {
            using var doc = JsonDocument.Parse(line);
            var e = doc.RootElement;
            events.Add($"{e.GetProperty("service").GetString()} {e.GetProperty("name").GetString()} {e.GetProperty("parameters").GetRawText()}");
        }
        var records = new List<string>();
        foreach (var key in new[] { CONST.PLAYER_PREF_USER_DATA, CONST.PLAYER_PREF_SETTING_DATA, CONST.PLAYER_PREF_SAVE_GAME_DATA })
            records.Add(PlayerPrefs.GetString(key, ""));
        var fights = new List<string>();
        foreach (var f in run.Fights)
            fights.Add($"{f.Name} won={f.PlayerWon} frames={f.Frames} survivors={string.Join(",", f.Survivors)} gems={f.GemsBefore}->{f.GemsAfter}");
        return new Outcome(events, records, fights);
    }

    [Fact]
    public async Task Same_seed_gives_the_same_events_records_and_fights_and_another_seed_differs()
    {
        // Each run is a game on an engine of its own, so the three play side by side.
        var runs = await Task.WhenAll(new[] { 1234, 1234, 99 }.Select(seed => Task.Run(() => Play(seed))));
        var (first, second, other) = (runs[0], runs[1], runs[2]);

        Assert.True(first.Fights.Count >= Levels, string.Join("\n", first.Fights));
        // The run reaches a boss, so the boss table's draws are in it too.
        Assert.Contains(first.Events, e => e.Contains("\"level_name\":\"boss", StringComparison.Ordinal));
        Assert.Equal(first.Events, second.Events);
        Assert.Equal(first.Records, second.Records);
        Assert.Equal(first.Fights, second.Fights);
        Assert.NotEqual(first.Records, other.Records);
    }
}
