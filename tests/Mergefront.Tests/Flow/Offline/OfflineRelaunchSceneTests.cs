using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Platform;
using Mergefront.Shell;

namespace Mergefront.Tests.Flow.Offline;

/// <summary>Offline earnings across a relaunch of the whole game, with the app-open ad that greets a returning player.</summary>
public sealed class OfflineRelaunchSceneTests : PlayerLaunchTestBase
{
    private PopupOfflineEarning Popup => RewardPopups.In(GameSession.Of(Host.Context))!.PopupOfflineEarning!;

    [Fact]
    public void The_app_open_ad_at_relaunch_leaves_the_time_away_to_be_paid_and_a_real_trip_away_is_stamped()
    {
        DateTime left = default;
        SavedBefore(data =>
        {
            Returning(data, 3, (2, 0, Race.Melee));
            left = Clock.Now.AddHours(-3.5);
            data.SaveGameData.LastOfflineDateTime = left;
        });

        LaunchToLevel(adsFill: true);
        Assert.Equal(AdFormat.AppOpen, Presenter.Current?.Format);
        Assert.True(Presenter.Current!.IsClosed); // watched on the way in: the game stood still behind it
        Host.RunFor(OfflineProgress.CalculateDelay + 0.5f);
        Assert.True(Popup.GameObject.ActiveInHierarchy, "no offline popup");

        Assert.Equal(1, Presenter.PresentedCount);
        Assert.Equal(left, DataManager.Instance.SaveGameData.LastOfflineDateTime);
        Assert.Equal(210 * GemManager.Instance.GetOfflineGem(), Popup.GemOffline);

        // The player really leaves: that moment is the one the next launch pays from.
        var away = Clock.Now;
        Host.Pause(true);
        Assert.Equal(away, DataManager.Instance.SaveGameData.LastOfflineDateTime);
    }
}
