namespace Mergefront.Engine;

/// <summary>Value tweens, sequences and kill-by-target for the current engine context.</summary>
public static class Tweens
{
    private static TweenEngine Engine => EngineContext.Current.Tweens;

    /// <summary>Easing of new tweens that do not set one (out quad unless changed).</summary>
    public static Ease DefaultEase { get => Engine.DefaultEase; set => Engine.DefaultEase = value; }

    /// <summary>Live top-level tweens and sequences.</summary>
    public static int ActiveCount => Engine.ActiveCount;

    /// <summary>Tweens a float from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onUpdate"/>.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        return new FloatValueTween(Engine, from, to, duration, onUpdate);
    }

    /// <summary>Tweens a whole number, handing each value to <paramref name="onUpdate"/>; the last value is exactly <paramref name="to"/>.</summary>
    public static Tween Value(long from, long to, float duration, Action<long> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        return new LongValueTween(Engine, from, to, duration, onUpdate);
    }

    /// <summary>A new, empty sequence.</summary>
    public static Sequence Sequence() => new(Engine);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> (a sequence with a gap and a callback).</summary>
    public static Sequence DelayedCall(float seconds, Action callback) => Sequence().AppendInterval(seconds).AppendCallback(callback);

    /// <summary>
    /// Kills every tween filed under or writing to <paramref name="target"/> (for a game object: also those of its
    /// components), nested ones too; with <paramref name="complete"/> each first jumps to its end. Returns how many.
    /// </summary>
    public static int KillAll(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Engine.KillAll(target, complete);
    }

    /// <summary>Kills every tween; returns how many top-level tweens died.</summary>
    public static int KillAll() => Engine.KillAll(complete: false);

    /// <summary>True while a live tween is filed under or writes to <paramref name="target"/>.</summary>
    public static bool IsTweening(object target) => Engine.IsTweening(target);
}
