using System.Text.Json;
using Mergefront.Engine;
using Mergefront.Platform;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Tests.UI.Settings;

/// <summary>
/// A started hub with its popup owner as the game scene builds it, a device that records the addresses it was
/// asked to open instead of starting a browser, and shortcuts to the popups of the settings family.
/// </summary>
public abstract class SettingsPopupTestBase : GameTestBase
{
    protected SettingsPopupTestBase()
    {
        Device = new AddressLog();
        PlatformServices.Device = Device;
        Hub = StartedHub();
        Owner = PopupControllerBuilder.Build(Hub.Transform);
        Host.Step();
        EventsFromNowOn();
    }

    protected MainController Hub { get; }
    protected PopupController Owner { get; }
    protected AddressLog Device { get; }
    protected SettingsPopups Popups => SettingsPopups.Of(Owner)!;

    /// <summary>Shows a popup and lets its first frame wire it.</summary>
    protected void Show(PopupBase popup)
    {
        popup.Show();
        Host.Step();
    }

    /// <summary>Taps an element and lets the frame finish.</summary>
    protected void Tap(Component element)
    {
        Host.Click(element);
        Host.Step();
    }

    /// <summary>Forgets the events logged so far.</summary>
    protected static void EventsFromNowOn()
    {
        var events = Path.Combine(Application.PersistentDataPath, JsonLinesEventLog.FileName);
        if (File.Exists(events)) File.Delete(events);
    }

    /// <summary>The text parameters of each attribution event called <paramref name="name"/>, in order.</summary>
    protected List<Dictionary<string, string>> Events(string name)
    {
        var found = new List<Dictionary<string, string>>();
        foreach (var line in EventLines("attribution", name))
        {
            var map = new Dictionary<string, string>();
            foreach (var p in line.GetProperty("parameters").EnumerateObject())
                map[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.ToString();
            found.Add(map);
        }
        return found;
    }
}

/// <summary>Desktop device services that write down each address they are asked to open, without a browser.</summary>
public sealed class AddressLog : IDeviceServices
{
    private readonly DesktopDeviceServices _desktop = new(reachability: static () => true, identifier: static () => "com.mergefront.test");

    public List<string> Opened { get; } = new();

    /// <summary>False for a machine where no browser takes the address: the ask is written down and refused.</summary>
    public bool HasBrowser { get; set; } = true;

    public bool IsNetworkReachable => _desktop.IsNetworkReachable;

    public string AppIdentifier => _desktop.AppIdentifier;

    public string StorePageAddress(string bundleId) => _desktop.StorePageAddress(bundleId);

    public bool OpenUrl(string url)
    {
        if (!DesktopDeviceServices.IsWebAddress(url)) return false;
        Opened.Add(url);
        return HasBrowser;
    }
}
