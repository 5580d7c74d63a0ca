using Mergefront.Engine;
using Mergefront.Platform;
using Mergefront.Shell;

namespace Mergefront.Services;

/// <summary>
/// Keeper of the promotion records this device knows, stored under "ISCrossPromoData" between launches, and
/// the operation that opens a promoted app (launched when installed, else its store page through attribution).
/// </summary>
public sealed class ISCrossPromo : PersistentLazySingleton<ISCrossPromo>
{
    /// <summary>Preferences key of the remembered records.</summary>
    public const string PLAYER_PREF_SAVE_PROMO = "ISCrossPromoData";

    /// <summary>Campaign name of promotion impressions and clicks.</summary>
    public const string CAMPAIGN = "ListIcon";

    /// <summary>The remembered records; null until <see cref="Init"/>. The strip reads and changes them in place.</summary>
    public CrossPromoSaveData? SavePromoData;

    /// <summary>The device's installed apps (the desktop has none).</summary>
    public IInstalledApps InstalledApps { get; set; } = new DesktopInstalledApps();

    /// <summary>Loads the remembered records and stores them at once, so the key always exists afterwards.</summary>
    public void Init()
    {
        SavePromoData = Load();
        SaveData();
    }

    /// <summary>Stores the records under <see cref="PLAYER_PREF_SAVE_PROMO"/>, replacing them first with <paramref name="data"/> when given.</summary>
    public void SaveData(CrossPromoSaveData? data = null)
    {
        if (data is not null) SavePromoData = data;
        if (SavePromoData is not null) PlayerPrefs.SetString(PLAYER_PREF_SAVE_PROMO, CrossPromoJson.Write(SavePromoData));
    }

    /// <summary>Launches the app <paramref name="appId"/> when installed, else records the click and opens its store page.</summary>
    public void OpenOtherApp(string? appId)
    {
        if (string.IsNullOrEmpty(appId)) return;
        string? entry = null;
        try { entry = InstalledApps.GetLaunchEntry(appId); }
        // Whatever stops the device from answering, the player still gets the store page.
        catch (Exception e)
        {
            Debug.LogWarning("Could not ask whether " + appId + " is installed: " + e.Message);
        }
        if (entry is not null)
        {
            InstalledApps.Launch(entry);
            return;
        }
        this.Session.Platform.Attribution.RecordClickAndOpenStore(appId, CAMPAIGN, null);
    }

    /// <summary>Asks the server for its list's version number and logs it.</summary>
    public void LoadVersion() =>
        this.Session.Singleton<ServerCommunication>()?.GetCrossAdVersion(
            static data => Debug.Log("Cross promo version: " + data.version),
            static error => Debug.Log("Cross promo version failed: " + error));

    // Unreadable remembered records are promotion data, not the player's: logged and dropped, the strip starts over.
    private static CrossPromoSaveData Load()
    {
        if (!PlayerPrefs.HasKey(PLAYER_PREF_SAVE_PROMO)) return new CrossPromoSaveData();
        var saved = CrossPromoJson.Read<CrossPromoSaveData>(PlayerPrefs.GetString(PLAYER_PREF_SAVE_PROMO), "Remembered cross promo data");
        return saved is null ? new CrossPromoSaveData() : CrossPromoChecks.CleanSaved(saved);
    }
}
