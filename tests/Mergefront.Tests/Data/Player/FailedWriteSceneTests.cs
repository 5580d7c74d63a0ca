/*
 * Plays the victory pay-out while a directory occupies the place of the preferences file, then
 * removes it and reads the file with a fresh store. The results are first judged from memory and
 * the log, and the disk only after the obstacle is gone, which shows that a failed write stays
 * pending and is tried again.
 */
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Tests.Flow;
using Mergefront.UI;

namespace Mergefront.Tests.Data.Player;

/// <summary>A preferences file that cannot be written while the game runs: the game goes on and the values arrive later.</summary>
public sealed class FailedWriteSceneTests : GameTestBase
{
    private readonly string _path = Path.Combine(Path.GetTempPath(), "mergefront-tests", Guid.NewGuid().ToString("N"), "prefs.json");

    protected override void Cleanup() => Directory.Delete(Path.GetDirectoryName(_path)!, recursive: true);

    [Fact]
    public void The_victory_pay_out_completes_while_the_file_is_blocked_and_reaches_it_once_unblocked()
    {
        NewHost(new FilePreferencesStore(_path));
        var hub = StartedHub();
        var sequencer = new GameObject("LevelSceneManager").AddComponent<RecordingSequencer>();
        hub.LevelSceneManager = sequencer;
        var victory = ResultPopupSet.Build(PopupControllerBuilder.Build()).PopupVictory!;
        var data = DataManager.Instance;
        data.UserData.Gem = 1000;
        data.SaveGameData.receiveFreeSpin = true;
        Host.Step();
        // A directory cannot be created where a file of the same name exists.
        File.Delete(_path);
        Directory.CreateDirectory(_path); // every rename onto the file's place fails from here on

        victory.Show(false);
        victory.SetUpGem(120);
        Host.Step(2);
        Host.Click(victory.skipButton!);
        Host.RunFor(3f);

        Assert.Equal([nameof(RecordingSequencer.WinLevel)], sequencer.Calls);
        Assert.Equal(1120, data.UserData.Gem);
        // Three seconds of play with the file blocked may log the failure just once.
        Assert.Single(Host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("could not be written", StringComparison.Ordinal));

        Directory.Delete(_path);
        // Nothing is set after unblocking, so running frames alone must bring the retry.
        Host.RunFor(1.1f);
        Assert.Equal(1120, PlayerRecordJson.Deserialize<UserData>(new FilePreferencesStore(_path).Get("UserData")!).Gem);
    }
}
