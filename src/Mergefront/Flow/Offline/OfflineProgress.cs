using System.Collections;
using System.Globalization;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.Flow;

/// <summary>
/// Offers the gems earned while the app was away, once per app start, one second into the game scene.
/// The very first play session gets nothing.
/// </summary>
public sealed class OfflineProgress : BaseController
{
    /// <summary>Game seconds between the first frame and the calculation.</summary>
    public const float CalculateDelay = 1f;

    /// <inheritdoc/>
    protected override void Start()
    {
        base.Start();
        DontDestroyOnLoad(GameObject);
        var save = this.Session.Player.SaveGameData;
        Debug.Log("Day " + save.UserActiveDay + " Session " + save.UserActiveSession);
        if (save.UserActiveDay == 0 && save.UserActiveSession == 1)
        {
            Debug.Log("First time playing, not calculate");
            return;
        }
        StartCoroutine(CalculateLater());
    }

    private IEnumerator CalculateLater()
    {
        yield return new WaitForSeconds(CalculateDelay);
        CalculateOfflineProgress();
    }

    /// <summary>Computes the offline gems and, when there are some and the closing scene is not up, shows the popup.</summary>
    public void CalculateOfflineProgress()
    {
        var session = this.Session;
        var last = session.Player.SaveGameData.LastOfflineDateTime;
        var now = Clock.Now;
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "LAST OFFLINE: {0}", last));
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "NOW: {0}", now));
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "Offline for {0} minutes: ", (now - last).TotalMinutes));
        var config = session.Config;
        if ((now - last).TotalMinutes < config.minOfflineTime) return;
        long amount = OfflineEarnings.Amount(last, now, config.minOfflineTime, session.Gems.GetOfflineGem());
        if (amount < 1 || this.Session.Sequencer?.IsFinished == true) return;
        var popup = RewardPopups.In(session)?.PopupOfflineEarning;
        if (popup) popup!.Show(amount);
    }
}
