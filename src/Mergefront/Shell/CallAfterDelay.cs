using System.Collections;
using Mergefront.Engine;

namespace Mergefront.Shell;

/// <summary>A one-shot delayed call: waits its delay in game time, runs its action, removes its object.</summary>
public sealed class CallAfterDelay : Behaviour
{
    /// <summary>Game seconds to wait; 0 waits until the next frame.</summary>
    public float delay;
    /// <summary>The call to make.</summary>
    public Action? action;

    /// <summary>Makes an object named "CallAfterDelay" that calls <paramref name="action"/> after <paramref name="delay"/> game seconds.</summary>
    public static CallAfterDelay Create(float delay, Action action)
    {
        var call = new GameObject(nameof(CallAfterDelay)).AddComponent<CallAfterDelay>();
        call.delay = delay;
        call.action = action;
        return call;
    }

    /// <inheritdoc/>
    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        int startFrame = Time.FrameCount;
        if (delay > 0f) yield return new WaitForSeconds(delay);
        // A zero delay still waits for the next frame, as callers rely on.
        while (Time.FrameCount == startFrame) yield return null;
        action?.Invoke();
        Destroy(GameObject);
    }
}
