namespace Mergefront.Engine;

/// <summary>The audio backend of one engine context.</summary>
public sealed class AudioSystem
{
}
