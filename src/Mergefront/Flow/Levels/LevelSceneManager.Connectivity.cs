using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.Flow;

// The connection watch: from a configured level on, every frame, and the retry of the no-internet popup.
public sealed partial class LevelSceneManager
{
    /// <inheritdoc/>
    protected override void Update()
    {
        if (GameInfo.IsPopupNoInternetShow || !IsWatchedLevel()) return;
        var hub = MainController;
        if (hub is null) return;
        hub.CheckInternetReachable();
        if (!ConfigGame.CheckOnlyInternetReachAbility)
        {
            if (_tick >= _timeCheck)
            {
                hub.CheckInternetConnect();
                _tick = 0f;
            }
            _tick += Time.DeltaTime;
        }
        if (GameInfo.IsLastestCheckNetworkFail || GameInfo.IsLastestCheckInternetFail) Popups.OpenNoInternetPopup();
    }

    /// <summary>The no-internet popup's retry: shows it again while offline, else probes or reloads the ads that failed offline.</summary>
    public void CheckInternet()
    {
        bool wasOffline = GameInfo.IsLastestCheckNetworkFail;
        Debug.Log("==> Check Internet: " + _currentLevel + " " + ConfigGame.LevelStartCheckInternet);
        if (!IsWatchedLevel()) return;
        var hub = MainController;
        if (hub is null) return;
        if (!hub.CheckInternetReachable()) Popups.OpenNoInternetPopup();
        else if (!ConfigGame.CheckOnlyInternetReachAbility)
        {
            Popups.OpenLoadingPopup();
            hub.CheckInternetConnect();
        }
        else if (wasOffline && IsLive(hub.AdController)) hub.AdController!.ReloadRewardAndInterAds();
    }

    // A hook that is an engine object counts only while it is not destroyed.
    private static bool IsLive(object? hook) => hook is EngineObject o ? o : hook is not null;

    private bool IsWatchedLevel() => _currentLevel + 1 >= ConfigGame.LevelStartCheckInternet;
}
