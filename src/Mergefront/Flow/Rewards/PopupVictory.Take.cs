using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Services;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Flow;

// The player's choice: the plain amount, or the wheel's multiple after an ad (or without one on the free spin).
public partial class PopupVictory
{
    /// <inheritdoc/>
    protected override void InitButtons()
    {
        base.InitButtons();
        skipButton?.OnClick.AddListener(OnClickSkip);
        moreGemButton?.OnClick.AddListener(OnClickMoreGem);
    }

    /// <summary>Takes the plain amount: paid after <see cref="PlainPayDelay"/>, then the final action.</summary>
    public void OnClickSkip() => TakePlain(finalStep: null);

    /// <summary>
    /// Takes the plain amount; <paramref name="finalStep"/>, when given, replaces the final action just before the
    /// payment is scheduled (the defeat's retry).
    /// </summary>
    protected void TakePlain(Action? finalStep)
    {
        if (_claim.IsClaimed) return;
        tutorial?.End();
        DisableButton();
        PlayEffect(effect);
        this.Session.UI.Audio?.PlayOneShot(DATA_RESOURCES.AUDIO.COLLECT_COIN, 1f);
        _claim.ClaimGems(this.Session.Hub, PosName, GemEarn, payLater: gems =>
        {
            Ads?.ShowFullAdsWithMinDelay(null);
            if (finalStep is not null) SetFinalAction(finalStep);
            ShowTaken(gems);
            DelayAddGem(PlainPayDelay, gems);
        });
    }

    /// <summary>Stops the wheel and takes its multiple: after a rewarded ad, or at once on the free spin.</summary>
    public void OnClickMoreGem()
    {
        if (_claim.IsClaimed) return;
        if (!this.Session.Player.SaveGameData.receiveFreeSpin)
        {
            TakeFreeSpin();
            return;
        }
        Multiply = StoppedMultiplier();
        var ads = Ads;
        if (ads is null) Debug.Log("No ad controller: the multiplied reward is not offered");
        else ads.ShowRewardAds(ButtonAd.Request(moreGemButton?.GameObject, MoreGemAdPosition, OnRewardEarned));
    }

    private void OnRewardEarned()
    {
        // A reward that arrives after the choice was made, or after the popup went away, pays nothing more.
        if (_claim.IsClaimed || !GameObject.ActiveInHierarchy) return;
        _claim.ClaimGems(this.Session.Hub, PosName, GemEarn * Multiply, watchedAd: GameObject.Name, payLater: amount => TakeMultiplied(amount));
    }

    private void TakeFreeSpin()
    {
        Multiply = StoppedMultiplier();
        _claim.ClaimGems(this.Session.Hub, PosName, GemEarn * Multiply, payLater: amount => TakeMultiplied(amount, usesFreeSpin: true));
    }

    private void TakeMultiplied(long amount, bool usesFreeSpin = false)
    {
        DisableButton();
        ShowTaken(amount);
        if (gemEarnInLevelText is not null) MyFunc.TweenNumber(GemEarn, amount, gemEarnInLevelText, "+", CountUpSeconds);
        PlayEffect(effect);
        PlayEffect(effect2);
        this.Session.UI.Audio?.PlayOneShot(DATA_RESOURCES.AUDIO.COLLECT_COIN, 1f);
        if (usesFreeSpin)
        {
            var data = this.Session.Player;
            data.SaveGameData.receiveFreeSpin = true;
            data.SaveGame(null);
        }
        DelayAddGem(MultipliedPayDelay, amount);
    }

    private IAdPolicy? Ads => Alive(this.Session.Hub?.AdController);

    // A stopped wheel has nothing left to guide.
    private int StoppedMultiplier()
    {
        tutorial?.End();
        return fortuneWheel?.Stop()?.multiply ?? 1;
    }

    private static void PlayEffect(UIParticles? particles)
    {
        if (particles is null) return;
        particles.GameObject.SetActive(true);
        particles.Play();
    }
}
