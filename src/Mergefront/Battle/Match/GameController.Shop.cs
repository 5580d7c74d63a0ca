using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.Battle;

// The shop of the preparation phase and the saved board.
public sealed partial class GameController : IOfferMatch
{
    /// <summary>Real seconds after a gem button turned into an ad button during which a tap on it is ignored.</summary>
    public const float SwitchGuardSeconds = 0.5f;

    private double _meleeAdSince = double.NegativeInfinity, _rangerAdSince = double.NegativeInfinity;

    /// <summary>No free cell is left on the player's board (or there is no board).</summary>
    public bool IsBoardFull => this.field is null || this.field.IsFull();

    /// <summary>Alert when the gems do not cover the price.</summary>
    public const string NotEnoughMoney = Shop.NotEnoughMoneyText;
    /// <summary>Alert when the board is full.</summary>
    public const string NoMoreSpace = Shop.NoMoreSpaceText;

    private Shop? _shop;

    /// <summary>This level's shop: free when the level was opened without the hub (known from Awake on).</summary>
    public Shop Shop => _shop ??= new Shop(this.Session, free: !_isHasMainController);

    private void BuyMeleeWithGem() => BuyWithGem(Race.Melee);
    private void BuyRangerWithGem() => BuyWithGem(Race.Ranger);
    private void BuyMeleeWithAd() => BuyWithAd(Race.Melee);
    private void BuyRangerWithAd() => BuyWithAd(Race.Ranger);

    /// <summary>A gem button was pressed: buys a level-0 unit of <paramref name="race"/> (free without a hub).</summary>
    public void BuyWithGem(Race race)
    {
        var shop = Shop;
        var refusal = shop.WhyNot(race, _isPlaying, IsBoardFull);
        if (refusal == ShopRefusal.FightRunning) return;
        if (shop.Free)
        {
            TryBuyUnit(0, race);
            return;
        }
        if (refusal == ShopRefusal.NotEnoughMoney)
        {
            RefusePurchase(Shop.AlertFor(refusal)!);
            return;
        }
        // Quoted before the unit counts among the owned ones.
        long price = shop.PriceOf(race);
        // The unit and the spent gems reach storage in one flush.
        using (this.Session.Player.BeginChange())
        {
            if (!TryBuyUnit(0, race))
            {
                RefusePurchase(Shop.AlertFor(ShopRefusal.BoardFull)!);
                return;
            }
            shop.Pay(price);
        }
        TellSpent(race == Race.Melee ? "BuyMelee0" : "BuyRanger0", "Gem", price);
        UpdateButtonStatus();
    }

    /// <summary>An ad button was pressed: a level-0 unit of <paramref name="race"/> once the ad's reward is granted.</summary>
    public void BuyWithAd(Race race)
    {
        if (_isPlaying) return;
        // The gem button that just turned into this ad button was under the player's finger: a tap that soon
        // after meant the gem button, not "show me a 15 s ad".
        if (Time.RealtimeSinceStartup - (race == Race.Melee ? _meleeAdSince : _rangerAdSince) < SwitchGuardSeconds) return;
        string position = race == Race.Melee ? "BuyMelee" : "BuyRanger";
        var button = race == Race.Melee ? _levelBase?.buyMeleeAd : _levelBase?.buyRangerAd;
        AskRewardedAd(button?.GameObject, position, () =>
        {
            Analytics?.LogWatchVideoAd("Unit", position);
            TryBuyUnit(0, race);
        });
    }

    /// <inheritdoc/>
    protected override Unit? CreatePlayerUnit(int level, Race race, System.Numerics.Vector3 position) =>
        CreateUnit(level, race, position, Team.Player, false);

    /// <inheritdoc/>
    protected override void AfterPurchase() => UpdateButtonStatus();

    /// <summary>Refreshes the prices and which purchase buttons and offer holders show.</summary>
    public void UpdateButtonStatus()
    {
        var shop = Shop;
        if (buyBeastPriceText is not null) buyBeastPriceText.Content = PriceLabel(shop, Race.Melee);
        if (buyHumanPriceText is not null) buyHumanPriceText.Content = PriceLabel(shop, Race.Ranger);

        bool show = field is not null && !field.IsFull();
        if (!show)
        {
            SetShown(buyBeastGemButton, false);
            SetShown(buyHumanGemButton, false);
            SetShown(_levelBase?.buyMeleeAd, false);
            SetShown(_levelBase?.buyRangerAd, false);
        }
        else
        {
            // Without a hub every unit is free, so the gem buttons always serve.
            bool melee = shop.CanAfford(Race.Melee), ranger = shop.CanAfford(Race.Ranger);
            if (CurrentLevel < this.Session.Integration.RemoteConfig.LevelForTutorial)
            {
                if (!melee) SetShown(buyBeastGemButton, false);
                if (!ranger) SetShown(buyHumanGemButton, false);
            }
            else
            {
                ShowAffordable(melee, buyBeastGemButton, _levelBase?.buyMeleeAd, ref _meleeAdSince);
                ShowAffordable(ranger, buyHumanGemButton, _levelBase?.buyRangerAd, ref _rangerAdSince);
            }
        }
        _levelBase?.meleeOffer?.SetActive(show);
        _levelBase?.rangerOffer?.SetActive(show);
    }

    private static string PriceLabel(Shop shop, Race race) => shop.Free ? "FREE" : MyFunc.FormatMoney(shop.PriceOf(race));

    private static void ShowAffordable(bool affordable, Button? gemButton, Button? adButton, ref double adSince)
    {
        // Only a switch in front of the player counts: the buttons the level opens with are not under a finger.
        bool switched = !affordable && adButton is not null && !adButton.GameObject.ActiveSelf && gemButton is not null && gemButton.GameObject.ActiveSelf;
        SetShown(gemButton, affordable);
        SetShown(adButton, !affordable);
        if (switched) adSince = Time.RealtimeSinceStartup;
    }

    private static void SetShown(Button? button, bool shown) => button?.GameObject.SetActive(shown);
}
