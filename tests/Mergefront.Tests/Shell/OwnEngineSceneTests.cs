/*
 * Sets up two engines on one thread, then uses a part of the first game and checks that only the
 * first engine is affected. The theories take a part's name and pass it to small switch helpers
 * that post, store or read, so one test body covers several parts. The order matters: the parts
 * are reached through the first game's session only after the second host exists, because a part
 * bound to whichever engine is current would then show the mistake.
 */
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Platform;
using Mergefront.Shell;
using Microsoft.Extensions.Time.Testing;

namespace Mergefront.Tests.Shell;

/// <summary>
/// A game's parts asked for while another engine is current on the thread (a lab worker, a second window)
/// still belong to their own game: their answers land on their own engine's queue, and the hub is their own.
/// </summary>
public sealed class OwnEngineSceneTests : GameTestBase
{
    public static TheoryData<string> Posters => new() { "push token", "ad network" };

    // What each part posts to its game's main thread when used.
    private static void Use(string part, GameSession game)
    {
        // A name added to the list of posters needs a case here too; without one the test stops
        // with an exception.
        switch (part)
        {
            case "push token": game.Platform.PushMessaging.TokenReceived += static (_, _) => { }; break;
            case "ad network": game.Outside.AdNetwork.RunOnMainThread(static () => { }); break;
            default: throw new ArgumentOutOfRangeException(nameof(part), part, null);
        }
    }

    [Theory]
    [MemberData(nameof(Posters))]
    public void A_part_made_while_another_engine_is_current_posts_to_its_own_engine(string part)
    {
        var own = NewHost();
        var other = NewHost();
        other.Context.MakeCurrent();

        Use(part, GameSession.Of(own.Context));

        // Neither host is stepped after the post, so the callback is still waiting and can be
        // counted: one on the first engine's queue, none on the other's.
        Assert.Equal((1, 0), (own.Context.MainThread.Pending, other.Context.MainThread.Pending));
    }

    public static TheoryData<string> Loaded => new() { "player records", "gameplay settings", "integration settings" };

    // Puts a value only the first game has where it loads that part from; returns it.
    private static string Store(string part, EngineContext engine)
    {
        // Each case returns the stored value as the text that Read should later give, so a level
        // of 7 comes back as "7".
        switch (part)
        {
            case "player records": engine.Prefs.Set(CONST.PLAYER_PREF_USER_DATA, PlayerRecordJson.Serialize(new UserData { CurrentLevel = 7 })); return "7";
            case "gameplay settings": engine.Resources.Register(GameConfig.ResourcePath, new TextAsset("GameConfig", "{\"gemGiftFirstOpen\": 77}")); return "77";
            case "integration settings": engine.Resources.Register(ISSettings.ResourcePath, new TextAsset("ISSettings", "{\"General\": {\"_LinkPolicy\": \"https://own.example\"}}")); return "https://own.example";
            default: throw new ArgumentOutOfRangeException(nameof(part), part, null);
        }
    }

    /// <summary>
    /// Takes the same names as Store. Numbers are formatted with the invariant culture, so the text
    /// does not depend on the machine's settings.
    /// </summary>
    private static string Read(string part, GameSession game) => part switch
    {
        "player records" => game.Player.UserData.CurrentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "gameplay settings" => game.Config.gemGiftFirstOpen.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "integration settings" => ISSettings.Of(game).general._LinkPolicy,
        _ => throw new ArgumentOutOfRangeException(nameof(part), part, null),
    };

    [Theory]
    [MemberData(nameof(Loaded))]
    public void A_part_first_read_while_another_engine_is_current_loads_from_its_own_engine(string part)
    {
        // The value goes in before the first read, and the second engine never receives it. A load
        // from the wrong engine would therefore give something other than the stored text.
        var own = NewHost();
        string stored = Store(part, own.Context);
        var other = NewHost();
        other.Context.MakeCurrent();

        Assert.Equal(stored, Read(part, GameSession.Of(own.Context)));
    }

    [Fact]
    public void The_default_display_and_device_work_on_their_own_engine()
    {
        var own = NewHost();
        own.Context.App.Identifier = "own.app";
        var other = NewHost();
        other.Context.App.Identifier = "other.app";
        // Read before the cap is set, so the later comparison shows that the other engine's rate
        // did not move, whatever it was at the start.
        int otherRate = other.Context.App.TargetFrameRate;
        var game = GameSession.Of(own.Context);

        game.Platform.Display.FrameCap = FrameCap.Fps30;

        Assert.Equal((30, otherRate), (own.Context.App.TargetFrameRate, other.Context.App.TargetFrameRate));
        Assert.Equal("own.app", game.Platform.Device.AppIdentifier);
    }

    [Fact]
    public void The_event_log_writes_in_its_own_engines_folder_on_its_own_clock()
    {
        // The date of this clock is far from the real one, so finding it in the log line proves
        // that the time came from this host and not from the system.
        var own = NewHost(clock: new FakeTimeProvider(new DateTimeOffset(2031, 5, 6, 7, 8, 9, TimeSpan.Zero)));
        var other = NewHost();
        other.Context.MakeCurrent();

        GameSession.Of(own.Context).Platform.Analytics.LogEvent("probe", []);

        var line = File.ReadAllText(Path.Combine(own.Context.App.PersistentDataPath, JsonLinesEventLog.FileName));
        Assert.Contains("\"time\":\"2031-05-06T07:08:09", line);
        Assert.False(File.Exists(Path.Combine(other.Context.App.PersistentDataPath, JsonLinesEventLog.FileName)));
    }

    [Fact]
    public void Each_game_sees_its_own_hub_until_that_hub_is_destroyed()
    {
        // CreateHub takes no host, so each hub is made straight after the host it should belong
        // to. Making both hosts first would put both hubs in one engine.
        var ownHost = NewHost();
        var own = CreateHub();
        var otherHost = NewHost();
        var other = CreateHub();

        // The other engine is current: the first game must not be handed the other one's hub.
        Assert.Same(own, GameSession.Of(ownHost.Context).Hub);
        Assert.Same(other, GameSession.Of(otherHost.Context).Hub);

        // With its hub gone the second game must answer null, not fall back to the first game's
        // hub, which is still alive.
        EngineObject.DestroyImmediate(other.GameObject);
        Assert.Null(GameSession.Of(otherHost.Context).Hub);
        Assert.Same(own, GameSession.Of(ownHost.Context).Hub);
    }
}
