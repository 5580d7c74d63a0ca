using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Flow;

/// <summary>A gift of a lowest-level unit: the player picks a race, then claims it (an interstitial may show first).</summary>
public sealed class PopupFreeUnit : PopupBase
{
    /// <summary>Alert shown when the unit could not be placed.</summary>
    public const string PlaceFailedMessage = "Can't receive free unit";

    /// <summary>Picks a melee unit.</summary>
    public Button? meleeUnit;
    /// <summary>Picks a ranger.</summary>
    public Button? rangerUnit;
    /// <summary>Marks the melee pick.</summary>
    public GameObject? meleeSelectedFrame;
    /// <summary>Marks the ranger pick.</summary>
    public GameObject? rangerSelectedFrame;
    /// <summary>Takes the picked unit; pressable only once a race is picked.</summary>
    public Button? claimButton;
    private Race _selected;
    private readonly RewardClaim _claim = new();

    /// <summary>The race picked.</summary>
    public Race Selected => _selected;

    /// <inheritdoc/>
    protected override void InitButtons()
    {
        base.InitButtons();
        meleeUnit?.OnClick.AddListener(SelectMelee);
        rangerUnit?.OnClick.AddListener(SelectRanger);
        claimButton?.OnClick.AddListener(Claim);
    }

    /// <summary>Shows the gift unless there is no match controller, a fight runs or the board is full.</summary>
    public override void Show()
    {
        var match = Match;
        Debug.Log("=== Game Controller Is Playing? " + (match?.IsPlaying ?? false));
        if (match is null || match.IsPlaying || match.IsBoardFull) return;
        base.Show();
        _claim.Offer();
        _selected = Race.Melee;
        meleeSelectedFrame?.SetActive(false);
        rangerSelectedFrame?.SetActive(false);
        if (claimButton is not null) claimButton.Interactable = false;
    }

    /// <summary>Picks a melee unit.</summary>
    public void SelectMelee() => Select(Race.Melee);

    /// <summary>Picks a ranger.</summary>
    public void SelectRanger() => Select(Race.Ranger);

    /// <summary>Places a lowest-level unit of the picked race, once per showing; remembers the level so it is not offered there again.</summary>
    public void Claim()
    {
        // The button is not pressable before a pick; a direct call is held to the same rule.
        if (claimButton is not null && !claimButton.Interactable) return;
        _claim.Claim(PlaceGift);
    }

    private void PlaceGift()
    {
        Alive(this.Session.Hub?.AdController)?.ShowFullAdsWithMinDelay(null);
        var match = Match;
        var data = this.Session.Player;
        bool placed;
        // The unit and the level it was given at reach storage together.
        using (data.BeginChange())
        {
            placed = match is not null && match.TryBuyUnit(0, _selected);
            if (placed) data.SaveGameData.lastFreeUnitLevel = data.UserData.CurrentLevel;
        }
        Hide();
        if (!placed) ShowAlert(PlaceFailedMessage);
    }

    private void Select(Race race)
    {
        _selected = race;
        meleeSelectedFrame?.SetActive(race == Race.Melee);
        rangerSelectedFrame?.SetActive(race == Race.Ranger);
        if (claimButton is not null) claimButton.Interactable = true;
    }

    /// <summary>The loaded level's match controller, or null (no level scene, or a fight-less one).</summary>
    private IOfferMatch? Match => this.Session.Battle.OfferMatch;
}
