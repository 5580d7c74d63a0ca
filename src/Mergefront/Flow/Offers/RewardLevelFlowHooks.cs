using System.Numerics;
using Mergefront.Battle;
using Mergefront.Engine;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Flow;

/// <summary>
/// The level scene's asks answered by the rewards and offers: the lucky reward check at level start, the offers
/// beside the board and their popup, the unlock notice, the cleared ad counts on victory and the floating numbers.
/// </summary>
public class RewardLevelFlowHooks : ScreenLevelFlowHooks
{
    private readonly Dictionary<IAPOffer, UnitOffer> _buttons = new();

    /// <inheritdoc/>
    public override void CheckAndShowReward() => BaseController.Alive(BaseController.MainController?.RewardController)?.CheckAndShowReward();

    /// <inheritdoc/>
    public override void OnFightStarted()
    {
        base.OnFightStarted();
        // The attempt's bag is spent: it must not take off in the middle of the fight.
        BaseController.Alive(BaseController.MainController?.RewardController)?.EndAttempt();
    }

    /// <inheritdoc/>
    public override UnitOffer? GetOffer(int level, Race race)
    {
        var offer = OfferManager.Instance?.GetOffer(level, race);
        if (offer is null) return null;
        if (!_buttons.TryGetValue(offer, out var button))
            _buttons[offer] = button = new UnitOffer(OfferPopupBuilders.OfferButton(offer), offer.race, offer.level);
        return button;
    }

    /// <inheritdoc/>
    public override void ShowOfferPopup(UnitOffer offer)
    {
        var source = OfferManager.Instance?.GetOffer(offer.Level, offer.Race);
        var popup = RewardPopups.OfHub()?.PopupOffer;
        if (source is not null && popup) popup!.Show(source);
    }

    /// <inheritdoc/>
    public override void ShowUnlockPopup(Prefab template, UnitStat stat)
    {
        var popup = RewardPopups.OfHub()?.PopupUnlockUnit;
        if (popup) popup!.Show(template, stat);
    }

    /// <inheritdoc/>
    public override void OnVictoryScreen()
    {
        base.OnVictoryScreen();
        OfferManager.Instance?.ClearOfferAdsCount();
    }

    /// <inheritdoc/>
    public override void ShowFloatGem(Vector3 position, int damage)
    {
        var go = ObjectPool.Spawn(FloatGem.PoolName, position, Quaternion.Identity);
        go?.GetComponent<FloatGem>()?.Show(damage);
    }

    /// <inheritdoc/>
    public override void ShowDamage(Unit hit, Unit from, Vector3 position, int damage) => DamageNumbers.Show(hit, from, position, damage);
}

/// <summary>The level sequencer's free-unit and rating popups, answered by the game's popups.</summary>
public class RewardLevelPopups : LevelPopups
{
    /// <inheritdoc/>
    public override void OpenRatePopup()
    {
        var popups = SettingsPopups.OfHub();
        if (popups) popups!.ShowRate();
        else base.OpenRatePopup();
    }

    /// <inheritdoc/>
    public override void OpenFreeUnitPopup()
    {
        var popup = RewardPopups.OfHub()?.PopupFreeUnit;
        if (popup) popup!.Show();
        else base.OpenFreeUnitPopup();
    }
}
