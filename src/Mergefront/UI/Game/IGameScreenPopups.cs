namespace Mergefront.UI;

/// <summary>The popups the in-game screen's buttons open (settings, collection, debug panel), held by the popup owner.</summary>
public interface IGameScreenPopups
{
    /// <summary>Shows the settings popup.</summary>
    void ShowSetting();
    /// <summary>Shows the unit collection.</summary>
    void ShowCollection();
    /// <summary>Shows the debug panel.</summary>
    void ShowDebug();
}
