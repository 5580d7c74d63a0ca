using System.Numerics;
using Mergefront.Content;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.UI;

namespace Mergefront.Tests.UI.Audio;

/// <summary>The screens' own sounds through the real sound player: the wheel, the gem counter, popups and buttons.</summary>
public sealed class ScreenSoundSceneTests : GameTestBase
{
    private readonly StepSpeaker _speaker = new();
    private readonly GameObject _canvas;

    public ScreenSoundSceneTests()
    {
        EngineContext.Current.Audio.Backend = _speaker;
        SoundLibrary.RegisterAll(EngineContext.Current.Resources);
        new GameObject("AudioController").AddComponent<AudioController>();
        _canvas = new GameObject("Canvas");
        _canvas.AddComponent<RectTransform>().Stretch();
        _canvas.AddComponent<Canvas>();
        Host.Step();
    }

    [Fact]
    public void The_wheel_ticks_while_it_turns_and_its_stop_ends_the_ticks_with_a_ding()
    {
        var wheel = FortuneWheelBuilder.Build(_canvas.Transform, new Vector2(0f, 500f));
        Host.RunFor(1f);
        int ticks = _speaker.StepsOf(DATA_RESOURCES.AUDIO.FORTUNE_WHEEL).Count;
        Assert.InRange(ticks, 6, 10); // a 0.12 s tick, over and over

        int stoppedAt = _speaker.Step;
        wheel.Stop();
        Host.RunFor(1f);

        _speaker.AssertHeardWithin(MomentSounds.WHEEL_STOP, stoppedAt, late: 0);
        Assert.All(_speaker.StepsOf(DATA_RESOURCES.AUDIO.FORTUNE_WHEEL), s => Assert.True(s <= stoppedAt + 8, $"a tick at step {s}, after the stop at {stoppedAt}"));
        wheel.GameObject.SetActive(false); // the stop already took the ticks back; hiding must not take another's
        Assert.Empty(EngineObject.FindObjectOfType<AudioController>()!.SoundEffectLoop);
    }

    [Fact]
    public void The_gem_counter_ticks_as_it_counts_and_falls_quiet_when_done()
    {
        DataManager.Instance.UserData.Gem = 100;
        var box = new GameObject("GemBox").AddComponent<GemBox>();
        box.gemValue = new GameObject("Value", box.Transform).AddComponent<Text>();
        Host.Step();

        int from = _speaker.Step;
        DataManager.Instance.UserData.Gem = 600;
        box.UpdateGem(600, 0.5f);
        Host.RunFor(1.5f);

        var ticks = _speaker.StepsOf(MomentSounds.GEM_COUNT);
        Assert.InRange(ticks.Count, 4, 8); // every 0.08 s over half a second, not every frame
        Assert.True(ticks[0] <= from + 3 && ticks[^1] <= from + 33, $"ticks at [{string.Join(", ", ticks)}] for a count from step {from}");
    }

    [Fact]
    public void A_popup_swishes_as_it_opens_and_a_plain_button_press_clicks()
    {
        var popup = GeneralPopupBuilders.BuildQuit(_canvas.Transform);
        Host.Step();
        int openedAt = _speaker.Step;
        popup.Show();
        Host.Step();
        _speaker.AssertHeardWithin(MomentSounds.POPUP_OPEN, openedAt, late: 0);

        Host.RunFor(0.5f);
        int pressedAt = _speaker.Step;
        Host.Click(popup.BtnClose!);
        Host.RunFor(0.3f);
        // The click waits out its hold-back (0.07 s) for a sound of the button's own, then plays.
        _speaker.AssertHeardWithin(DATA_RESOURCES.AUDIO.CLICK, pressedAt, late: 6);
        Assert.Single(_speaker.StepsOf(DATA_RESOURCES.AUDIO.CLICK));
    }
}
