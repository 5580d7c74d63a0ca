using Mergefront.Data;

namespace Mergefront.UI;

/// <summary>
/// The mute key over the player's own music and sound settings (the ones the settings popup shows): muting turns
/// off what was on and remembers it; unmuting turns back on just that, so a setting the player had turned off
/// stays off. With nothing remembered (both were turned off in the popup) unmuting turns both on.
/// </summary>
public sealed class MuteKey
{
    private (bool Music, bool Sound)? _beforeMute;

    /// <summary>Mutes or unmutes <paramref name="settings"/>; returns the cue that says what is now on.</summary>
    public string Press(SettingData settings)
    {
        if (settings.Music || settings.Sound)
        {
            _beforeMute = (settings.Music, settings.Sound);
            (settings.Music, settings.Sound) = (false, false);
        }
        else
        {
            (settings.Music, settings.Sound) = _beforeMute ?? (true, true);
            _beforeMute = null;
        }
        return Cue(settings);
    }

    /// <summary>The cue for the current settings, in the words of the settings popup.</summary>
    public static string Cue(SettingData settings) =>
        "Music " + (settings.Music ? "ON" : "OFF") + "   Sound " + (settings.Sound ? "ON" : "OFF");
}
