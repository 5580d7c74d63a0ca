/*
 * Drives the offer, free-unit and unlock popups with a simulated ad presenter and a board of a few
 * cells. The constructor prepares the popups and the catalogue; each test then makes its board,
 * opens a popup and presses its buttons or calls its methods. Results are read from the board's
 * unit counts, the catalogue's ad counter and the saved data. The board has to exist before a
 * popup opens, because free cells and a running fight decide what is shown or placed.
 */
using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Flow;
using Mergefront.Shell;
using Mergefront.Tests.Services.Ads;
using Mergefront.UI;

namespace Mergefront.Tests.Flow.Offers;

/// <summary>The offer, free-unit and unlock popups over the real rewarded-ad flow and a small board.</summary>
public sealed class OfferPopupSceneTests : AdTestBase
{
    private readonly RewardPopups _popups;
    private readonly OfferManager _catalogue;

    public OfferPopupSceneTests()
    {
        _popups = RewardFixture.Popups(Popups, Host);
        _catalogue = RewardBuilders.BuildCatalogue();
        Host.Step();
    }

    /// <summary>
    /// Changes the second melee offer of the catalogue itself, not a copy, so the popup and the
    /// counters see the new number of ads.
    /// </summary>
    private IAPOffer OfferNeeding(int ads)
    {
        var offer = _catalogue.meleeOffers[1];
        offer.adsRequired = ads;
        return offer;
    }

    /// <summary>
    /// The offer popup must be open. Settling after the press lets the ad come up before it is
    /// watched, and settling again lets the reward arrive before the caller checks anything.
    /// </summary>
    private void WatchAd()
    {
        _popups.PopupOffer!.adsButton!.OnClick.Invoke();
        Settle();
        Presenter.WatchToEnd();
        Settle();
    }

    [Fact]
    public void EachAdCountsUntilTheLastPlacesTheUnitResetsTheCountAndHides()
    {
        var board = BoardMatch.Create(3);
        var offer = OfferNeeding(3);
        offer.Open();
        var popup = _popups.PopupOffer!;
        Assert.True(RewardFixture.Shown(popup));
        Assert.Equal("(0/3)", popup.adsCountText!.Content);

        WatchAd();
        Assert.Equal("(1/3)", popup.adsCountText.Content);
        WatchAd();
        Assert.Equal("(2/3)", popup.adsCountText.Content);
        Assert.True(RewardFixture.Shown(popup));
        // Two of three ads place nothing yet; the unit comes only with the third.
        Assert.Equal(0, board.Count(offer.level, Race.Melee));

        WatchAd();
        Assert.Equal(1, board.Count(offer.level, Race.Melee));
        Assert.Equal(0, _catalogue.GetOfferAdsCount(offer.offerKey));
        Assert.False(RewardFixture.Shown(popup));
        // Three ads make one purchase, so the event is logged once and not per ad.
        Assert.Single(EventLines("attribution", ANALYTIC_EVENT.BUY_OFFER));
    }

    [Fact]
    public void AnOfferEarnedOnAFullBoardWaitsAndOnePressPlacesItWithoutAnotherAd()
    {
        var board = BoardMatch.Create(1);
        // Takes the only cell, so the earned unit has nowhere to go.
        board.TryBuyUnit(0, Race.Ranger);
        var offer = OfferNeeding(1);
        offer.Open();
        WatchAd();

        // The count stays at 1, equal to the ads required. That is what keeps the offer earned
        // until there is room.
        Assert.Equal(1, _catalogue.GetOfferAdsCount(offer.offerKey));
        Assert.True(RewardFixture.Shown(Popups.PopupAlert!));
        Assert.Equal(PopupOffer.BoardFullMessage, Popups.PopupAlert!.DescText!.Content);
        Assert.False(RewardFixture.Shown(_popups.PopupOffer!));

        board.Cells[0] = null; // a merge freed the cell
        // Taken before the second press, so that an unchanged number proves no further ad was
        // presented.
        int adsShown = Presenter.PresentedCount;
        offer.Open();
        _popups.PopupOffer!.adsButton!.OnClick.Invoke();
        Settle();
        Assert.Equal(adsShown, Presenter.PresentedCount);
        Assert.Equal(1, board.Count(offer.level, Race.Melee));
        Assert.Equal(0, _catalogue.GetOfferAdsCount(offer.offerKey));
    }

    [Fact]
    public void OffersByAdsSwitchedOffShowNothing()
    {
        TestSettings.Game(c => c with { enableOfferByAds = false });
        _popups.PopupOffer!.Show(OfferNeeding(3));
        Assert.False(RewardFixture.Shown(_popups.PopupOffer));
    }

