namespace Mergefront.Battle;

/// <summary>The level's match controller as the offer and reward popups see it.</summary>
public interface IOfferMatch
{
    /// <summary>A fight is running.</summary>
    bool IsPlaying { get; }
    /// <summary>No free cell is left on the player's board.</summary>
    bool IsBoardFull { get; }
    /// <summary>Puts a new unit on the first free cell; false when none is free.</summary>
    bool TryBuyUnit(int level, Race race);
    /// <summary>Refreshes prices and purchase buttons for the new gem count.</summary>
    void UpdateButtonStatus();
}
