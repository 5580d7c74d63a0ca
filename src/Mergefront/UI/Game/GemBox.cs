using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.UI;

/// <summary>
/// The gem count on the in-game screen. A wallet change counts from the last target to the wallet's value instead
/// of jumping; whichever count-up ends first settles the text on the wallet's real value, so overlapping changes
/// always end on what the player owns. It follows the wallet's change event while enabled.
/// </summary>
public sealed class GemBox : Behaviour
{
    /// <summary>Seconds the counter takes to reach a new wallet value.</summary>
    public const float CountSeconds = 0.5f;

    /// <summary>The displayed count.</summary>
    public Text? gemValue;

    private Sequence? _sq;
    private long _currentGem;

    private Wallet? _wallet;
    private bool _started;

    private long Balance => this.Session.Wallet.Balance;

    /// <inheritdoc/>
    protected override void Awake() => _currentGem = Balance;

    // The screen pays the first-open gift after the counter is made and shows it at once; counting starts from there.
    /// <inheritdoc/>
    protected override void Start()
    {
        _currentGem = Balance;
        _started = true;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        _wallet = this.Session.Wallet;
        _wallet.Changed += OnWalletChanged;
        // Changes made while the counter was hidden are counted up to as it comes back.
        if (_started && _currentGem != _wallet.Balance) OnWalletChanged(_wallet.Balance);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (_wallet is not null) _wallet.Changed -= OnWalletChanged;
        _wallet = null;
    }

    private void OnWalletChanged(long balance) => UpdateGem(balance, CountSeconds);

    /// <summary>Shows <paramref name="val"/> at once; the next count-up still starts from the last target.</summary>
    public void UpdateGemImmediately(long val)
    {
        if (gemValue is not null) gemValue.Content = MyFunc.FormatMoney(val);
    }

    /// <summary>
    /// Counts to the wallet's current value over <paramref name="duration"/> seconds. The target is always read from
    /// the wallet; <paramref name="val"/> is what callers pass and is not used.
    /// </summary>
    public void UpdateGem(long val, float duration)
    {
        long target = Balance;
        var count = Tweens.Value(_currentGem, target, duration, ShowCount);
        _sq = Tweens.Sequence().Append(count).SetTarget(this);
        _sq.OnComplete(Settle);
        _currentGem = target;
    }

    private void ShowCount(long value)
    {
        if (gemValue is not null) gemValue.Content = MyFunc.FormatMoney(value);
        TickCount(value);
    }

    // The count ticks as it runs, a few times a second rather than every frame.
    private const float TickSeconds = 0.08f;
    private long _shownGem = long.MinValue;
    private float _sinceTick = TickSeconds;

    private void TickCount(long value)
    {
        _sinceTick += Time.UnscaledDeltaTime;
        if (value == _shownGem) return;
        bool first = _shownGem == long.MinValue;
        _shownGem = value;
        if (first || _sinceTick < TickSeconds) return;
        _sinceTick = 0f;
        this.Session.UI.Audio?.PlayOneShot(MomentSounds.GEM_COUNT, 1f);
    }

    private void Settle()
    {
        _currentGem = Balance;
        ShowCount(_currentGem);
        var latest = _sq;
        _sq = null;
        latest?.Kill();
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => Tweens.KillAll(this);
}
