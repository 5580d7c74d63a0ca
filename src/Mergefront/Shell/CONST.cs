namespace Mergefront.Shell;

/// <summary>Constants of the game; the screen size in canvas units is filled in when the hub is created.</summary>
public static class CONST
{
    /// <summary>Width of the reference interface canvas.</summary>
    public const int CANVAS_WIDTH = 1080;
    /// <summary>Height of the reference interface canvas.</summary>
    public const int CANVAS_HEIGHT = 1920;
    /// <summary>Preferences key of the progress record.</summary>
    public const string PLAYER_PREF_SAVE_GAME_DATA = "SaveGameData";
    /// <summary>Preferences key of the settings record.</summary>
    public const string PLAYER_PREF_SETTING_DATA = "SettingData";
    /// <summary>Preferences key of the user record.</summary>
    public const string PLAYER_PREF_USER_DATA = "UserData";
    /// <summary>Version name of the build (the project's Version).</summary>
    public const string VERSION_NAME = BuildVersion.Name;
    /// <summary>Version code of the build (major·10000 + minor·100 + patch); the update prompt shows when the published code is greater.</summary>
    public const int VERSION_CODE = BuildVersion.Code;
    /// <summary>Highest unit level.</summary>
    public const int MAX_UNIT_LEVEL = 11;
}
