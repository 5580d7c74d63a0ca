using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Services;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Flow;

/// <summary>
/// The victory result: pays the level's gems, plain (skip) or multiplied by the fortune wheel after a rewarded ad,
/// then moves the game on through the popup owner's final action. The very first result of a player's life offers
/// one multiplied spin without an ad.
/// </summary>
public partial class PopupVictory : PopupFullScreen
{
    /// <summary>Seconds from taking the plain amount to its payment.</summary>
    public const float PlainPayDelay = 1f;
    /// <summary>Seconds from taking a multiplied amount to its payment.</summary>
    public const float MultipliedPayDelay = 1.5f;
    /// <summary>Seconds the earned amount counts up to the multiplied one.</summary>
    public const float CountUpSeconds = 0.5f;
    /// <summary>Ad position reported for the multiplied reward.</summary>
    public const string MoreGemAdPosition = "MoreGem";

    /// <summary>The amount earned, "+" and the short form.</summary>
    public Text? gemEarnInLevelText;
    /// <summary>What the ad button would pay at the arrow's current segment.</summary>
    public Text? watchAdsGemText;
    /// <summary>The current segment's multiplier on the ad button ("x3").</summary>
    public Text? multiplyText;
    /// <summary>Takes the plain amount.</summary>
    public Button? skipButton;
    /// <summary>Stops the wheel and takes the multiplied amount.</summary>
    public Button? moreGemButton;
    /// <summary>The ad mark on <see cref="moreGemButton"/>; hidden while the free spin is offered.</summary>
    public GameObject? adIcon;
    /// <summary>Burst played when any amount is taken.</summary>
    public UIParticles? effect;
    /// <summary>Burst played in addition when a multiplied amount is taken.</summary>
    public UIParticles? effect2;
    /// <summary>The multiplier bar.</summary>
    public FortuneWheel? fortuneWheel;
    /// <summary>The free-spin guide, run when the free spin is offered.</summary>
    public IFreeSpinTutorial? tutorial;
    /// <summary>The title on the panel's band.</summary>
    public Text? titleText;
    /// <summary>The band behind the title.</summary>
    public Image? titleBand;
    /// <summary>This popup's colours.</summary>
    public ResultLook look = ResultLook.Victory;
    /// <summary>The burst of a boss's fall, from the title.</summary>
    public UIParticles? bossBurst;
    /// <summary>Folds the panel over the emptied buttons once an amount is taken.</summary>
    public ResultPanelFold? fold;
    /// <summary>The promotion strip; shown from level <see cref="ConfigGameRecord.LevelForStartShowCrossPromo"/> when cross-promotion is on.</summary>
    public CrossPromoContainer? crossPromoContainer;

    /// <summary>The plain amount of this result.</summary>
    public long GemEarn;
    /// <summary>Multiplier of the segment where the wheel was stopped.</summary>
    public int Multiply = 1;
    /// <summary>Position name for economy analytics.</summary>
    public string PosName = "WinLevel";

    // One amount per showing: a late reward after the player already took one must not pay twice.
    private readonly RewardClaim _claim = new();

    /// <summary>Whether this showing has already taken an amount.</summary>
    public bool IsTaken => _claim.IsClaimed;

    /// <summary>Shows the victory of a level (<paramref name="isBossMode"/>: of a boss fight) with its payout.</summary>
    public virtual void Show(bool isBossMode)
    {
        var session = this.Session;
        long amount = isBossMode ? session.Bosses.GetGemWinForLevel() : session.Gems.GetGemWinForLevel();
        SetFinalAction(isBossMode ? () => ResultSteps.ReturnFromBoss(session) : () => ResultSteps.AdvanceLevel(session));
        Dress(isBossMode ? BossTitle : VictoryTitle, isBossMode ? ResultLook.BossVictory : ResultLook.Victory);
        SetUpAndShow(amount);
        if (isBossMode) PlayEffect(bossBurst);
    }

    /// <summary>The title of a won level and of a beaten boss.</summary>
    public const string VictoryTitle = "VICTORY", BossTitle = "BOSS DEFEATED!";

    /// <summary>What the more-gem button says: what it does and the multiplier it gives.</summary>
    public static string AdLabel(int multiply, bool byAd) => (byAd ? "Watch ad \u00D7" : "Claim \u00D7") + multiply.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Puts up the title and its band's colour.</summary>
    protected void Dress(string title, ResultLook colours)
    {
        if (titleText is not null) titleText.Content = title;
        if (titleBand is not null) titleBand.Color = colours.Band;
    }

