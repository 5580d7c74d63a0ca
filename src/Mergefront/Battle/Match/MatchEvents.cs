using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Battle;

/// <summary>A unit offer beside the board: the button template and the unit it gives.</summary>
public sealed record UnitOffer(Prefab Button, Race Race, int Level)
{
    /// <summary>The offer's name in analytics: race name, a space, the stored level.</summary>
    public string Name => Race + " " + Level;
}

/// <summary>The guides of the open level scene, as the match sees them.</summary>
public interface ILevelGuides
{
    /// <summary>Runs the guides that belong to the level being started.</summary>
    void CheckTutorial(int currentLevel);
    /// <summary>Ends every guide of the level: the fight has started.</summary>
    void EndAll();
}

/// <summary>Where a level asks which offer stands beside the board: the offers side answers through the session.</summary>
public interface IOfferSource
{
    /// <summary>The offer for <paramref name="race"/> at <paramref name="level"/>, or null.</summary>
    UnitOffer? GetOffer(int level, Race race);
}

/// <summary>How a fight ended: won or lost, against the boss or not.</summary>
public readonly record struct FightResult(MatchControllerBase Match, bool Won, bool Boss);

/// <summary>
/// A rewarded ad asked for by a button of the level: the placement's name, and what to do once the reward is granted.
/// </summary>
public readonly record struct RewardedAdAsk(GameObject? Button, string Position, Action OnRewarded);

/// <summary>A hit whose number is to float over the hit unit.</summary>
public readonly record struct UnitHit(Unit Hit, Unit From, Vector3 At, int Damage);
