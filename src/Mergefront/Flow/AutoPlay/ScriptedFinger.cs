using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Flow;

/// <summary>
/// A finger that plays taps and drags through the engine's pointer, one frame at a time, exactly as a mouse or
/// a touch screen reports them: whatever it presses goes through the event system and the board's own drag.
/// </summary>
public sealed class ScriptedFinger
{
    private readonly List<(bool Down, Vector2 At)> _steps = new(64);
    private int _next;

    /// <summary>True while a gesture still has frames to play.</summary>
    public bool IsBusy => _next < _steps.Count;

    /// <summary>Whether the finger is on the screen this frame.</summary>
    public bool IsDown { get; private set; }

    /// <summary>Where the finger is, in screen pixels.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Queues a tap: down for two frames, then up on the same spot.</summary>
    public void Tap(Vector2 at)
    {
        Add(true, at);
        Add(true, at);
        Add(false, at);
    }

    /// <summary>Queues a drag: down at <paramref name="from"/>, <paramref name="moveFrames"/> moves, a rest on <paramref name="to"/>, up.</summary>
    public void Drag(Vector2 from, Vector2 to, int moveFrames)
    {
        Add(true, from);
        for (int i = 1; i <= moveFrames; i++) Add(true, Vector2.Lerp(from, to, i / (float)moveFrames));
        Add(true, to);
        Add(false, to);
    }

    /// <summary>Moves to the next frame of the gesture (or rests lifted) and reports it to <paramref name="input"/>.</summary>
    public void Advance(InputState input)
    {
        if (IsBusy)
        {
            (IsDown, var at) = _steps[_next++];
            Position = at;
        }
        else
        {
            IsDown = false;
            _steps.Clear();
            _next = 0;
        }
        Apply(input);
    }

    /// <summary>
    /// Reports the finger to the engine's <paramref name="input"/>. A windowed host calls this again after its own
    /// mouse feed, so the mouse does not overwrite the scripted finger.
    /// </summary>
    public void Apply(InputState input) => input.SetPointer(IsDown, Position);

    private void Add(bool down, Vector2 at) => _steps.Add((down, at));
}
