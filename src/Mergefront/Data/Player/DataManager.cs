using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.Data;

/// <summary>
/// Owner of the player's three records. The first access of <see cref="Instance"/> loads the user, settings
/// and progress records from the preferences store (defaults when missing) and writes each back at once.
/// </summary>
public sealed class DataManager
{
    private static DataManager? _instance;

    /// <summary>The progress record; written only by <see cref="SaveGame"/>.</summary>
    public SaveGameData SaveGameData;
    /// <summary>The user record; every change is written at once.</summary>
    public UserData UserData;
    /// <summary>The settings record; every change is written at once.</summary>
    public SettingData SettingData;
    /// <summary>Run, in order, after every write of the user record.</summary>
    public readonly List<Action> OnUserChangeCallback = new();
    /// <summary>Run, in order, after every write of the settings record.</summary>
    public readonly List<Action> OnSettingChangeCallback = new();

    private DataManager()
    {
        UserData = PlayerRecordJson.LoadOrDefault<UserData>(CONST.PLAYER_PREF_USER_DATA, "User Data: ");
        UserData.OnValueChanged = SaveUserData;
        SaveUserData();

        SettingData = PlayerRecordJson.LoadOrDefault<SettingData>(CONST.PLAYER_PREF_SETTING_DATA, "Setting Data: ");
        SettingData.OnValueChanged = SaveSetting;
        SaveSetting();

        SaveGameData = PlayerRecordJson.LoadOrDefault<SaveGameData>(CONST.PLAYER_PREF_SAVE_GAME_DATA, null);
        SaveGame(null);
    }

    /// <summary>The store; the first access creates it and loads every record.</summary>
    public static DataManager Instance => _instance ??= new DataManager();

    /// <summary>Forgets the store so the next access loads again (tests and a fresh engine context).</summary>
    public static void Reset() => _instance = null;

    /// <summary>Makes <paramref name="savegameData"/> the progress record when given, then writes the progress record.</summary>
    public void SaveGame(SaveGameData? savegameData)
    {
        if (savegameData is not null) SaveGameData = savegameData;
        if (SaveGameData is not null) PlayerRecordJson.Store(CONST.PLAYER_PREF_SAVE_GAME_DATA, SaveGameData);
    }

    /// <summary>Writes the user record, then runs the user callbacks.</summary>
    public void SaveUserData()
    {
        PlayerRecordJson.Store(CONST.PLAYER_PREF_USER_DATA, UserData);
        RunAll(OnUserChangeCallback);
    }

    /// <summary>Writes the settings record, then runs the settings callbacks.</summary>
    public void SaveSetting()
    {
        Debug.Log("Save Setting");
        PlayerRecordJson.Store(CONST.PLAYER_PREF_SETTING_DATA, SettingData);
        RunAll(OnSettingChangeCallback);
    }

    // The count is read on every step so a callback added during the pass runs in the same pass.
    private static void RunAll(List<Action> callbacks)
    {
        for (int i = 0; i < callbacks.Count; i++) callbacks[i]();
    }
}
