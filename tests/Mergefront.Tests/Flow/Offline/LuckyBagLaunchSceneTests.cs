/*
 * Plays the lucky bag that flies past after a defeat, in the launched game. LaunchAfterDefeat
 * saves a lost level, launches, closes the greeting ad and steps until the bag is active; both
 * tests start there. They then follow the bag in screen coordinates and tap where it is or was,
 * reading the result from the bag's and the popup's active state.
 */
using System.Numerics;
using Mergefront.Battle;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Platform;

namespace Mergefront.Tests.Flow.Offline;

/// <summary>The lucky bag after a defeat, in the launched game with a rewarded ad ready.</summary>
public sealed class LuckyBagLaunchSceneTests : PlayerLaunchTestBase
{
    /// <summary>
    /// Inactive objects are included because the bag is still looked up while it waits or has been
    /// put away.
    /// </summary>
    private static LuckyReward Bag => EngineObject.FindObjectOfType<LuckyReward>(includeInactive: true)!;
    private PopupLuckyReward Popup => RewardPopups.In(GameSession.Of(Host.Context))!.PopupLuckyReward!;

    // A player who lost level 4 comes back to it; the greeting ad is watched, then the bag takes off.
    private void LaunchAfterDefeat()
    {
        SavedBefore(data =>
        {
            Returning(data, 3, (2, 0, Race.Melee), (4, 0, Race.Ranger));
            data.SaveGameData.justDefeated = true;
            data.SaveGameData.defeatTimes = 1;
        });
        LaunchToLevel(adsFill: true);
        // Watches the ad only if one is still open; with none, or one already closed, there is
        // nothing to do.
        if (Presenter.Current is { IsClosed: false }) Presenter.WatchToEnd();
        StepUntil(() => Bag.GameObject.ActiveInHierarchy);
    }

    private static Vector2 BagOnScreen()
    {
        var p = Camera.Main!.WorldToScreenPoint(Bag.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void Pressing_fight_puts_the_bag_away_for_the_whole_fight()
    {
        LaunchAfterDefeat();
        Host.RunFor(1f);
        // Noted before the fight hides the bag, so the later tap lands where it was and shows that
        // nothing there still reacts.
        var where = BagOnScreen();

        Host.Click(Match.fightButton!);
        Assert.True(Match.IsPlaying);
        Assert.False(Bag.GameObject.ActiveSelf);
        Host.RunFor(2f);
        Host.Tap(where);
        Assert.False(Bag.GameObject.ActiveSelf);
        Assert.False(Popup.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_bag_crosses_the_screen_straight_in_a_few_seconds_and_a_tap_a_little_off_it_still_catches_it()
    {
        LaunchAfterDefeat();
        var screen = new Vector2(Mergefront.Engine.Screen.Width, Mergefront.Engine.Screen.Height);
        // -1 stands for not seen yet, and the extremes start reversed so that the first position
        // sets both.
        float firstSeen = -1f, lastSeen = -1f, minY = float.MaxValue, maxY = float.MinValue;
        for (float t = 0f; t < 12f; t += Host.FixedDt)
        {
            var p = BagOnScreen();
            if (p.X >= 0f && p.X <= screen.X)
            {
                // Measures one crossing only. If the bag was last seen at 3.0 and turns up again
                // at 3.6, the gap is over half a second and the loop ends before that sighting
                // counts.
                if (firstSeen < 0f) firstSeen = t;
                else if (lastSeen >= 0f && t - lastSeen > 0.5f) break; // the next wave
                lastSeen = t;
                minY = MathF.Min(minY, p.Y);
                maxY = MathF.Max(maxY, p.Y);
            }
            Host.Step();
        }
        Assert.InRange(lastSeen - firstSeen, 1.5f, 4.5f);
        // Straight means the height varies by at most 2% of the screen.
        Assert.InRange(maxY - minY, 0f, screen.Y * 0.02f);
        Assert.InRange(minY, screen.Y * 330f / 1920f, screen.Y * 1500f / 1920f);

        // A thumb lands a little under the moving bag.
        Host.RunFor(0.8f);
        // The position is read at the moment of the tap because the bag keeps moving; the tap
        // misses its centre by 6% of the screen height.
        Host.Tap(BagOnScreen() + new Vector2(0f, screen.Y * 0.06f));
        Assert.True(Popup.GameObject.ActiveInHierarchy);
    }
}
