/*
 * Pins down how DataManager stores the user, setting and progress records as JSON text in the
 * preferences, and what it does when that text is partial or unreadable. The first use of
 * DataManager.Instance loads the records, so a test plants its stored text before that and
 * compares PlayerPrefs afterwards. Other tests call PlayerRecordJson directly to fix the text form
 * of the board and of dates.
 */
using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;

namespace Mergefront.Tests.Data.Player;

public sealed class PlayerDataStoreTests : GameTestBase
{
    /// <summary>
    /// These three texts are compared whole, so member order counts as much as the values: adding,
    /// moving or renaming a stored member breaks the tests that use them.
    /// </summary>
    private const string DefaultUser =
        "{\"CurrentLevel\":0,\"Gem\":0,\"Key\":0,\"IsFirstOpen\":true,\"ReceiveFirstOpenGem\":false,\"IsFirstTimePlaying\":true," +
        "\"IsShowIntro\":false,\"IsAcceptGDPR\":false,\"IsReceiveFreeSkin\":false}";
    private const string DefaultSetting = "{\"HasRate\":false,\"Sound\":true,\"Music\":true,\"Notification\":true,\"Vibration\":false}";
    private const string DefaultSave =
        "{\"NumLevelCompleted\":0,\"NumVideoAdView\":0,\"NumInterAdView\":0,\"UserActiveSession\":0,\"UserActiveDay\":0," +
        "\"LastActiveDateTime\":\"0001-01-01T00:00:00\",\"LastOfflineDateTime\":\"0001-01-01T00:00:00\",\"tutorialComplete\":[]," +
        "\"justDefeated\":false,\"humanOwned\":0,\"beastOwned\":1,\"lastFreeUnitLevel\":0,\"defeatTimes\":0,\"receiveFreeSpin\":false," +
        "\"humanUnlocked\":[0],\"beastUnlocked\":[0],\"bossPopupClosed\":[],\"Units\":{}," +
        "\"LastSeenDateTime\":\"0001-01-01T00:00:00\"}";

    /// <summary>
    /// Without a store the host from the base class is used as it is; with one, a new host is built
    /// around it.
    /// </summary>
    private HeadlessHost FreshHost(IPreferencesStore? prefs = null) => prefs is null ? Host : NewHost(prefs);

    [Fact]
    public void FirstLaunchWritesAllThreeRecordsWithTheirDefaultsInTheStoredForm()
    {
        var host = FreshHost();

        _ = DataManager.Instance;

        Assert.Equal(DefaultUser, PlayerPrefs.GetString("UserData"));
        Assert.Equal(DefaultSetting, PlayerPrefs.GetString("SettingData"));
        Assert.Equal(DefaultSave, PlayerPrefs.GetString("SaveGameData"));
        // The first launch must save the settings once, not once per member.
        Assert.Single(host.Log.Messages, m => m == "Save Setting");
    }

    [Fact]
    public void MissingMembersKeepDefaultsAndUnknownMembersAreDroppedOnTheNextWrite()
    {
        var host = FreshHost();
        // Only two known members are given, so the remaining ones must come from the defaults, and
        // "Legacy" has no member to land in.
        PlayerPrefs.SetString("UserData", "{\"CurrentLevel\":7,\"Gem\":120,\"Legacy\":{\"a\":[1,2]}}");

        var user = DataManager.Instance.UserData;

        Assert.Equal(7, user.CurrentLevel);
        Assert.Equal(120, user.Gem);
        Assert.True(user.IsFirstTimePlaying);
        Assert.True(user.IsFirstOpen);
        // The record has already been written back by the load, with no property set by the test.
        Assert.DoesNotContain("Legacy", PlayerPrefs.GetString("UserData"));
        Assert.True(host.Log.Contains("User Data: {\"CurrentLevel\":7"));
    }

