using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.Flow;

// The connection watch: from a configured level on, every frame, and the retry of the no-internet popup.
public sealed partial class LevelSceneManager
{
    /// <inheritdoc/>
    protected override void Update()
    {
        if (this.Session.Info.IsPopupNoInternetShow || !IsWatchedLevel()) return;
        var hub = this.Session.Hub;
        if (hub is null) return;
        hub.CheckInternetReachable();
        if (!this.Session.Switches.CheckOnlyInternetReachAbility)
        {
            if (_tick >= _timeCheck)
            {
                hub.CheckInternetConnect();
                _tick = 0f;
            }
            _tick += Time.DeltaTime;
        }
        if (this.Session.Info.IsLastestCheckNetworkFail || this.Session.Info.IsLastestCheckInternetFail) Popups.OpenNoInternetPopup();
    }

    /// <summary>The no-internet popup's retry: shows it again while offline, else probes or reloads the ads that failed offline.</summary>
    public void CheckInternet()
    {
        bool wasOffline = this.Session.Info.IsLastestCheckNetworkFail;
        Debug.Log("==> Check Internet: " + _currentLevel + " " + this.Session.Switches.LevelStartCheckInternet);
        if (!IsWatchedLevel()) return;
        var hub = this.Session.Hub;
        if (hub is null) return;
        if (!hub.CheckInternetReachable()) Popups.OpenNoInternetPopup();
        else if (!this.Session.Switches.CheckOnlyInternetReachAbility)
        {
            Popups.OpenLoadingPopup();
            hub.CheckInternetConnect();
        }
        else if (wasOffline && IsLive(hub.AdController)) hub.AdController!.ReloadRewardAndInterAds();
    }

    // A hook that is an engine object counts only while it is not destroyed.
    private static bool IsLive(object? hook) => hook is EngineObject o ? o : hook is not null;

    private bool IsWatchedLevel() => _currentLevel + 1 >= this.Session.Switches.LevelStartCheckInternet;
}
