using Mergefront.Engine;
using Mergefront.Platform;
using Mergefront.UI;

namespace Mergefront.Flow;

// Whatever covers the game: ads, the consent, alerts, the boss offer, result popups and any other popup with a close button.
public sealed partial class AutoPlayer
{
    private readonly List<PopupBase> _shownPopups = new(16);

    /// <summary>Deals with what covers the game; true when it tapped something or must wait for it.</summary>
    private bool HandleOverlays()
    {
        if (HandleAd()) return true;
        _shownPopups.Clear();
        FindObjectsOfType(_shownPopups);
        bool waiting = false;
        for (int i = 0; i < _shownPopups.Count; i++)
        {
            var popup = _shownPopups[i];
            if (!popup.GameObject.ActiveInHierarchy) continue;
            switch (popup)
            {
                case PopupLoading:
                    waiting = true;
                    break;
                case PopupGDPR consent:
                    if (TryTap(consent.BtnAccpet)) return true;
                    waiting = true;
                    break;
                case PopupBoss offer:
                    if (AcceptBoss(offer)) return true;
                    waiting = true;
                    break;
                case PopupDefeat defeat:
                    if (AnswerDefeat(defeat)) return true;
                    waiting = true;
                    break;
                case PopupVictory result:
                    if (TakePlainReward(result)) return true;
                    waiting = true;
                    break;
                case PopupAlert alert:
                    if (TryTap(alert.BtnOk) || TryTap(alert.BtnClose)) return true;
                    break;
                case PopupFreeUnit gift:
                    if (AnswerFreeUnit(gift)) return true;
                    waiting = true;
                    break;
                case PopupOffer offer:
                    if (AnswerOffer(offer)) return true;
                    waiting = true;
                    break;
                case PopupNoInternet offline:
                    if (TryTap(offline.BtnOk)) return true;
                    waiting = true;
                    break;
                default:
                    if (TryTap(popup.BtnClose)) return true;
                    break;
            }
        }
        return waiting;
    }

    private bool IsAdOnScreen => this.Session.UI.AdScreen?.Current is not null;

    // A full-screen ad is closed as soon as its close button shows (a rewarded one the bot asked for, once it has
    // played through); until then the bot waits.
    private bool HandleAd()
    {
        if (this.Session.UI.AdScreen is not { Current: { } ad } screen) return false;
        if (ad.IsRewarded && Model.WatchesAds && !ad.WatchedToEnd) return true;
        if (TryTap(screen.CloseButton)) Debug.Log("AutoPlay: close the " + ad.Format + " ad");
        return true;
    }

    /// <summary>
    /// The plain amount: "claim"/"no thanks". The very first result offers only the wheel's free spin, which
    /// needs no ad, so that one is taken. A choice already made waits for its payment.
    /// </summary>
    private bool TakePlainReward(PopupVictory result)
    {
        if (result.IsTaken) return false;
        if (TryTap(result.skipButton)) return true;
        bool freeSpin = result.adIcon is not null && !result.adIcon.ActiveSelf;
        return freeSpin && TryTap(result.moreGemButton);
    }
}
