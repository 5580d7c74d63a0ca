using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.UI;

/// <summary>
/// The popup owner's references to the settings, rating, collection, hint, boss-offer and debug popups. It sits
/// on the owner's object beside <see cref="PopupController"/>; the builders register each popup here, and the
/// game screen's buttons, the level sequencer and the match controller find them through <see cref="Of"/>.
/// </summary>
public sealed class SettingsPopups : Behaviour, IGameScreenPopups
{
    /// <summary>Music, sound and vibration switches.</summary>
    public PopupSetting? PopupSetting;
    /// <summary>The rating prompt.</summary>
    public PopupRate? PopupRate;
    /// <summary>Debug panel for testers.</summary>
    public PopupDebug? PopupDebug;
    /// <summary>The unit collection.</summary>
    public PopupCollection? PopupCollection;
    /// <summary>Paged hints.</summary>
    public PopupHint? PopupHint;
    /// <summary>The boss-level invitation.</summary>
    public PopupBoss? PopupBoss;

    /// <summary>The references beside <paramref name="owner"/>, or null when none was registered.</summary>
    public static SettingsPopups? Of(PopupController owner) => owner.GetComponent<SettingsPopups>();

    /// <summary>The references of <paramref name="session"/>'s popup owner, or null before the game scene has built it.</summary>
    public static SettingsPopups? Of(GameSession session) => session.UI.Popups is { } owner ? Of(owner) : null;

    /// <summary>
    /// Stores <paramref name="popup"/> in its field on the owner's object <paramref name="owner"/> (the references
    /// are added there on first use); a type without a field here is refused.
    /// </summary>
    public static void Register(Transform owner, PopupBase popup)
    {
        var refs = owner.GetComponent<SettingsPopups>() ?? owner.GameObject.AddComponent<SettingsPopups>();
        switch (popup)
        {
            case PopupSetting p: refs.PopupSetting = p; break;
            case PopupRate p: refs.PopupRate = p; break;
            case PopupDebug p: refs.PopupDebug = p; break;
            case PopupCollection p: refs.PopupCollection = p; break;
            case PopupHint p: refs.PopupHint = p; break;
            case PopupBoss p: refs.PopupBoss = p; break;
            default: throw new ArgumentException($"{popup.GetType().Name} has no place among the settings popups", nameof(popup));
        }
    }

    /// <summary>The rating prompt (the level sequencer's rating step).</summary>
    public void ShowRate()
    {
        if (PopupRate) PopupRate!.Show();
    }

    /// <summary>The boss offer (the match controller's start-of-level step).</summary>
    public void ShowBoss()
    {
        if (PopupBoss) PopupBoss!.Show();
    }

    /// <summary>The game screen's settings button.</summary>
    public void ShowSetting()
    {
        if (PopupSetting) PopupSetting!.Show();
    }

    /// <summary>The game screen's collection button.</summary>
    public void ShowCollection()
    {
        if (PopupCollection) PopupCollection!.Show();
    }

    /// <summary>The game screen's debug button: the panel opens only while both debugging switches are on.</summary>
    public void ShowDebug()
    {
        if (!this.Session.Integration.Debugging.EnableDebug || !this.Session.Integration.Debugging.EnableButtonDebug) return;
        if (PopupDebug) PopupDebug!.Show();
    }
}
