namespace Mergefront.Flow;

/// <summary>
/// What kind of player the bot plays. <see cref="NoAds"/> never watches an ad and turns every gift down;
/// <see cref="Typical"/> claims each free unit and watches the ads of a unit offer the game puts in front of it.
/// </summary>
public sealed record PlayerModel(string Name, bool ClaimsFreeUnits, bool WatchesOfferAds)
{
    public static PlayerModel NoAds { get; } = new("no-ads", false, false);
    public static PlayerModel Typical { get; } = new("typical", true, true);

    /// <summary>Every model, the balance's own (the typical player) last.</summary>
    public static IReadOnlyList<PlayerModel> All { get; } = [NoAds, Typical];

    /// <summary>True when this player watches ads at all, so the network has some to fill.</summary>
    public bool WatchesAds => WatchesOfferAds;
}
