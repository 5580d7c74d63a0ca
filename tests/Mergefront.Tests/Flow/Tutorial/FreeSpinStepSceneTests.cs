using Mergefront.Engine;
using Mergefront.Flow;
using Xunit;

namespace Mergefront.Tests.Flow.Tutorial;

public sealed class FreeSpinStepSceneTests : GameTestBase
{
    /// <summary>
    /// An arrow sweeping from +280 towards −280 at <see cref="speed"/> units per second of game time from when it
    /// was made, calling the listener on every frame it stands in the centre band, as the result popup's wheel does.
    /// </summary>
    private sealed class SweepingWheel : Behaviour, IFortuneWheelCentre
    {
        public float speed;
        public int centreFrames;
        private float _time;
        public Action? OnX5 { get; set; }

        protected override void Update()
        {
            _time += Time.DeltaTime;
            float travel = _time * speed % 1120f;
            float x = 280f - (travel < 560f ? travel : 1120f - travel);
            if (MathF.Abs(x) >= 5f) return;
            centreFrames++;
            OnX5?.Invoke();
        }
    }

    [Theory]
    [InlineData(300f, 0.95f)] // reaches the centre after 280 / 300 s
    [InlineData(0f, 4.0f)]    // never gets there: the real-time limit
    public void The_wheel_step_completes_once_at_the_first_centre_frame_or_after_four_seconds(float speed, float completesAt)
    {
        var wheel = new GameObject("Wheel").AddComponent<SweepingWheel>();
        wheel.speed = speed;
        var step = new GameObject("Wait x5").AddComponent<TutorialWaitFortuneWheelX5>();
        step.fortuneWheel = wheel;
        var completions = new List<float>();
        float start = Time.UnscaledElapsedTime;
        step.OnComplete = _ => completions.Add(Time.UnscaledElapsedTime - start);

        step.Process();
        Host.RunFor(completesAt - 0.1f);
        Assert.Empty(completions);
        Host.RunFor(6f); // a second pass of the arrow through the centre comes in this time

        Assert.Single(completions);
        Assert.InRange(completions[0], completesAt - 0.1f, completesAt + 0.05f);
        Assert.Null(wheel.OnX5);
        if (speed > 0f) Assert.True(wheel.centreFrames > 1, "the arrow came back to the centre");
    }

    [Fact]
    public void The_free_spin_guide_waits_for_the_centre_then_points_at_the_stop_button()
    {
        var popup = Mergefront.UI.UIKit.Canvas("Popup", 100);
        var stop = Mergefront.UI.UIKit.AdButton(popup.Transform, "x5", Mergefront.UI.UIKit.BottomCenter, new System.Numerics.Vector2(0f, -300f));
        var wheel = new GameObject("Wheel").AddComponent<SweepingWheel>();
        wheel.speed = 300f;
        var tutorial = FreeSpinTutorial.Build(popup.Transform, wheel, stop);
        var hand = popup.GetComponentInChildren<TutorialHand>(includeInactive: true)!;
        var banner = popup.GetComponentInChildren<TutorialBanner>(includeInactive: true)!;
        Host.Step();
        Time.TimeScale = 0f; // the guide's wait is in real time; the wheel of this fixture stops with the game

        tutorial.Run();
        Assert.Equal(FreeSpinTutorial.Invite, banner.text!.Content);
        Assert.False(hand.GameObject.ActiveSelf);
        Host.RunFor(TutorialWaitFortuneWheelX5.TimeoutSeconds + 0.1f);
        Assert.Equal(FreeSpinTutorial.Now, banner.text.Content);
        Assert.True(hand.GameObject.ActiveSelf);

        Host.Click(stop);

        Assert.True(tutorial.IsOver);
        Assert.False(hand.GameObject.ActiveSelf);
        Assert.False(banner.GameObject.ActiveSelf);
        Assert.Contains(FreeSpinTutorial.Id, Mergefront.Data.DataManager.Instance.SaveGameData.tutorialComplete);
    }
}
