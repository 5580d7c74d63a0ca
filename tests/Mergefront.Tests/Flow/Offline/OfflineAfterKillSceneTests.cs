using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Platform;
using Microsoft.Extensions.Time.Testing;

namespace Mergefront.Tests.Flow.Offline;

/// <summary>
/// A session that ends with a kill instead of a pause or quit: the next launch pays offline earnings for the time the
/// game was really gone, never for the time it was played.
/// </summary>
public sealed class OfflineAfterKillSceneTests : PlayerLaunchTestBase
{
    private readonly FakeTimeProvider _clock = new(HeadlessHost.StartTime);

    private PopupOfflineEarning Popup => RewardPopups.In(GameSession.Of(Host.Context))!.PopupOfflineEarning!;

    public enum Ending
    {
        /// <summary>The very first session, killed while playing.</summary>
        FirstSessionKilled,
        /// <summary>A returning player's session, killed while its own rewarded ad covers the game.</summary>
        KilledBehindItsOwnAd,
        /// <summary>A session that went to the background and was killed there, as a phone does.</summary>
        KilledWhileAway,
    }

    [Theory]
    [InlineData(Ending.FirstSessionKilled, 45)]
    [InlineData(Ending.KilledBehindItsOwnAd, 45)]
    [InlineData(Ending.KilledWhileAway, 30 + 45)] // the time in the background counts as well
    public void The_launch_after_a_kill_pays_only_the_time_since_the_game_was_last_seen_running(Ending ending, int paidMinutes)
    {
        switch (ending)
        {
            case Ending.FirstSessionKilled:
                LaunchToLevel(clock: _clock);
                Play(minutes: 20);
                break;
            case Ending.KilledBehindItsOwnAd:
                SavedBefore(data =>
                {
                    Returning(data, 3, (2, 0, Race.Melee));
                    data.SaveGameData.LastOfflineDateTime = Clock.Now.AddHours(-1);
                });
                LaunchToLevel(adsFill: true, clock: _clock);
                Presenter.WatchToEnd(); // the app-open ad that greets a returning player
                Host.RunFor(OfflineProgress.CalculateDelay + 0.5f);
                Assert.True(Popup.GameObject.ActiveInHierarchy, "no offline popup for the hour before");
                Play(minutes: 40);
                Host.Click(Popup.collectMoreButton!);
                Assert.True(Presenter.Current?.IsRewarded, "the rewarded ad does not cover the game");
                break;
            case Ending.KilledWhileAway:
                SavedBefore(data => Returning(data, 3, (2, 0, Race.Melee)));
                LaunchToLevel(clock: _clock);
                Play(minutes: 20);
                Host.Pause(true);
                Play(minutes: 30); // a desktop window out of focus goes on stepping
                break;
        }

        _clock.Advance(TimeSpan.FromMinutes(45));
        LaunchToLevel(clock: _clock);
        Host.RunFor(OfflineProgress.CalculateDelay + 0.5f);

        Assert.True(Popup.GameObject.ActiveInHierarchy, "no offline popup");
        long rate = GemManager.Instance.GetOfflineGem();
        Assert.True(rate > 0);
        Assert.Equal(paidMinutes, Popup.GemOffline / rate);
    }

    // The game runs on through the minutes: a frame at the end of each.
    private void Play(int minutes)
    {
        for (int i = 0; i < minutes; i++)
        {
            _clock.Advance(TimeSpan.FromMinutes(1));
            Host.Step();
        }
    }
}
