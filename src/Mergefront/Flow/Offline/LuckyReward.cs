using System.Globalization;
using System.Numerics;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Flow;

/// <summary>
/// The gem bag that crosses the battlefield in waves after a defeat. A tap opens the lucky reward popup, which
/// pays the bag's content for a rewarded ad; the flight pauses while the popup is open.
/// </summary>
public sealed class LuckyReward : Behaviour, IPointerDownHandler
{
    private MainController? _mainController;
    private bool _isHasMainController;
    private Sequence? _sequence;
    private long _gemReceive;
    /// <summary>Shows "+" and the amount on the bag.</summary>
    public WorldText? reward;
    /// <summary>Seconds for one crossing.</summary>
    public float flightDuration = 10f;
    /// <summary>World start of a crossing.</summary>
    public Vector3 from;
    /// <summary>World end of a crossing.</summary>
    public Vector3 to;
    /// <summary>
    /// World radius around the bag's centre that a tap may land in: wider than the bag, so a tap that trails a
    /// moving bag a little still catches it.
    /// </summary>
    public float hitRadius = 1.1f;

    /// <summary>The amount of the current launch.</summary>
    public long GemReceive => _gemReceive;
    /// <summary>The flight loop, built on the bag's first frame.</summary>
    public Sequence? Flight => _sequence;

    /// <inheritdoc/>
    protected override void Awake()
    {
        _mainController = this.Session.Hub;
        _isHasMainController = _mainController;
        // The bag hears presses that land on the battlefield, not on the interface.
        if (GetComponent<WorldEventReceiver>() is null) GameObject.AddComponent<WorldEventReceiver>();
    }

    /// <inheritdoc/>
    protected override void Start() => BuildFlight();

    /// <inheritdoc/>
    protected override void OnDestroy() => _sequence?.Kill();

    /// <summary>Launches a wave loop with a freshly drawn amount.</summary>
    public void Show()
    {
        GameObject.SetActive(true);
        BuildFlight();
        _gemReceive = this.Session.Gems.GetLuckyRewardGem();
        if (reward is not null) reward.Text = "+" + MyFunc.FormatMoney(_gemReceive);
        _sequence!.Restart();
    }

    /// <summary>Holds the flight where it is.</summary>
    public void Pause() => _sequence?.Pause();

    /// <summary>Goes on from where the flight was held.</summary>
    public void Resume()
    {
        if (GameObject.ActiveSelf) _sequence?.Play();
    }

    /// <summary>Back to the start of the path, held there.</summary>
    public void RestartAndStop()
    {
        BuildFlight();
        _sequence!.Rewind();
    }

    /// <summary>Hides the bag.</summary>
    public void Stop() => GameObject.SetActive(false);

    /// <summary>A press on the battlefield whose ray passes near the bag taps it.</summary>
    public void OnPointerDown(PointerEventData e)
    {
        var camera = Camera.Main;
        if (camera is not null && IsNear(camera.ScreenPointToRay(e.Position))) OnTap();
    }

    // The finger's ray passes within the hit radius of the bag, in front of the camera; units or the ground
    // behind the bag do not stand in the way.
    private bool IsNear(Ray ray)
    {
        var toBag = Transform.Position - ray.Origin;
        float along = Vector3.Dot(toBag, ray.Direction);
        if (along <= 0f) return false;
        return (toBag - ray.Direction * along).LengthSquared() <= hitRadius * hitRadius;
    }

    /// <summary>A tap on the bag: holds the flight and opens the popup, which resumes the flight when it hides.</summary>
    public void OnTap()
    {
        if (!_isHasMainController) return;
        Pause();
        BaseController.Alive(this.Session.UI.Audio)?.PlayOneShot(DATA_RESOURCES.AUDIO.LUCKY_REWARD, 1f);
        var popup = RewardPopups.In(this.Session)?.PopupLuckyReward;
        if (!popup)
        {
            Resume();
            return;
        }
        popup!.HideCallback = Resume;
        popup.Show(_gemReceive);
    }

    // Built once: place at the start, cross linearly, wait, and again forever. Parked until launched.
    private void BuildFlight()
    {
        if (_sequence is not null) return;
        float wait = this.Session.Config.delayBetweenRewardWave;
        _sequence = Tweens.Sequence()
            .Append(Tweens.Value(0f, 1f, flightDuration, MoveAlong).SetEase(Ease.Linear).SetTarget(Transform))
            .AppendInterval(wait)
            .SetLoops(-1, LoopType.Restart)
            .SetAutoKill(false)
            .SetTarget(Transform);
        _sequence.Pause();
        Transform.Position = from;
    }

    private void MoveAlong(float progress) => Transform.Position = Vector3.Lerp(from, to, progress);

    /// <inheritdoc/>
    public override string ToString() => "LuckyReward " + _gemReceive.ToString(CultureInfo.InvariantCulture);
}
