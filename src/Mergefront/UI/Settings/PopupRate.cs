using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Services;
using Mergefront.Shell;

namespace Mergefront.UI;

/// <summary>
/// The rating prompt: five stars and a rate button. Rating (with any number of stars) marks the player as
/// having rated, so the prompt never comes back, and opens the store page; closing it leaves the prompt due
/// on a later rating level.
/// </summary>
public sealed class PopupRate : PopupBase
{
    /// <summary>The star row.</summary>
    public Box5Star? Box5Star;
    /// <summary>Submits the rating.</summary>
    public Button? BtnRate;

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        // Added when created, so a close in the very frame of the first show is reported too.
        CloseCallback.AddListener(OnClosed);
    }

    /// <inheritdoc/>
    protected override void InitButtons()
    {
        base.InitButtons();
        if (BtnRate) BtnRate!.OnClick.AddListener(HandleClickRate);
    }

    /// <summary>Shows the prompt with no star chosen and reports at which level it was shown.</summary>
    public override void Show()
    {
        base.Show();
        if (Box5Star) Box5Star!.Reset();
        this.Session.Hub?.AnalyticController?.LogEvent(ANALYTIC_EVENT.RATE_SHOW, "rate_position", this.Session.Player.UserData.CurrentLevel);
    }

    /// <summary>Records the answer, opens the store page, reports the stars and hides.</summary>
    public void HandleClickRate()
    {
        this.Session.Player.SettingData.HasRate = true;
        var hub = this.Session.Hub;
        hub?.OpenAppInStore();
        int stars = Box5Star ? Box5Star!.GetNumStar() : 0;
        hub?.AnalyticController?.LogEvent(ANALYTIC_EVENT.RATE_SUBMIT, "rate_star", stars);
        Hide();
    }

    private void OnClosed() => this.Session.Hub?.AnalyticController?.LogEvent(ANALYTIC_EVENT.RATE_NOT_NOW);
}
