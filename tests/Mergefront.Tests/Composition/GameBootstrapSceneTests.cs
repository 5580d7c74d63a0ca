using Mergefront.Composition;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Tests.Composition;

/// <summary>
/// The start-up call makes each engine's one game, and the game's objects work on the game they sit in, whichever
/// engine the calling thread has current.
/// </summary>
public sealed class GameBootstrapSceneTests
{
    [Fact]
    public void Start_makes_each_engine_its_own_game_with_its_scenes_and_a_seed_repeats_its_draws()
    {
        var first = new HeadlessHost();
        var a = GameBootstrap.Start(first.Context, seed: 7);
        var second = new HeadlessHost();
        var b = GameBootstrap.Start(second.Context, seed: 7);

        Assert.Same(a, GameSession.Of(first.Context));
        Assert.Same(b, GameSession.Of(second.Context));
        Assert.NotSame(a, b);
        Assert.Equal(a.Random.Fights.Next(), b.Random.Fights.Next());
        Assert.NotEqual(a.Random.Fights.Next(), GameBootstrap.Start(new HeadlessHost().Context, seed: 8).Random.Fights.Next());
        // The first engine got its own builders, not only the engine current when the second started.
        first.Context.MakeCurrent();
        Assert.True(SceneManager.IsRegistered(GameBootstrap.FirstScene));
        Assert.True(SceneManager.IsRegistered(SceneNames.Game));
    }

    [Fact]
    public void Objects_read_and_write_the_game_they_sit_in_while_another_engine_is_current()
    {
        var mine = new HeadlessHost();
        var own = GameBootstrap.Start(mine.Context);
        own.Player.SettingData.Music = false;
        own.Player.UserData.CurrentLevel = 6;
        var debug = new GameObject("Debug").AddComponent<PopupDebug>();
        var slider = new GameObject("Slider").AddComponent<VolumeSlider>();
        slider.music = true;
        var sequencer = new GameObject("Sequencer").AddComponent<LevelSceneManager>(); // wakes on level index 6
        own.Player.UserData.CurrentLevel = 9;
        var other = GameBootstrap.Start(new HeadlessHost().Context);
        other.Player.SettingData.Music = true;
        other.Player.UserData.CurrentLevel = 2;

        debug.SetSpeed(5);
        sequencer.CalculateReplay();

        Assert.Equal((5, 1), (own.Info.speed, other.Info.speed));
        Assert.True(slider.Muted);
        // The replay puts the sequencer's level back into its own game's record only.
        Assert.Equal((6, 2), (own.Player.UserData.CurrentLevel, other.Player.UserData.CurrentLevel));
    }

    [Fact]
    public void A_destroyed_screen_popup_owner_or_sound_player_reads_back_as_none()
    {
        var host = new HeadlessHost();
        var ui = GameBootstrap.Start(host.Context).UI;
        ui.Screen = new GameObject("Screen").AddComponent<UIGameController>();
        ui.Popups = new GameObject("Popups").AddComponent<PopupController>();
        var first = new GameObject("Sound").AddComponent<AudioController>();
        var second = new GameObject("Sound 2").AddComponent<AudioController>();
        Assert.Same(second, ui.Audio);

        EngineObject.DestroyImmediate(ui.Screen!.GameObject);
        EngineObject.DestroyImmediate(ui.Popups!.GameObject);
        // The older player going does not take the live one's place away.
        EngineObject.DestroyImmediate(first.GameObject);
        Assert.Same(second, ui.Audio);
        EngineObject.DestroyImmediate(second.GameObject);

        Assert.Null(ui.Screen);
        Assert.Null(ui.Popups);
        Assert.Null(ui.Audio);
    }
}
