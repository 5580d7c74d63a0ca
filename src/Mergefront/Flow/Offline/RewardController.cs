using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.Flow;

/// <summary>
/// Launches the lucky reward bag once per level attempt after a defeat, from the tutorial levels on, when a
/// rewarded ad is ready to pay it. Lives beside the hub and survives scene loads.
/// </summary>
public sealed class RewardController : BaseController, IRewardSchedule
{
    /// <summary>The bag.</summary>
    public LuckyReward? reward;
    /// <summary>The bag has been launched in the current level attempt.</summary>
    public bool isShowing;

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        var hub = this.Session.Hub;
        if (hub) hub!.RewardController = this;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        base.Start();
        DontDestroyOnLoad(GameObject);
    }

    /// <summary>At every level start: parks the bag at the start of its path and lets it launch again.</summary>
    public void CheckAndShowReward()
    {
        if (reward) reward!.RestartAndStop();
        isShowing = false;
    }

    /// <summary>Hides the bag.</summary>
    public void Stop()
    {
        if (reward) reward!.Stop();
    }

    /// <inheritdoc/>
    public void EndAttempt()
    {
        Stop();
        isShowing = true;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (isShowing || !reward) return;
        if (!this.Session.Player.SaveGameData.justDefeated || !IsLuckyDue(this.Session)) return;
        Debug.Log("===> LuckyReward available");
        reward!.GameObject.SetActive(true);
        reward.Show();
        isShowing = true;
    }

    /// <summary>A rewarded ad is ready, the last attempt was lost and the tutorial levels are behind.</summary>
    public static bool IsLuckyDue(GameSession session) =>
        (Alive(Alive(session.Hub)?.AdController)?.IsRewardLoaded() ?? false)
        && session.Player.SaveGameData.justDefeated
        && session.Player.UserData.CurrentLevel >= session.Integration.RemoteConfig.LevelForTutorial;
}
