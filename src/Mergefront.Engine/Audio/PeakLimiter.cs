namespace Mergefront.Engine;

/// <summary>
/// Keeps a stereo mix under <see cref="Ceiling"/>: it looks a few milliseconds ahead, lowers the gain smoothly before a
/// peak arrives and lets it back up slowly afterwards, so a burst of sounds is turned down rather than clipped. The
/// output is delayed by the look-ahead. A last hard stop at the ceiling catches what the glide did not quite reach.
/// </summary>
public sealed class PeakLimiter
{
    /// <summary>Highest sample the limiter lets through: −1.5 dBFS, under the −1 dBFS a mix must stay below.</summary>
    public static readonly float Ceiling = MathF.Pow(10f, -1.5f / 20f);

    private const float LookAheadSeconds = 0.003f;
    private const float ReleaseSeconds = 0.15f;

    private readonly int _lookAhead;
    private readonly float[] _delay;      // stereo frames waiting to go out
    private readonly float[] _needed;     // gain each waiting frame needs
    private readonly int[] _minQueue;     // indices into _needed, their gains rising: the window's minimum first
    private readonly float _attack;
    private readonly float _release;
    private int _head;
    private int _queueStart;
    private int _queueCount;
    private long _written;
    private float _gain = 1f;

    /// <summary>A limiter for a mix of <paramref name="sampleRate"/> frames a second.</summary>
    public PeakLimiter(int sampleRate)
    {
        _lookAhead = Math.Max(1, (int)(LookAheadSeconds * sampleRate));
        _delay = new float[_lookAhead * 2];
        _needed = new float[_lookAhead];
        _minQueue = new int[_lookAhead];
        Array.Fill(_needed, 1f);
        // Reaches 99 % of a cut within the look-ahead; recovers by a time constant of the release.
        _attack = 1f - MathF.Exp(-4.6f / _lookAhead);
        _release = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
    }

    /// <summary>The gain applied to the frame that went out last (1: untouched).</summary>
    public float Gain => _gain;

    /// <summary>Limits <paramref name="stereo"/> in place (interleaved left, right).</summary>
    public void Process(Span<float> stereo)
    {
        for (int f = 0; f + 1 < stereo.Length; f += 2)
        {
            float l = stereo[f], r = stereo[f + 1];
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            float needed = peak > Ceiling ? Ceiling / peak : 1f;

            // The frame leaving now goes out at the gain the loudest frame still waiting (itself included) allows.
            float target = MathF.Min(_queueCount > 0 ? _needed[_minQueue[_queueStart]] : 1f, needed);
            float outL = _delay[2 * _head], outR = _delay[2 * _head + 1];
            _delay[2 * _head] = l;
            _delay[2 * _head + 1] = r;
            PushNeeded(needed);
            _head = (_head + 1) % _lookAhead;

            _gain += (target - _gain) * (target < _gain ? _attack : _release);
            stereo[f] = Math.Clamp(outL * _gain, -Ceiling, Ceiling);
            stereo[f + 1] = Math.Clamp(outR * _gain, -Ceiling, Ceiling);
        }
    }

    // A sliding minimum over the look-ahead window, each frame in and out once.
    private void PushNeeded(float needed)
    {
        int slot = _head;
        if (_queueCount > 0 && _minQueue[_queueStart] == slot && _written >= _lookAhead)
        {
            _queueStart = (_queueStart + 1) % _lookAhead;
            _queueCount--;
        }
        while (_queueCount > 0 && _needed[_minQueue[(_queueStart + _queueCount - 1) % _lookAhead]] >= needed) _queueCount--;
        _needed[slot] = needed;
        _minQueue[(_queueStart + _queueCount) % _lookAhead] = slot;
        _queueCount++;
        _written++;
    }
}
