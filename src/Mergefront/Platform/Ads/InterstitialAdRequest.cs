namespace Mergefront.Platform;

/// <summary>
/// One ask for an interstitial: where it was asked (named in the interstitial's analytics events) and what runs
/// when it closes, so the placement travels with the ask instead of being parked on the analytics beforehand.
/// The callback runs on the main thread.
/// </summary>
/// <param name="Position">Where it was asked ("ClickBtnSetting"); empty keeps the placement last named.</param>
/// <param name="Closed">Runs when the interstitial closes, or at once when none is shown.</param>
public sealed record InterstitialAdRequest(string Position, Action? Closed);
