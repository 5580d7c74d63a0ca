using System.Numerics;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Platform;
using Mergefront.Services;
using Mergefront.Shell;

namespace Mergefront.UI;

/// <summary>
/// The consent popup of the loading screen. From its first frame game time stands still (so loading waits);
/// accepting stores the answer and lets time run again. There is no way to decline.
/// </summary>
public sealed class PopupGDPR : PopupBase
{
    /// <summary>The text shown to the player.</summary>
    public const string ConsentText =
        "We use your data to keep the game\nrunning, measure how it is played\nand show ads that suit you.\n\n" +
        "By tapping Accept you agree to this\nprocessing. Our privacy policy tells\nhow we handle your data.";

    /// <summary>The consent text.</summary>
    public Text? Desc;
    /// <summary>Opens the privacy policy in the browser; the popup stays.</summary>
    public Button? BtnPrivacyPolicy;
    /// <summary>Accepts and closes.</summary>
    public Button? BtnAccpet;
    /// <summary>The policy's address, shown once the policy button was pressed.</summary>
    public Text? policyAddress;

    /// <inheritdoc/>
    protected override void Start()
    {
        base.Start();
        Time.TimeScale = 0f;
    }

    /// <inheritdoc/>
    protected override void OnEnable() => this.Session.UI.Consent = this;

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (ReferenceEquals(this.Session.UI.Consent, this)) this.Session.UI.Consent = null;
    }

    /// <inheritdoc/>
    protected override void InitButtons()
    {
        base.InitButtons();
        if (BtnAccpet) BtnAccpet!.OnClick.AddListener(Accept);
        if (BtnPrivacyPolicy) BtnPrivacyPolicy!.OnClick.AddListener(OpenPrivacyPolicy);
    }

    /// <summary>The player accepted: time runs again, the answer is stored at once and reported.</summary>
    public void Accept()
    {
        Time.TimeScale = 1f;
        this.Session.Player.UserData.IsAcceptGDPR = true;
        this.Session.Hub?.AnalyticController?.LogEvent(ANALYTIC_EVENT.GENERAL_ACCEPT_GDPR);
        Hide();
    }

    private void OpenPrivacyPolicy() => PolicyLink.Open(this.Session, policyAddress);

    /// <summary>Builds the popup, hidden, under <paramref name="owner"/>: title, text, policy link and accept button.</summary>
    public static PopupGDPR Build(Transform owner)
    {
        var (root, panel) = PopupLayout.Dialog(owner, nameof(PopupGDPR), new Vector2(900f, 980f), "Your Privacy");
        var desc = PopupLayout.Body(panel, ConsentText, top: 170f, height: 480f);
        var policy = UIKit.SecondaryButton(panel.Transform, "Privacy Policy", UIKit.BottomCenter, new Vector2(0f, -300f), new Vector2(560f, 120f));
        var accept = UIKit.PrimaryButton(panel.Transform, "Accept", UIKit.BottomCenter, new Vector2(0f, -130f), new Vector2(560f, 140f));
        // In the gap between the two buttons.
        var address = UIKit.Label(panel.Transform, "", UIKit.BottomCenter, new Vector2(0f, -220f), new Vector2(820f, 40f), 26f, name: "PolicyAddress");
        address.GameObject.SetActive(false);
        var popup = root.AddComponent<PopupGDPR>();
        popup.policyAddress = address;
        popup.MainObj = panel.GameObject;
        popup.Desc = desc;
        popup.BtnPrivacyPolicy = policy;
        popup.BtnAccpet = accept;
        return PopupLayout.Hidden(popup);
    }
}
