namespace Mergefront.Engine;

/// <summary>Rendering state of one engine context that is not a scene object.</summary>
public sealed class RenderWorld
{
}
