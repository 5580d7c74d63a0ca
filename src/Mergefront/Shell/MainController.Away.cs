using Mergefront.Data;
using Mergefront.Engine;

namespace Mergefront.Shell;

// Time away. Offline earnings pay from the moment the player left; a session that is killed never says when that
// was, so while the game runs the hub stamps when it was last seen, and the next launch counts from there.
public sealed partial class MainController
{
    /// <summary>Longest run of play between two "last seen" stamps: after a kill at most this much play counts as time away.</summary>
    public static readonly TimeSpan SeenStampInterval = TimeSpan.FromMinutes(1);

    private DateTime _lastSeenStamp = DateTime.MinValue;
    private bool _isAway;

    /// <inheritdoc/>
    protected override void Update()
    {
        if (_isAway) return;
        var now = Clock.Now;
        // A clock set back stamps at once, so the stored moment never stays ahead of the player's time.
        if (now - _lastSeenStamp >= SeenStampInterval || now < _lastSeenStamp) StampSeen(now);
    }

    /// <inheritdoc/>
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            _isAway = false;
            return;
        }
        // A full-screen ad of our own pauses the app too; the player has not left, so the offline clock keeps running.
        if (this.Session.Info.IsPauseByShowOtherAds) StampSeen(Clock.Now);
        else OnAppInactive();
    }

    /// <inheritdoc/>
    protected override void OnApplicationQuit() => OnAppInactive();

    /// <summary>Stamps the time the player left and stores the progress record.</summary>
    public void OnAppInactive()
    {
        _isAway = true;
        var data = this.Session.Player;
        var now = Clock.Now;
        data.SaveGameData.LastOfflineDateTime = now;
        data.SaveGameData.LastSeenDateTime = now;
        data.SaveGame(null);
    }

    private void StampSeen(DateTime now)
    {
        _lastSeenStamp = now;
        var data = this.Session.Player;
        data.SaveGameData.LastSeenDateTime = now;
        data.SaveGame(null);
    }
}
