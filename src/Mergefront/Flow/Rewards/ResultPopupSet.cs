using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Flow;

/// <summary>The victory and defeat popups, held beside the popup owner that they live under.</summary>
public sealed class ResultPopupSet : Behaviour
{
    /// <summary>The victory popup.</summary>
    public PopupVictory? PopupVictory;
    /// <summary>The defeat popup.</summary>
    public PopupDefeat? PopupDefeat;

    /// <summary>The set on <paramref name="session"/>'s popup owner, or null before the game scene is built.</summary>
    public static ResultPopupSet? Of(GameSession session) => PopupController.Of(session)?.GetComponent<ResultPopupSet>();

    /// <summary>Builds both popups (hidden) under <paramref name="owner"/> and records them there.</summary>
    public static ResultPopupSet Build(PopupController owner)
    {
        var set = owner.GameObject.GetComponent<ResultPopupSet>() ?? owner.GameObject.AddComponent<ResultPopupSet>();
        set.PopupVictory = ResultPopupBuilder.BuildVictory(owner.Transform);
        set.PopupDefeat = ResultPopupBuilder.BuildDefeat(owner.Transform);
        return set;
    }
}
