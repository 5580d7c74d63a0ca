using System.Collections;

namespace Mergefront.Engine;

/// <summary>Runs the coroutines of one engine context: after Update, and again at the end of the frame.</summary>
internal sealed class CoroutineScheduler
{
    private readonly TimeState _time;
    private readonly List<Coroutine> _running = new(32);

    public CoroutineScheduler(TimeState time) => _time = time;

    public int Count => _running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Debug.LogWarning($"Coroutine couldn't be started because the game object '{owner.Name}' is inactive.");
            co.IsFinished = true;
            return co;
        }
        // Listed before its first step, so a coroutine started inside that step lands behind it.
        _running.Add(co);
        Advance(co);
        return co;
    }

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _running.Count; i++)
            if (_running[i].Owner == owner) _running[i].Stop();
    }

    /// <summary>
    /// Resumes every coroutine whose wait is over (not those waiting for the end of frame); with
    /// <paramref name="pausedOnly"/> only those of behaviours that run while paused.
    /// </summary>
    public void Tick(bool pausedOnly = false) => Pass(endOfFrame: false, pausedOnly);

    /// <summary>Resumes the coroutines that yielded <see cref="WaitForEndOfFrame"/>; <paramref name="pausedOnly"/> as for <see cref="Tick"/>.</summary>
    public void TickEndOfFrame(bool pausedOnly = false) => Pass(endOfFrame: true, pausedOnly);

    private void Pass(bool endOfFrame, bool pausedOnly)
    {
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var co = _running[i];
            if (co.IsFinished || co.AtEndOfFrame != endOfFrame || (pausedOnly && !co.Owner.RunsWhilePaused)) continue;
            // A coroutine that yielded earlier in this frame (started in Update, say) waits for the next one.
            if (!endOfFrame && co.AdvancedFrame == _time.FrameCount) continue;
            if (co.WaitingFor is not null)
            {
                if (!co.WaitingFor.IsFinished) continue;
                co.WaitingFor = null;
            }
            else if (co.Wait is not null && co.Wait.KeepWaiting(co, _time)) continue;
            Advance(co);
        }
        _running.RemoveAll(static c => c.IsFinished);
    }

    private void Advance(Coroutine co)
    {
        co.AdvancedFrame = _time.FrameCount;
        co.Wait = null;
        co.AtEndOfFrame = false;
        while (!co.IsFinished && co.Stack.Count > 0)
        {
            var top = co.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Debug.LogException(e, co.Owner);
                co.Stop();
                return;
            }
            // The routine may have stopped itself inside MoveNext, which empties Stack, so the Pop
            // below would throw.
            if (co.IsFinished) return;
            if (!moved)
            {
                co.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case WaitForEndOfFrame:
                    co.AtEndOfFrame = true;
                    return;
                case YieldInstruction wait:
                    wait.Begin(co, _time);
                    co.Wait = wait;
                    return;
                case Coroutine other:
                    if (!other.IsFinished) { co.WaitingFor = other; return; }
                    continue;
                case IEnumerator nested:
                    // The nested routine takes its first step now, and its parent continues in the
                    // same Advance call that ends it.
                    co.Stack.Push(nested);
                    continue;
                default:
                    return; // any other value waits one frame
            }
        }
        co.IsFinished = true;
    }
}
