using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Tests.UI.Popups;

/// <summary>A headless engine with clean records and the popup owner as the game scene builds it.</summary>
internal sealed class PopupFixture
{
    public PopupFixture()
    {
        Host = new HeadlessHost();
        Owner = PopupControllerBuilder.Build();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public PopupController Owner { get; }

    /// <summary>Shows a popup and lets its first frame wire the buttons.</summary>
    public void Show(PopupBase popup)
    {
        popup.Show();
        Host.Step();
    }
}

/// <summary>The in-game screen's side of the close-button ask: remembers each position it was asked for.</summary>
internal sealed class InterstitialLog : IInterstitialRequester
{
    public List<string> Positions { get; } = new();

    public void ShowInterAds(string position) => Positions.Add(position);
}

/// <summary>A connectivity check on a device that stays offline: it shows the no-internet popup again, as the level sequencer does.</summary>
internal sealed class OfflineChecker(PopupController owner) : IConnectivityChecker
{
    public int Checks { get; private set; }

    public void CheckInternet()
    {
        Checks++;
        if (!GameInfo.IsPopupNoInternetShow) owner.PopupNoInternet!.Show();
    }
}

/// <summary>A result popup as the reward flows use it: pays after a delay, then the owner moves on.</summary>
internal sealed class ResultPopup : PopupFullScreen
{
    public int Resets { get; private set; }

    protected override void ResetComponent() => Resets++;
}