    /// <summary>Stores the plain amount and writes both amount texts.</summary>
    public void SetUpGem(long gem)
    {
        GemEarn = gem;
        if (gemEarnInLevelText is not null) gemEarnInLevelText.Content = "+" + MyFunc.FormatMoney(gem);
        if (watchAdsGemText is not null) watchAdsGemText.Content = MyFunc.FormatMoney(gem);
    }

    /// <summary>The plain amount.</summary>
    public long GetGemNormal() => GemEarn;

    /// <summary>The amount times the stopped segment's multiplier.</summary>
    public long GetGemAds() => GemEarn * Multiply;

    /// <summary>Hides the choice buttons once an amount is taken.</summary>
    public virtual void DisableButton()
    {
        SetShown(skipButton, false);
        SetShown(moreGemButton, false);
    }

    /// <summary>Shows the choice buttons.</summary>
    public virtual void EnableButton()
    {
        SetShown(skipButton, true);
        SetShown(moreGemButton, true);
    }

    /// <summary>Set-up shared by every result: buttons, ad mark, effects off, wheel on, amount, show, strip, free spin.</summary>
    protected void SetUpAndShow(long amount)
    {
        _claim.Offer();
        fold?.Open();
        EnableButton();
        adIcon?.SetActive(true);
        effect?.GameObject.SetActive(false);
        effect2?.GameObject.SetActive(false);
        bossBurst?.GameObject.SetActive(false);
        if (fortuneWheel is not null)
        {
            fortuneWheel.OnValueChange = OnWheelValueChange;
            fortuneWheel.isSpining = true;
        }
        SetUpGem(amount);
        ShowMultiplier(_shownMultiplier);
        // Decided before the popup appears: a strip enabled even for one frame would ask the server for its list.
        var session = this.Session;
        int levelNumber = session.Player.UserData.CurrentLevel + 1;
        var switches = session.Switches;
        crossPromoContainer?.GameObject.SetActive(switches.EnableCrossPromo && levelNumber >= switches.LevelForStartShowCrossPromo);
        Show();
        if (!session.Player.SaveGameData.receiveFreeSpin) SetUIFirstTime();
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        base.Start();
        if (crossPromoContainer is null) return;
        crossPromoContainer.OnPromoItemShow = OnCrossPromoShow;
        crossPromoContainer.OnPromoItemClick = OnCrossPromoClick;
    }

    private void OnCrossPromoShow(string package) => LogCrossPromo(ANALYTIC_EVENT.CROSS_SCROLL_SHOW, package);

    private void OnCrossPromoClick(string package) => LogCrossPromo(ANALYTIC_EVENT.CROSS_SCROLL_CLICK, package);

    private void LogCrossPromo(string eventName, string package) =>
        this.Session.Hub?.AnalyticController?.LogEvent(eventName, new Dictionary<string, string>
        {
            ["cross_icon_position"] = GameObject.Name,
            ["cross_icon_package"] = package,
        });

    /// <summary>Sets the step that runs once the gems are paid.</summary>
    protected void SetFinalAction(Action step)
    {
        var owner = Owner;
        if (owner is not null) owner.FinalAction = step;
    }

    /// <summary>Offers the free spin: no skip, no ad mark, and the guide.</summary>
    private void SetUIFirstTime()
    {
        SetShown(skipButton, false);
        adIcon?.SetActive(false);
        ShowMultiplier(_shownMultiplier);
        tutorial?.Run();
    }

    private int _shownMultiplier = 5;

    private void OnWheelValueChange(FortuneWheelConfig? segment)
    {
        if (segment is null) return;
        if (watchAdsGemText is not null) watchAdsGemText.Content = MyFunc.FormatMoney(GemEarn * segment.multiply);
        ShowMultiplier(segment.multiply);
    }

    private void ShowMultiplier(int multiply)
    {
        _shownMultiplier = multiply;
        if (multiplyText is not null) multiplyText.Content = AdLabel(multiply, byAd: adIcon is null || adIcon.ActiveSelf);
    }

    /// <summary>The amount taken: the total under the wheel says it, and the panel folds over the emptied buttons.</summary>
    protected void ShowTaken(long amount)
    {
        if (watchAdsGemText is not null) watchAdsGemText.Content = MyFunc.FormatMoney(amount);
        fold?.Fold();
    }

    /// <summary>Shows or hides a button's object.</summary>
    protected static void SetShown(Button? button, bool shown)
    {
        if (button is not null) button.GameObject.SetActive(shown);
    }
}
