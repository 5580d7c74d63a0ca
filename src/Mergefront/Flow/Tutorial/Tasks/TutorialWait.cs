using System.Collections;
using Mergefront.Engine;

namespace Mergefront.Flow;

/// <summary>Waits a number of real seconds: the game's speed and a paused game do not change it.</summary>
public sealed class TutorialWait : TutorialTask
{
    /// <summary>Seconds of real time.</summary>
    public float duration = 1f;

    /// <inheritdoc/>
    public override void Process() => StartCoroutine(WaitThenComplete());

    private IEnumerator WaitThenComplete()
    {
        yield return new WaitForSecondsRealtime(duration);
        Complete();
    }
}
