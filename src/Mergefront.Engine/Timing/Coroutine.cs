using System.Collections;

namespace Mergefront.Engine;

/// <summary>A running coroutine; yield it to wait for it, or <see cref="Stop"/> it.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal YieldInstruction? Wait;
    internal Coroutine? WaitingFor;
    internal bool AtEndOfFrame;
    internal double Deadline;
    internal int AdvancedFrame = -1;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    /// <summary>The behaviour that started it.</summary>
    public Behaviour Owner { get; }

    /// <summary>True once it has finished or been stopped.</summary>
    public bool IsFinished { get; internal set; }

    /// <summary>Stops the coroutine; it never resumes.</summary>
    public void Stop()
    {
        IsFinished = true;
        Stack.Clear();
    }
}
