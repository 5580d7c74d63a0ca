/*
 * Launches the game with a stored board and no gems, tries a gem purchase that cannot be paid for,
 * and checks where the refusal goes: into the popup alert while the match's ScreenLevelFlow is
 * enabled, into the log once it is disabled.
 */
using Mergefront.Battle;
using Mergefront.Flow;
using Mergefront.UI;

namespace Mergefront.Tests.Flow;

/// <summary>The screens hear the booted game's match through their listener on its object, and only while it is enabled.</summary>
public sealed class ScreenLevelFlowLaunchSceneTests : PlayerLaunchTestBase
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_refused_purchase_opens_the_alert_while_the_screens_listen_and_is_only_logged_once_they_let_go(bool listening)
    {
        SavedBefore(data =>
        {
            Returning(data, 12, (0, 0, Race.Ranger));
            data.UserData.Gem = 0;
        });
        LaunchToLevel();
        var alert = PopupController.Of(GameSession.Of(Host.Context))!.PopupAlert!;
        Assert.False(alert.GameObject.ActiveSelf);
        Match.GetComponent<ScreenLevelFlow>()!.Enabled = listening;
        // Taken before the purchase, so that the last check measures only what the purchase itself
        // adds to the log.
        int logged = Host.Log.Messages.Count(m => m == GameController.NotEnoughMoney);

        Match.BuyWithGem(Race.Ranger);

        Assert.Equal(listening, alert.GameObject.ActiveSelf);
        if (listening) Assert.Equal(GameController.NotEnoughMoney, alert.DescText!.Content);
        Assert.Equal(logged + (listening ? 0 : 1), Host.Log.Messages.Count(m => m == GameController.NotEnoughMoney));
    }
}
