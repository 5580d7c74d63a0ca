using System.Collections;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.UI;

/// <summary>
/// A popup that fills the canvas: plays its appear animation on show, and offers the delayed steps that pay
/// gems and then move the game on through <see cref="PopupController.ProcessNext"/>.
/// </summary>
public abstract class PopupFullScreen : PopupBase
{
    /// <summary>State the animation player plays on show.</summary>
    public const string AppearState = "PopupAppear";

    /// <summary>The animation player among the popup's children (inactive ones included), or null.</summary>
    protected Animator? _animator;

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        _animator = GetComponentInChildren<Animator>(includeInactive: true);
    }

    /// <inheritdoc/>
    public override void Show()
    {
        base.Show();
        ResetComponent();
        // Awake has run by now: activating the popup woke it.
        if (_animator) _animator!.Play(AppearState, 0f);
    }

    /// <summary>Puts the popup's own parts back to their start look; called on every show.</summary>
    protected virtual void ResetComponent() { }

    /// <summary>After <paramref name="delay"/> seconds of game time adds <paramref name="gem"/> to the wallet, then moves on.</summary>
    public Coroutine DelayAddGem(float delay, long gem) => StartCoroutine(AddGemThenNext(delay, gem));

    /// <summary>After <paramref name="delay"/> seconds of game time moves on without paying.</summary>
    public Coroutine DelayPlayNextAction(float delay) => StartCoroutine(NextAfter(delay));

    private IEnumerator AddGemThenNext(float delay, long gem)
    {
        yield return new WaitForSeconds(delay);
        // The gems and the step they pay for (the next level, say) reach storage in one flush: a kill between two
        // would replay the level and pay it again.
        using (this.Session.Player.BeginChange())
        {
            this.Session.Hub?.AddGem(gem);
            Owner?.ProcessNext();
        }
    }

    private IEnumerator NextAfter(float delay)
    {
        yield return new WaitForSeconds(delay);
        Owner?.ProcessNext();
    }
}
