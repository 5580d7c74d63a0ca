namespace Mergefront.Engine;

/// <summary>Canvases and the event system of one engine context.</summary>
internal sealed class UISystem
{
    private readonly EngineContext _ctx;
    public UISystem(EngineContext ctx) => _ctx = ctx;
    public void ProcessInput() { }
}
