using Mergefront.Engine;

namespace Mergefront.Flow;

/// <summary>What one running game keeps of its offers, guides and level choice, in its engine context.</summary>
public sealed class FlowSlots
{
    /// <summary>The slots of the current engine context, made on first use.</summary>
    public static FlowSlots Current => EngineContext.Current.Services.GetOrAdd(static () => new FlowSlots());

    /// <summary>The offer catalogue.</summary>
    public OfferManager? Offers { get; set; }
    /// <summary>The tutorial of the level scene.</summary>
    public TutorialManager? Tutorial { get; set; }
    /// <summary>Boss levels pick any boss kind (testers).</summary>
    public bool ShowAnyBoss { get; set; }
    /// <summary>How the sequencer asks for its popups.</summary>
    public LevelPopups LevelPopups { get; set; } = new();
}
