using System.Globalization;

namespace Mergefront.Flow;

/// <summary>What the player bot did and where it got to; kept as plain numbers so they outlive the engine.</summary>
public sealed class AutoPlayStats
{
    /// <summary>Fights won.</summary>
    public int Wins { get; internal set; }
    /// <summary>Fights lost.</summary>
    public int Losses { get; internal set; }
    /// <summary>Boss fights won (also counted in <see cref="Wins"/>).</summary>
    public int BossWins { get; internal set; }
    /// <summary>Boss fights lost (also counted in <see cref="Losses"/>).</summary>
    public int BossLosses { get; internal set; }
    /// <summary>Units bought with gems.</summary>
    public int Purchases { get; internal set; }
    /// <summary>Pairs merged on the board.</summary>
    public int Merges { get; internal set; }
    /// <summary>Free units claimed.</summary>
    public int FreeUnits { get; internal set; }
    /// <summary>Rewarded ads asked for on unit offers.</summary>
    public int OfferAds { get; internal set; }
    /// <summary>The level being played, from 1.</summary>
    public int Level { get; internal set; } = 1;
    /// <summary>The wallet at the last look.</summary>
    public long Gems { get; internal set; }
    /// <summary>The closing scene was reached: nothing is left to play.</summary>
    public bool ReachedEnd { get; internal set; }

    /// <summary>The line a host prints at exit; tools read its first four fields, the boss count comes after them.</summary>
    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"AUTOPLAY level={Level} gems={Gems} wins={Wins} losses={Losses} bosses={BossWins}/{BossWins + BossLosses}");
}
