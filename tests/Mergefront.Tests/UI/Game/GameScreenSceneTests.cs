/*
 * Tests the in-game screen's layout, titles, wallet gift and entry effect without loading a level.
 * Most tests start the hub first and then call BuildScreen, which also steps one frame; that order
 * matters, because the first-open gift depends on a hub being there when the screen starts. Wallet
 * results are read from the shared user data.
 */
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Services;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Tests.UI;

/// <summary>The in-game screen built as in the game scene, over a started hub.</summary>
public sealed class GameScreenSceneTests : GameTestBase
{
    private UIGameController BuildScreen()
    {
        var screen = GameScreenBuilder.BuildScreen();
        Host.Step();
        return screen;
    }

    /// <summary>
    /// The height is (banner pixels + bottom inset) / canvas scale + 10. With 150 and 60 at scale 2
    /// that is 210 / 2 + 10 = 115; at scale 0.5 a banner of 90 pixels grows to 180 + 10 = 190.
    /// </summary>
    [Theory]
    [InlineData(150f, 0f, 1.5f, 110f)]
    [InlineData(150f, 60f, 2f, 115f)]
    [InlineData(90f, 0f, 0.5f, 190f)]
    public void Banner_strip_takes_the_banner_height_in_canvas_units(float bannerPixels, float safeBottom, float scale, float expected)
    {
        StartedHub();
        var app = EngineContext.Current.App;
        // Also cuts 40 off the other end of the screen. No expected height contains it, so only
        // the bottom inset may count.
        app.SafeArea = (0f, 40f, app.ScreenWidth, app.ScreenHeight - 40f - safeBottom);
        var screen = BuildScreen();
        screen.Canvas!.ScaleFactor = scale;

        screen.SetSizeBannerAd(bannerPixels);
        Assert.Equal(expected, screen.PanelBannerAd!.SizeDelta.Y, 3);
        Assert.Equal(0f, screen.PanelBannerAd.SizeDelta.X);
        Assert.True(screen.PanelBannerAd.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_level_title_keeps_clear_of_the_gem_pill_and_the_top_right_buttons()
    {
        StartedHub();
        var screen = BuildScreen();
        Host.RunFor(1f); // the entry animation has settled
        var title = screen.LevelTitle!.GetComponent<RectTransform>()!.DrawnRect;
        var neighbours = new[]
        {
            ("gem pill", screen.GemBox!.GetComponent<RectTransform>()!.DrawnRect),
            ("settings", screen.BtnSetting!.GetComponent<RectTransform>()!.DrawnRect),
            ("collection", screen.BtnCollection!.GetComponent<RectTransform>()!.DrawnRect),
        };
        // Compares the left and right edges only: the title must end 10 units before the box
        // begins, or begin 10 units after it ends.
        foreach (var (name, box) in neighbours)
            Assert.True(title.XMax + 10f <= box.X || box.XMax + 10f <= title.X, $"the title {title} comes within 10 units of the {name} {box}");
    }

    [Fact]
    public void First_start_replaces_the_wallet_with_the_gift_once()
    {
        var hub = StartedHub();
        // Neither zero nor the gift, so the check below shows that the gift replaces the balance
        // and is not added to it.
        DataManager.Instance.UserData.Gem = 42;
        var screen = BuildScreen();
        Assert.Same(screen, hub.UIGame);
        Assert.Equal(GameConfig.Instance.gemGiftFirstOpen, DataManager.Instance.UserData.Gem);
        Assert.True(DataManager.Instance.UserData.ReceiveFirstOpenGem);

        // The second screen finds ReceiveFirstOpenGem set, so it leaves 300 alone and no second
        // earning is logged.
        DataManager.Instance.UserData.Gem = 300;
        GameScreenBuilder.BuildScreen();
        Host.Step();
        Assert.Equal(300, DataManager.Instance.UserData.Gem);
        Assert.Single(EventLines("analytics", ANALYTIC_EVENT.ECONOMY_EARN));
    }

    [Fact]
    public void Without_a_hub_there_is_no_gift()
    {
        DataManager.Instance.UserData.Gem = 42;
        BuildScreen();
        Assert.Equal(42, DataManager.Instance.UserData.Gem);
        // The flag stays false too, so the missed gift is not marked as received.
        Assert.False(DataManager.Instance.UserData.ReceiveFirstOpenGem);
    }

    [Fact]
    public void Titles_count_from_one_and_the_boss_level_is_named()
    {
        StartedHub();
        var screen = BuildScreen();
        // The argument is a zero-based level index: 0 reads "Level 1" and 11 reads "Level 12".
        screen.SetLevelTitle(0);
        Assert.Equal("Level 1", screen.LevelTitle!.Content);
        screen.SetLevelTitle(11);
        Assert.Equal("Level 12", screen.LevelTitle.Content);
        screen.SetLevelBoss();
        Assert.Equal("LEVEL BOSS", screen.LevelTitle.Content);
    }

    [Fact]
    public void Entry_effect_brings_the_menu_buttons_back_after_a_fight_hid_them()
    {
        StartedHub();
        var screen = BuildScreen();
        screen.SetUIOnFight();
        Assert.False(screen.BtnSetting!.GameObject.ActiveSelf);

        // The buttons do not return at once: they are still hidden after 0.3 seconds and must be
        // back by 0.9.
        screen.SetUIOnPlaying();
        Host.RunFor(0.3f);
        Assert.False(screen.BtnCollection!.GameObject.ActiveSelf);
        Host.RunFor(0.6f);
        Assert.True(screen.BtnSetting.GameObject.ActiveSelf);
        Assert.True(screen.BtnCollection.GameObject.ActiveSelf);
    }

    [Fact]
    public void Wallet_changes_count_the_screen_counter_to_the_new_balance()
    {
        var hub = StartedHub();
        var screen = BuildScreen();
        hub.AddGem(250);
        // The counter runs up to the new balance over time, so its text is compared only after the
        // count has ended.
        Host.RunFor(0.7f);
        Assert.Equal(MyFunc.FormatMoney(DataManager.Instance.UserData.Gem), screen.GemBox!.gemValue!.Content);
    }
}
