using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Flow;

/// <summary>
/// One unit offer: a stronger unit of a race earned by watching rewarded ads. The catalogue holds one per race
/// and level; the level scene shows copies of them as buttons beside the board, and a press opens the offer popup.
/// </summary>
public sealed class IAPOffer : BaseController, IPointerDownHandler
{
    /// <summary>Key of the ads-watched counter, unique per race and level; set by the catalogue.</summary>
    public string offerKey = "";
    /// <summary>Race of the offered unit.</summary>
    public Race race;
    /// <summary>Stored (0-based) level of the offered unit.</summary>
    public int level;
    /// <summary>Rewarded ads needed to earn the unit.</summary>
    public int adsRequired = 10;

    /// <summary>The name reported to analytics: race, a space, the stored level ("Melee 5").</summary>
    public string OfferName => race + " " + level;

    /// <summary>A press on the offer button opens the offer popup.</summary>
    public void OnPointerDown(PointerEventData e) => Open();

    /// <summary>Opens the offer popup with this offer and reports the click.</summary>
    public void Open()
    {
        Alive(this.Session.UI.Audio)?.PlayOneShot(DATA_RESOURCES.AUDIO.LUCKY_REWARD, 1f);
        Debug.Log("Click on offer " + GameObject.Name);
        var popup = RewardPopups.In(this.Session)?.PopupOffer;
        if (popup) popup!.Show(this);
        this.Session.Hub?.AnalyticController?.LogShowOffer(OfferName, this.Session.Player.UserData.CurrentLevel + 1, "click_offer");
    }

    /// <summary>Copies the catalogue's settings onto a copy shown in a level scene.</summary>
    public void CopyFrom(IAPOffer source)
    {
        offerKey = source.offerKey;
        race = source.race;
        level = source.level;
        adsRequired = source.adsRequired;
    }
}
