namespace Mergefront.Engine;

/// <summary>Runs the tweens of one engine context (filled in by the tweening module).</summary>
internal sealed class TweenEngine
{
    private readonly TimeState _time;
    public TweenEngine(TimeState time) => _time = time;
    public void Tick() { }
}