    [Fact]
    public void TheFreeUnitNeedsARacePickedThenPlacesALevelZeroUnitAndRemembersTheLevel()
    {
        var board = BoardMatch.Create(2);
        DataManager.Instance.UserData.CurrentLevel = 5;
        var popup = _popups.PopupFreeUnit!;
        popup.Show();
        Assert.True(RewardFixture.Shown(popup));
        Assert.False(popup.claimButton!.Interactable);
        // Called directly because the button cannot be pressed yet: Claim itself has to refuse
        // while no race is picked.
        popup.Claim();
        Assert.Equal(0, board.Count(0, Race.Melee)); // nothing before a pick

        popup.rangerUnit!.OnClick.Invoke();
        Assert.True(popup.rangerSelectedFrame!.ActiveSelf);
        Assert.False(popup.meleeSelectedFrame!.ActiveSelf);
        popup.claimButton.OnClick.Invoke();

        Assert.Equal(1, board.Count(0, Race.Ranger));
        Assert.Equal(5, DataManager.Instance.SaveGameData.lastFreeUnitLevel);
        Assert.False(RewardFixture.Shown(popup));
        // The level just remembered equals the current one, which keeps the unit from being
        // offered twice on level 5.
        Assert.False(FreeUnitSchedule.IsDue(5, DataManager.Instance.SaveGameData, GameConfig.Instance));
    }

    /// <summary>
    /// Each case blocks the popup for one reason only: two free cells during a fight, or no fight
    /// but a board without cells.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]  // a fight runs
    [InlineData(false, 0)] // the board is full
    public void TheFreeUnitIsNotEvenShownDuringAFightOrOnAFullBoard(bool playing, int cells)
    {
        var board = BoardMatch.Create(cells);
        board.Playing = playing;
        _popups.PopupFreeUnit!.Show();
        Assert.False(RewardFixture.Shown(_popups.PopupFreeUnit));
    }

    [Fact]
    public void AFreeUnitThatFindsNoCellAtClaimTimeSaysSoAndRemembersNothing()
    {
        var board = BoardMatch.Create(1);
        var popup = _popups.PopupFreeUnit!;
        // Show has to come while the cell is still free, since a full board would keep the popup
        // closed and the claim would never be tried.
        popup.Show();
        popup.SelectMelee();
        board.TryBuyUnit(0, Race.Ranger); // the cell went meanwhile
        popup.Claim();
        Assert.Equal(PopupFreeUnit.PlaceFailedMessage, Popups.PopupAlert!.DescText!.Content);
        // Still 0, so a failed claim does not use up the free unit for this level.
        Assert.Equal(0, DataManager.Instance.SaveGameData.lastFreeUnitLevel);
    }

    [Theory]
    [InlineData(Race.Ranger, 2, "NEW RANGER")]
    [InlineData(Race.Melee, 4, "NEW MELEE")]
    public void TheUnlockNoticeNamesTheRaceAndShowsTheUnitFromItsTemplate(Race race, int level, string title)
    {
        var units = new Mergefront.Engine.GameObject("UnitManager").AddComponent<UnitManager>();
        // Templates and stats share an index, and every index has its own numbers, so a wrong
        // level or race shows up: ranger 2 has health 900 * 3 = 2700, melee 4 has 1500 * 5 = 7500.
        for (int i = 0; i < 6; i++)
        {
            units.MeleeList.Add(new Mergefront.Engine.Prefab("Beast" + i, p => new Mergefront.Engine.GameObject("b", p)));
            units.RangerList.Add(new Mergefront.Engine.Prefab("Ranger" + i, p => new Mergefront.Engine.GameObject("r", p)));
            units.MeleeStat.Add(new UnitStat { damage = 10 * (i + 1), health = 1500 * (i + 1) });
            units.RangerStat.Add(new UnitStat { damage = 7 * (i + 1), health = 900 * (i + 1) });
        }
        var popup = _popups.PopupUnlockUnit!;
        popup.Show(units.GetUnit(level, race)!, units.GetUnitStat(level, race));

        Assert.True(RewardFixture.Shown(popup));
        Assert.Equal(title, popup.title!.Content);
        Assert.Equal(units.GetUnit(level, race)!.Name, popup.unitName!.Content);
        Assert.Equal(Mergefront.Shell.MyFunc.FormatMoney(units.GetUnitStat(level, race)!.health), popup.unitHealth!.Content);
        // The badge counts from 1: stored level 2 reads 3.
        Assert.Equal((level + 1).ToString(), popup.unitAvatar!.GetComponent<UnitBadge>()!.levelText!.Content);
    }
}
