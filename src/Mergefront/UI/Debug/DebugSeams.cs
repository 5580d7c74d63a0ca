using Mergefront.Battle;
using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.UI;

// What the debug panel asks of pieces outside the interface. Each piece offers its interface itself; the panel
// finds it where that piece lives and does nothing when it is absent.

/// <summary>The match controller of the loaded level scene, as the debug panel uses it.</summary>
public interface IDebugMatch
{
    /// <summary>True while a fight runs.</summary>
    bool IsPlaying { get; }

    /// <summary>
    /// Puts a new player unit of <paramref name="race"/> at stored <paramref name="level"/> on the board's first
    /// free cell (scale 1) and saves the army; false, with nothing changed, without a board or when it is full.
    /// </summary>
    bool AddPlayerUnit(int level, Race race);

    /// <summary>The match screen's fight look: fight and buy buttons, offer spots and the board hidden.</summary>
    void SetUIFight();
}

/// <summary>The lucky-reward controller, as the debug panel switches it.</summary>
public interface IDebugLuckyReward
{
    /// <summary>Whether the controller runs its per-frame check.</summary>
    bool CheckEnabled { get; set; }

    /// <summary>Shows the offline earnings or launches the lucky bag when due.</summary>
    void CheckAndShowReward();

    /// <summary>Hides a flying bag at once.</summary>
    void Stop();
}

/// <summary>Where the debug panel finds its targets.</summary>
public static class DebugTargets
{
    /// <summary>The first match controller in the loaded scenes that offers <see cref="IDebugMatch"/>, or null.</summary>
    public static IDebugMatch? Match => EngineObject.FindObjectOfType<IDebugMatch>();

    /// <summary>The hub's reward controller when it offers <see cref="IDebugLuckyReward"/>, or null.</summary>
    public static IDebugLuckyReward? LuckyReward
    {
        get
        {
            var reward = BaseController.MainController?.RewardController;
            return reward ? reward as IDebugLuckyReward : null;
        }
    }
}
