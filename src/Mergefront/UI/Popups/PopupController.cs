using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.UI;

/// <summary>
/// Owner of every popup: one reference per popup, the queue of full-screen popups and the action that runs
/// when the queue is empty. Lives in the game scene and survives later scene loads.
/// </summary>
public sealed class PopupController : BaseController, IPopupOwner
{
    /// <summary>
    /// The popup owner of <paramref name="session"/>: the hub's, else the first that woke in it (a game scene built
    /// without a hub).
    /// </summary>
    public static PopupController? Of(GameSession session) => Alive(session.UI.Popups) ?? session.UI.WokenPopups;

    /// <summary>Makes <paramref name="owner"/> the hub's popup owner, when there is a hub.</summary>
    public static void InstallOnHub(PopupController owner)
    {
        var hub = owner.Session.Hub;
        if (!hub) return;
        hub!.Popup = owner;
        owner.Session.UI.Popups = owner;
    }

    /// <summary>The update prompt.</summary>
    public PopupUpdateNewVersion? PopupUpdateNewVersion;
    /// <summary>The no-connection notice.</summary>
    public PopupNoInternet? PopupNoInternet;
    /// <summary>The wait indicator.</summary>
    public PopupLoading? PopupLoading;
    /// <summary>The message box.</summary>
    public PopupAlert? PopupAlert;
    /// <summary>Full-screen popups waiting their turn, oldest first.</summary>
    public readonly Queue<PopupFullScreen> PopupQueue = new();
    /// <summary>What runs when <see cref="ProcessNext"/> finds the queue empty; stays set after it ran.</summary>
    public Action? FinalAction;

    /// <summary>Where close buttons ask for interstitials; the in-game screen sets itself here when it starts.</summary>
    public IInterstitialRequester? InterstitialRequester;
    /// <summary>Where the no-internet popup asks for a new check; the level sequencer sets itself here.</summary>
    public IConnectivityChecker? ConnectivityChecker;

    private readonly List<PopupBase> _popups = new();

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        this.Session.UI.WokenPopups ??= this;
        InstallOnHub(this);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(this.Session.UI.WokenPopups, this)) this.Session.UI.WokenPopups = null;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        base.Start();
        // A hub made after its popup child found it among its children; the owner takes its place beside it now.
        if (Alive(this.Session.UI.Popups) is null) InstallOnHub(this);
        DontDestroyOnLoad(GameObject);
    }

    /// <summary>Shows the oldest queued popup, or runs <see cref="FinalAction"/> when none waits.</summary>
    public void ProcessNext()
    {
        if (PopupQueue.TryDequeue(out var next)) next.Show();
        else InvokeAction(FinalAction);
    }

    /// <summary>
    /// Deactivates every popup that is shown, without <see cref="PopupBase.Hide"/>: no hide callback runs and the
    /// queue and <see cref="FinalAction"/> stay. Each hidden popup may drop its on-screen state
    /// (the no-internet popup clears its flag, so the connectivity watch resumes).
    /// </summary>
    public void HideAll()
    {
        GameObject.GetComponentsInChildren(_popups, includeInactive: false);
        for (int i = 0; i < _popups.Count; i++)
        {
            var popup = _popups[i];
            if (!popup.GameObject.ActiveSelf) continue;
            popup.GameObject.SetActive(false);
            popup.OnHiddenByOwner();
        }
        _popups.Clear();
    }

    /// <inheritdoc/>
    public bool ShowAlert(string message)
    {
        if (!PopupAlert) return false;
        PopupAlert!.Show(message);
        return true;
    }

    /// <summary>Hides the loading popup (the web probe's answer came).</summary>
    public void HideLoading()
    {
        if (PopupLoading) PopupLoading!.Hide();
    }
}
