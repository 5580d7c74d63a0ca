using Mergefront.Engine;

namespace Mergefront.Battle;

/// <summary>What one running game keeps of its catalogue and fights, in its engine context.</summary>
public sealed class BattleSlots
{

    /// <summary>Unit templates and stats.</summary>
    public UnitManager? Units { get; set; }
    /// <summary>Boss templates.</summary>
    public BossManager? BossKinds { get; set; }
    /// <summary>Level looks per section.</summary>
    public EnvironmentManager? Environment { get; set; }
    /// <summary>The camera shake of the level scene.</summary>
    public CameraShake? CameraShake { get; set; }
    /// <summary>Hits waiting to land.</summary>
    internal PendingHits.State Hits { get; } = new();
    /// <summary>The player of battle sounds.</summary>
    public IOneShotPlayer? BattleSound { get; set; }
    /// <summary>Floating gem numbers shown so far (they alternate sides).</summary>
    public int FloatGemsShown { get; set; }
    /// <summary>Damage numbers shown and not yet gone back to the pool, newest last.</summary>
    public List<FloatGem> LiveNumbers { get; } = new(64);
    /// <summary>The guides of the open level scene.</summary>
    public ILevelGuides? Guides { get; set; }
    /// <summary>The match of the open level scene, from its wake-up until it is destroyed.</summary>
    public GameController? Match { get; set; }
    /// <summary>What offers and rewards put units on: the open level's match, unless another board registered in its place.</summary>
    public IOfferMatch? OfferMatch { get => field ?? Match; set; }
    /// <summary>Which offers stand beside the board, answered by the offers side; null without offers.</summary>
    public IOfferSource? Offers { get; set; }
    /// <summary>What each new level's match is handed to: the screens and flows that listen to its events attach here.</summary>
    public List<Action<MatchControllerBase>> MatchListeners { get; } = new();
}
