namespace Mergefront.Engine;

/// <summary>
/// A place outside the interface the keyboard and gamepad focus can rest on (a game board): it says where it is
/// on the screen and may use moves, presses and going back itself before the focus moves on.
/// </summary>
public abstract class NavigationStop : Behaviour
{
    /// <summary>True while the focus may rest here.</summary>
    public abstract bool CanFocus { get; }

    /// <summary>Where the focus ring goes, in screen pixels.</summary>
    public abstract Rect ScreenRect { get; }

    /// <summary>A move while focused; true when the stop used it (the focus stays), false to let the focus leave.</summary>
    public virtual bool Navigate(NavDirection direction) => false;

    /// <summary>A press while focused.</summary>
    public virtual void Submit() { }

    /// <summary>Going back while focused; true when the stop used it, so nothing else closes.</summary>
    public virtual bool Cancel() => false;

    /// <summary>The focus came here (true) or left (false).</summary>
    public virtual void OnFocusChanged(bool focused) { }

    /// <inheritdoc/>
    protected override void OnEnable() => GameObject.Context.UI.Navigator.Register(this);

    /// <inheritdoc/>
    protected override void OnDisable() => GameObject.Context.UI.Navigator.Unregister(this);
}
