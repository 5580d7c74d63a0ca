using System.Collections;
using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Flow;

/// <summary>The lucky bag's content, paid for a rewarded ad; after paying it bursts gems and hides itself.</summary>
public sealed class PopupLuckyReward : PopupBase
{
    /// <summary>Ad position and economy source name of this popup.</summary>
    public const string Position = "LuckyReward";
    /// <summary>Real seconds the burst shows before the popup hides.</summary>
    public const float HideDelay = 1.5f;

    /// <summary>The amount.</summary>
    public Text? gemValue;
    /// <summary>Watch an ad to take the amount.</summary>
    public Button? collectButton;
    /// <summary>The gem burst after paying.</summary>
    public UIParticles? effect;
    private long _gemValue;
    private readonly RewardClaim _claim = new();

    /// <summary>The amount offered.</summary>
    public long GemValue => _gemValue;

    /// <inheritdoc/>
    protected override void InitButtons()
    {
        base.InitButtons();
        collectButton?.OnClick.AddListener(Collect);
    }

    /// <summary>Offers <paramref name="gem"/>.</summary>
    public void Show(long gem)
    {
        _gemValue = gem;
        _claim.Offer();
        if (gemValue) gemValue!.Content = MyFunc.FormatMoney(gem);
        effect?.GameObject.SetActive(false);
        collectButton?.GameObject.SetActive(true);
        Show();
    }

    /// <summary>Asks for a rewarded ad; its reward pays the amount.</summary>
    public void Collect()
    {
        if (_claim.IsClaimed) return;
        ShowRewardAd(Position, collectButton, OnRewardEarned);
    }

    private void OnRewardEarned() => _claim.ClaimGems(this.Session.Hub, Position, _gemValue, watchedAd: Position, effect: Burst);

    private void Burst()
    {
        // The bag is gone for the rest of this level attempt.
        Alive(this.Session.Hub?.RewardController)?.Stop();
        if (effect is not null)
        {
            effect.GameObject.SetActive(true);
            effect.Play();
        }
        Alive(this.Session.UI.Audio)?.PlayOneShot(DATA_RESOURCES.AUDIO.COLLECT_COIN, 1f);
        collectButton?.GameObject.SetActive(false);
        Match?.UpdateButtonStatus();
        if (GameObject.ActiveInHierarchy) StartCoroutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSecondsRealtime(HideDelay);
        Hide();
    }

    /// <summary>The loaded level's match controller, or null (no level scene, or a fight-less one).</summary>
    private IOfferMatch? Match => this.Session.Battle.OfferMatch;
}
