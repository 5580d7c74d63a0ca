using Mergefront.Data;
using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>
/// Puts the player's options into the engine from launch on and after every change: the music and effect
/// volumes (the engine's group volumes), reduced motion and the canvas text size. Lives on the hub for the run.
/// </summary>
public sealed class OptionsFollower : Behaviour
{
    /// <inheritdoc/>
    protected override void Awake()
    {
        Apply();
        this.Session.Player.OnSettingChangeCallback.Add(Apply);
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => this.Session.Player.OnSettingChangeCallback.Remove(Apply);

    /// <summary>The stored options, applied to the current engine.</summary>
    public void Apply()
    {
        var options = this.Session.Player.OptionsData;
        var context = Context;
        context.Audio.MusicVolume = options.MusicVolume / 100f;
        context.Audio.EffectsVolume = options.EffectsVolume / 100f;
        context.App.ReducedMotion = options.ReducedMotion;
        Canvas.TextScale = options.TextSize / 100f;
    }
}