    [Fact]
    public void SettingAPropertyToItsOwnValueStillWritesAndNotifiesIncludingCallbacksAddedDuringThePass()
    {
        FreshHost();
        var store = DataManager.Instance;
        var calls = new List<string>();
        store.OnSettingChangeCallback.Add(() =>
        {
            calls.Add("first");
            // The list grows while it is being walked: this must not throw, and the added callback
            // must run in the same pass. The count check keeps a later run of this callback from
            // adding another.
            if (calls.Count == 1) store.OnSettingChangeCallback.Add(() => calls.Add("added"));
        });
        // Sound is already true, so replacing the stored text behind the store's back is what
        // makes the write visible.
        PlayerPrefs.SetString("SettingData", "overwritten");

        store.SettingData.Sound = true;

        Assert.Equal(["first", "added"], calls);
        Assert.Equal(DefaultSetting, PlayerPrefs.GetString("SettingData"));
    }

    [Fact]
    public void AGemChangeStoresTheProgressAsItIsInMemoryAndAChangeStoresEverythingOnceAtItsEnd()
    {
        FreshHost();
        var store = DataManager.Instance;
        int userCallbacks = 0;
        store.OnUserChangeCallback.Add(() => userCallbacks++);

        // No save is asked for here; the gem assignment below has to carry the unit into storage,
        // so that the wallet and the board are stored together.
        store.SaveGameData.Units[3] = new UnitEntity(1, Race.Melee);
        store.UserData.Gem = 250;

        Assert.Contains("\"Gem\":250", PlayerPrefs.GetString("UserData"));
        Assert.Equal(1, userCallbacks);
        Assert.Contains("\"Units\":{\"3\":{\"level\":1,\"race\":1}}", PlayerPrefs.GetString("SaveGameData"));

        // Until the scope is disposed, writes are held back, even the explicit SaveGame call
        // inside it.
        using (store.BeginChange())
        {
            store.UserData.Gem = 100;
            store.SaveGameData.Units.Clear();
            store.SaveGame(null);
            Assert.Contains("\"Gem\":250", PlayerPrefs.GetString("UserData"));
            // Callbacks do not wait for the end of the change: the second one has run while the
            // stored text still says 250.
            Assert.Equal(2, userCallbacks);
        }
        Assert.Contains("\"Gem\":100", PlayerPrefs.GetString("UserData"));
        Assert.Contains("\"Units\":{}", PlayerPrefs.GetString("SaveGameData"));
    }

    [Fact]
    public void BoardIsAnObjectKeyedByCellAndReadsBackIntoTheSameMap()
    {
        FreshHost();
        var save = new SaveGameData();
        save.Units[2] = new UnitEntity(0, Race.Melee);
        save.Units[4] = new UnitEntity(3, Race.Ranger);

        var text = PlayerRecordJson.Serialize(save);
        var back = PlayerRecordJson.Deserialize<SaveGameData>(text);

        // Cells become string keys, and the race is stored as its number, 1 for Melee and 0 for
        // Ranger, so renumbering Race would change the meaning of existing saves.
        Assert.Contains("\"Units\":{\"2\":{\"level\":0,\"race\":1},\"4\":{\"level\":3,\"race\":0}}", text);
        Assert.Equal(save.Units, back.Units);
    }

    [Fact]
    public void WrittenGemsReachTheFileBeforeTheAppQuits()
    {
        var path = Path.Combine(Application.PersistentDataPath, "prefs.json");
        FreshHost(new FilePreferencesStore(path));

        DataManager.Instance.UserData.Gem = 99;

        // A second store on the same path can only know what is on disk, and the test neither
        // saves nor quits before reading it.
        Assert.Contains("\"Gem\":99", new FilePreferencesStore(path).Get("UserData"));
    }

