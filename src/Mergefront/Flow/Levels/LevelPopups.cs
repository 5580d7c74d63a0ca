using Mergefront.Engine;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Flow;

/// <summary>
/// The popups the level sequencer opens. Each is one overridable method, the one place through which the
/// sequencer reaches that popup; the owners of the popups install their subclass in
/// <see cref="FlowSlots.LevelPopups"/>, which the game scene's builder hands to the sequencer
/// (<see cref="LevelSceneManager.Popups"/>). The defaults do what the game can do without the popup.
/// </summary>
public class LevelPopups
{
    /// <summary>Asks the player for a rating.</summary>
    public virtual void OpenRatePopup() => Debug.Log("==> Rating due");

    /// <summary>Offers the free unit; the popup records the level index in <c>lastFreeUnitLevel</c> when the unit is claimed.</summary>
    public virtual void OpenFreeUnitPopup() => Debug.Log("==> Free unit due");

    /// <summary>Shows the no-internet notice (it raises the run-time flag <c>IsPopupNoInternetShow</c>).</summary>
    public virtual void OpenNoInternetPopup()
    {
        var popup = Owner?.PopupNoInternet;
        if (popup) popup!.Show();
    }

    /// <summary>Shows the wait indicator while the web probe runs.</summary>
    public virtual void OpenLoadingPopup()
    {
        var popup = Owner?.PopupLoading;
        if (popup) popup!.Show();
    }

    /// <summary>Hides every popup on screen (after a scene load).</summary>
    public virtual void HideAll()
    {
        var owner = Owner;
        if (owner) owner!.HideAll();
    }

    /// <summary>The game whose popups these are; the sequencer they are handed to sets it.</summary>
    public GameSession? Session { get; set; }

    /// <summary>The popup owner, once the game scene has built it.</summary>
    protected PopupController? Owner => Session?.UI.Popups;
}
