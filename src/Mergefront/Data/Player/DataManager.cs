using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.Data;

/// <summary>
/// Owner of the player's three records. The first access of <see cref="Instance"/> loads the user, settings
/// and progress records from the preferences store (defaults when missing) and writes them back at once.
/// Every write stores all three records as they are in memory and flushes the store, so the stored progress
/// never lags the stored wallet; <see cref="BeginChange"/> makes several changes reach storage in one flush.
/// </summary>
public sealed class DataManager
{
    /// <summary>The progress record; stored with every write of the records.</summary>
    public SaveGameData SaveGameData;
    /// <summary>The user record; every change is written at once.</summary>
    public UserData UserData;
    /// <summary>The settings record; every change is written at once.</summary>
    public SettingData SettingData;
    /// <summary>The desktop options (volumes, motion, palette, text size); written and announced as the settings are.</summary>
    public OptionsData OptionsData;
    /// <summary>Run, in order, after every write of the user record.</summary>
    public readonly List<Action> OnUserChangeCallback = new();
    /// <summary>Run, in order, after every write of the settings record.</summary>
    public readonly List<Action> OnSettingChangeCallback = new();

    private readonly IPreferencesStore _prefs;
    private int _openChanges;
    private bool _flushDue;

    // The records live in the preferences of the engine the game runs in, whichever engine is current when asked.
    internal DataManager(EngineContext engine)
    {
        _prefs = engine.Prefs;
        // The three records reach the file in one write.
        using var loading = BeginChange();
        UserData = PlayerRecordJson.LoadOrDefault<UserData>(_prefs, CONST.PLAYER_PREF_USER_DATA, "User Data: ");
        UserData.OnValueChanged = SaveUserData;
        SaveUserData();

        SettingData = PlayerRecordJson.LoadOrDefault<SettingData>(_prefs, CONST.PLAYER_PREF_SETTING_DATA, "Setting Data: ");
        SettingData.OnValueChanged = SaveSetting;
        OptionsData = PlayerRecordJson.LoadOrDefault<OptionsData>(_prefs, OptionsData.PrefKey, null);
        OptionsData.OnValueChanged = SaveSetting;
        SaveSetting();

        SaveGameData = PlayerRecordJson.LoadOrDefault<SaveGameData>(_prefs, CONST.PLAYER_PREF_SAVE_GAME_DATA, null);
        SaveGameData.TakeLeaveFromLastSeen();
        SaveGame(null);
    }

    /// <summary>
    /// Opens one change of what the player owns (gems spent and the unit placed, say): writes inside it are held
    /// back and reach storage together in one flush when the outermost change is disposed, so that no kill can
    /// store one half without the other.
    /// </summary>
    public IDisposable BeginChange()
    {
        _openChanges++;
        return new Change(this);
    }

    /// <summary>Makes <paramref name="savegameData"/> the progress record when given, then writes the records.</summary>
    public void SaveGame(SaveGameData? savegameData)
    {
        if (savegameData is not null) SaveGameData = savegameData;
        if (SaveGameData is not null) Flush();
    }

    /// <summary>Writes the records, then runs the user callbacks.</summary>
    public void SaveUserData()
    {
        Flush();
        RunAll(OnUserChangeCallback);
    }

    /// <summary>Writes the records, then runs the settings callbacks (a change of the options too).</summary>
    public void SaveSetting()
    {
        Debug.Log("Save Setting");
        Flush();
        RunAll(OnSettingChangeCallback);
    }

    // Storage equals memory after every flush; inside a change the flush waits for its end.
    private void Flush()
    {
        if (_openChanges > 0)
        {
            _flushDue = true;
            return;
        }
        _flushDue = false;
        PlayerRecordJson.Put(_prefs, CONST.PLAYER_PREF_USER_DATA, UserData);
        PlayerRecordJson.Put(_prefs, CONST.PLAYER_PREF_SETTING_DATA, SettingData);
        if (OptionsData is not null) PlayerRecordJson.Put(_prefs, OptionsData.PrefKey, OptionsData);
        if (SaveGameData is not null) PlayerRecordJson.Put(_prefs, CONST.PLAYER_PREF_SAVE_GAME_DATA, SaveGameData);
        _prefs.Save();
    }

    private void EndChange()
    {
        if (--_openChanges == 0 && _flushDue) Flush();
    }

    // The count is read on every step so a callback added during the pass runs in the same pass.
    private static void RunAll(List<Action> callbacks)
    {
        for (int i = 0; i < callbacks.Count; i++) callbacks[i]();
    }

    private sealed class Change(DataManager owner) : IDisposable
    {
        private bool _ended;

        public void Dispose()
        {
            if (_ended) return;
            _ended = true;
            owner.EndChange();
        }
    }
}
