namespace Mergefront.Engine;

/// <summary>Navigation agents of one engine context; steers them each frame.</summary>
internal sealed class NavigationWorld
{
    private readonly TimeState _time;
    public NavigationWorld(TimeState time) => _time = time;
    public void Tick() { }
}
