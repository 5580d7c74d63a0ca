using Mergefront.Battle;
using Mergefront.Engine;
using Mergefront.Services;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Flow;

/// <summary>
/// What a level scene asks of the screens around it, answered by the in-game screen, the result popups, the alert
/// and the ad pacing policy. Screens built later extend this class.
/// </summary>
public class ScreenLevelFlowHooks : LevelFlowHooks
{
    /// <inheritdoc/>
    public override void ShowBossPopup() => SettingsPopups.OfHub()?.ShowBoss();

    /// <inheritdoc/>
    public override void ShowVictoryPopup(bool isBossMode)
    {
        var popup = ResultPopupSet.Find()?.PopupVictory;
        if (popup) popup!.Show(isBossMode);
    }

    /// <inheritdoc/>
    public override void ShowDefeatPopup(bool isBossMode)
    {
        var popup = ResultPopupSet.Find()?.PopupDefeat;
        if (popup) popup!.Show(isBossMode);
    }

    /// <inheritdoc/>
    public override void OnFightStarted()
    {
        base.OnFightStarted();
        Screen?.SetUIOnFight();
    }

    /// <inheritdoc/>
    public override void OnVictoryScreen()
    {
        base.OnVictoryScreen();
        Screen?.SetUIOnWin();
    }

    /// <inheritdoc/>
    public override void ShowAlert(string message)
    {
        var alert = PopupController.Find()?.PopupAlert;
        if (alert) alert!.Show(message);
        else base.ShowAlert(message);
    }

    /// <inheritdoc/>
    public override void ShowRewardAds(GameObject? button, string positionName, Action onRewarded)
    {
        var hub = BaseController.MainController;
        if (hub?.AdController is not AdController ads || !ads)
        {
            base.ShowRewardAds(button, positionName, onRewarded);
            return;
        }
        ads.ShowRewardAds(ButtonAd.Request(button, positionName, onRewarded));
    }

    private static UIGameController? Screen => UIGameController.OfHub;
}
