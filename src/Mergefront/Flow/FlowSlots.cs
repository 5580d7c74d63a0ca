using Mergefront.Engine;

namespace Mergefront.Flow;

/// <summary>What one running game keeps of its offers, guides and the sequencer's popups, in its engine context.</summary>
public sealed class FlowSlots
{

    /// <summary>The offer catalogue.</summary>
    public OfferManager? Offers { get; set; }
    /// <summary>The tutorial of the level scene.</summary>
    public TutorialManager? Tutorial { get; set; }
    /// <summary>How the sequencer asks for its popups.</summary>
    public LevelPopups LevelPopups { get; set; } = new();
}
