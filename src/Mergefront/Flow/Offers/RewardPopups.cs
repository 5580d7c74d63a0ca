using Mergefront.Engine;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Flow;

/// <summary>
/// The popup owner's references to the offer, free-unit, unlock, offline-earnings and lucky-reward popups. It sits
/// on the owner's object beside <see cref="PopupController"/>; the builders register each popup here.
/// </summary>
public sealed class RewardPopups : Behaviour
{
    /// <summary>A new unit level reached.</summary>
    public PopupUnlockUnit? PopupUnlockUnit;
    /// <summary>The lucky bag's content.</summary>
    public PopupLuckyReward? PopupLuckyReward;
    /// <summary>Gems earned while away.</summary>
    public PopupOfflineEarning? PopupOfflineEarning;
    /// <summary>The free unit.</summary>
    public PopupFreeUnit? PopupFreeUnit;
    /// <summary>A unit for watched ads.</summary>
    public PopupOffer? PopupOffer;

    /// <summary>The references on <paramref name="owner"/>'s object, added on first use.</summary>
    public static RewardPopups Of(PopupController owner) =>
        owner.GetComponent<RewardPopups>() ?? owner.GameObject.AddComponent<RewardPopups>();

    /// <summary>The references of <paramref name="session"/>'s popup owner, or null before the game scene has built it.</summary>
    public static RewardPopups? In(GameSession session) =>
        BaseController.Alive(session.UI.Popups)?.GetComponent<RewardPopups>();
}
