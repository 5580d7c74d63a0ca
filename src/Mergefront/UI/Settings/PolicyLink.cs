using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Platform;

namespace Mergefront.UI;

/// <summary>
/// Opens the privacy policy in the system browser and writes its address under the button, so a player whose
/// machine opens no browser can still read where it is.
/// </summary>
public static class PolicyLink
{
    /// <summary>Opens <paramref name="session"/>'s policy; <paramref name="address"/> (when given) shows where it is and whether a browser took it.</summary>
    public static void Open(GameSession session, Text? address)
    {
        string url = session.Integration.General.LinkPolicy;
        bool opened = session.Platform.Device.OpenUrl(url);
        if (!address) return;
        address!.Content = (opened ? "Opening " : "No browser opened. Visit ") + url;
        address.GameObject.SetActive(true);
    }
}
