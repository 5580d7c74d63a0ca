using Mergefront.Engine;

namespace Mergefront.Flow;

/// <summary>
/// One step of a <see cref="Tutorial"/>: it starts when processed, does something visible and reports back
/// through <see cref="OnComplete"/> when it is done, which starts the next step.
/// </summary>
public abstract class TutorialTask : Behaviour
{
    /// <summary>The pointing hand of the owning tutorial; set by it.</summary>
    public TutorialHand? hand;
    /// <summary>The owning tutorial's completion callback; set by it.</summary>
    public Action<TutorialTask>? OnComplete;

    /// <summary>Starts the step.</summary>
    public abstract void Process();

    /// <summary>Stops a running step without reporting it done (its guide was ended early); it lets go of what it listens to.</summary>
    public virtual void Cancel() { }

    /// <summary>Reports this step as done.</summary>
    protected void Complete() => OnComplete?.Invoke(this);
}