    /// <summary>
    /// UTC values end in "Z" and unspecified ones have no suffix. Fractions drop trailing zeros:
    /// 500 ms is written ".5", and 1234567 ticks of 100 ns give ".1234567".
    /// </summary>
    public static TheoryData<DateTime, string> StoredDates => new()
    {
        { DateTime.MinValue, "0001-01-01T00:00:00" },
        { new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc), "2026-01-02T03:04:05Z" },
        { new DateTime(2026, 1, 2, 3, 4, 5, 500, DateTimeKind.Utc), "2026-01-02T03:04:05.5Z" },
        { new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Unspecified).AddTicks(1234567), "2026-01-02T03:04:05.1234567" },
    };

    [Theory]
    [MemberData(nameof(StoredDates))]
    public void DateTimesAreWrittenInTheirKindKeepingIsoForm(DateTime value, string expected)
    {
        FreshHost();
        var text = PlayerRecordJson.Serialize(new SaveGameData { LastOfflineDateTime = value });

        Assert.Contains($"\"LastOfflineDateTime\":\"{expected}\"", text);
        // DateTime equality compares ticks and ignores the kind, so the kind is covered only by
        // the text check above.
        Assert.Equal(value, PlayerRecordJson.Deserialize<SaveGameData>(text).LastOfflineDateTime);
    }

    [Fact]
    public void LocalDateTimesCarryTheirOffsetAndAnOffsetReadsBackAsTheSameInstantInLocalTime()
    {
        FreshHost();
        var local = new DateTime(2026, 5, 6, 7, 8, 9, DateTimeKind.Local);
        var written = PlayerRecordJson.Serialize(new SaveGameData { LastOfflineDateTime = local });
        // The offset depends on the time zone of the machine, so only its shape is matched.
        Assert.Matches("\"LastOfflineDateTime\":\"2026-05-06T07:08:09[+-]\\d\\d:\\d\\d\"", written);

        var read = PlayerRecordJson.Deserialize<SaveGameData>("{\"LastOfflineDateTime\":\"2026-03-01T10:00:00+05:00\"}");

        Assert.Equal(DateTimeKind.Local, read.LastOfflineDateTime.Kind);
        // 10:00 at +05:00 is 05:00 UTC; comparing in UTC makes the result the same in every time
        // zone.
        Assert.Equal(new DateTime(2026, 3, 1, 5, 0, 0, DateTimeKind.Utc), read.LastOfflineDateTime.ToUniversalTime());
    }

    /// <summary>
    /// The texts range from broken JSON to valid JSON of the wrong shape: a number beyond int, a
    /// member given twice, a number for a bool, null for a record, list or unit, an array for a
    /// record, a bad date and a cell key that is no number.
    /// </summary>
    public static TheoryData<string, string> UnreadableRecords => new()
    {
        { "UserData", "{\"CurrentLevel\":3,\"Gem\":" },
        { "UserData", "{\"Gem\":\"lots\"}" },
        { "UserData", "{\"CurrentLevel\":99999999999}" },
        { "UserData", "{\"Gem\":10,\"Gem\":999999}" },
        { "SettingData", "{\"Sound\":1}" },
        { "SettingData", "null" },
        { "SaveGameData", "[]" },
        { "SaveGameData", "{\"tutorialComplete\":null}" },
        { "SaveGameData", "{\"LastActiveDateTime\":\"yesterday\"}" },
        { "SaveGameData", "{\"Units\":{\"2\":{\"level\":\"x\",\"race\":0}}}" },
        { "SaveGameData", "{\"Units\":{\"2\":null}}" },
        { "SaveGameData", "{\"Units\":{\"cell\":{\"level\":1,\"race\":0}}}" },
    };

    [Theory]
    [MemberData(nameof(UnreadableRecords))]
    public void AnUnreadableRecordStartsFromDefaultsAndItsTextIsKeptAndLogged(string key, string text)
    {
        var host = FreshHost();
        // The text must be in place before DataManager.Instance is first touched, since that is
        // when it is read.
        PlayerPrefs.SetString(key, text);

        _ = DataManager.Instance;

        Assert.Equal(text, PlayerPrefs.GetString(key + ".corrupt"));
        var expected = key switch { "UserData" => DefaultUser, "SettingData" => DefaultSetting, _ => DefaultSave };
        // The whole record falls back to its defaults, and readable members are not rescued: in
        // the first case the level 3 is lost as well.
        Assert.Equal(expected, PlayerPrefs.GetString(key));
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(key + ".corrupt", StringComparison.Ordinal));
    }

    [Fact]
    public void AnEarlierBackupIsNotOverwrittenByALaterOne()
    {
        FreshHost();
        PlayerPrefs.SetString("UserData.corrupt", "first");
        PlayerPrefs.SetString("UserData", "second");

        _ = DataManager.Instance;

        Assert.Equal("first", PlayerPrefs.GetString("UserData.corrupt"));
        // With the plain backup name taken, the next copy gets the suffix ".2", so both texts
        // survive.
        Assert.Equal("second", PlayerPrefs.GetString("UserData.corrupt.2"));
    }
}
