namespace Mergefront.UI;

// What popups ask of pieces that live outside the popup family. Their owners store themselves on
// PopupController when they start (the in-game screen, the level sequencer); until then the asks are skipped.

/// <summary>Asks for an interstitial at a named position (the in-game screen's <c>ShowInterAds</c>).</summary>
public interface IInterstitialRequester
{
    /// <summary>Records <paramref name="position"/> for analytics and asks the ad pacing policy for an interstitial, which it may decline.</summary>
    void ShowInterAds(string position);
}

/// <summary>Runs the connectivity check again (the level sequencer's <c>CheckInternet</c>).</summary>
public interface IConnectivityChecker
{
    /// <summary>Checks connectivity; may show the no-internet popup again at once.</summary>
    void CheckInternet();
}
