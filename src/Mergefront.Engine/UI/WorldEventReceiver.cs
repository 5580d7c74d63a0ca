namespace Mergefront.Engine;

/// <summary>
/// Lets the world hear the pointer. A press that no interface element takes goes to every enabled receiver's
/// object: its pointer handlers (down, begin drag, drag, end drag, up, click) get that press to its end, over
/// the interface or not, as an element's handlers do. A release because the touch was taken away comes with
/// <see cref="PointerEventData.IsCanceled"/> set and never clicks.
/// </summary>
public sealed class WorldEventReceiver : Component
{
    internal override void EngineEnable() => GameObject.Context.UI.RegisterWorld(this);
    internal override void EngineDisable() => GameObject.Context.UI.UnregisterWorld(this);
}
