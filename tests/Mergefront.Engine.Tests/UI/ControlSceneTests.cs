/*
 * Plays touches against a canvas and checks what buttons, toggles and sliders report. Each test
 * creates a host, places controls at fixed canvas coordinates, attaches listeners that count or
 * record, and then sends presses, moves and releases through the host. The press has to come
 * before the moves and the release, because a click depends on the whole gesture and not on where
 * it ends. Positions are chosen from the boxes, so moving a box means moving the touch points too.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Engine.Tests.UI;

public class ControlSceneTests
{
    /// <summary>
    /// The middle of the button: 340 + 400 / 2 and 1500 + 200 / 2.
    /// </summary>
    private static readonly Vector2 Centre = new(540f, 1600f);

    // The button covers 340..740 × 1500..1700.
    [Theory]
    [InlineData("released on it", 1)]
    [InlineData("released elsewhere", 0)]
    [InlineData("slid back onto it after leaving", 0)]
    [InlineData("dragged within it", 0)]
    [InlineData("not interactable", 0)]
    [InlineData("group not interactable", 0)]
    [InlineData("pressed on its label", 1)]
    [InlineData("covered by a blocking panel", 0)]
    [InlineData("button component disabled", 0)]
    [InlineData("released just over the neighbouring button", 0)]
    public void Click_needs_press_and_release_on_an_interactable_button(string scenario, int expectedClicks)
    {
        var host = new HeadlessHost();
        var canvas = UIFixture.Canvas();
        var button = UIFixture.ButtonBox(canvas, "Buy", new(340f, 1500f), new(400f, 200f));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Both default to the middle, which is the plain click. The scenarios below change the
        // touch points or the scene, and the two that move in between do so after the press.
        var press = Centre;
        var release = Centre;

        switch (scenario)
        {
            case "released elsewhere": release = new Vector2(540f, 900f); break;
            case "not interactable": button.Interactable = false; break;
            // The group sits on the button's own object while the button itself stays
            // interactable, so the click must be refused because of the group.
            case "group not interactable": button.GameObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case "pressed on its label":
                UIFixture.ImageBox(button, "Label", new(50f, 50f), new(300f, 100f));
                // Makes sure the label really is what the touch hits. Otherwise the click could
                // pass without having gone from the label to its button.
                Assert.Equal("Label", EventSystem.RaycastTop(Centre)?.Name);
                break;
            // Created after the button and large enough to cover it, so the touch stops at the
            // panel.
            case "covered by a blocking panel": UIFixture.ImageBox(canvas, "Panel", new(0f, 0f), new(1080f, 1920f)); break;
            case "button component disabled": button.Enabled = false; break;
            case "released just over the neighbouring button":
                var neighbour = UIFixture.ButtonBox(canvas, "Next", new(740f, 1500f), new(200f, 200f));
                // Adding 100 would show which button was clicked. The expected 0 rules out both.
                neighbour.OnClick.AddListener(() => clicks += 100);
                // The two buttons meet at x = 740, so these points lie 5 units to either side of
                // the edge. A short slip must not click the button pressed or the one released on.
                press = new Vector2(735f, 1600f);
                release = new Vector2(745f, 1600f); // well inside the drag threshold
                break;
        }

        UIFixture.Press(host, press);
        // x = 690 is still on the button, so it is the drag and not leaving that cancels the
        // click.
        if (scenario == "dragged within it") UIFixture.MoveTo(host, Centre + new Vector2(150f, 0f));
        if (scenario == "slid back onto it after leaving")
        {
            // Leaving gives up the click for good, even though the finger returns before it is
            // lifted.
            UIFixture.MoveTo(host, new Vector2(540f, 900f));
            UIFixture.MoveTo(host, Centre);
        }
        UIFixture.Release(host, release);

        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void A_cancelled_touch_reads_cancelled_once_clicks_nothing_and_only_a_new_press_counts()
    {
        var host = new HeadlessHost();
        var button = UIFixture.ButtonBox(UIFixture.Canvas(), "B", new(340f, 1500f), new(400f, 200f));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var phases = new List<string>();
        // Notes the phase as seen at this moment, or "none" when no touch is reported.
        void Record() => phases.Add(Input.TouchCount == 0 ? "none" : Input.GetTouch(0).Phase.ToString());

        UIFixture.Press(host, Centre);
        Input.CancelTouch();            // the system takes the screen while the finger is down
        Record();                       // the rest of this frame
        UIFixture.MoveTo(host, Centre + new Vector2(5f, 0f));
        Record();                       // the next frame, for whoever read the first one early
        UIFixture.MoveTo(host, Centre);
        Record();
        // Lifting the cancelled finger must not count as a release on the button.
        UIFixture.Release(host, Centre);
        Record();
        Assert.Equal(["Canceled", "Canceled", "none", "none"], phases);
        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);

        UIFixture.Press(host, Centre);
        // The cancellation holds only until the finger is lifted; the next press starts a fresh
        // touch.
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);
        UIFixture.Release(host, Centre);
        Assert.Equal(1, clicks);

        Input.CancelTouch();            // with no finger down nothing is held back
        UIFixture.Press(host, Centre);
        UIFixture.Release(host, Centre);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Button_shows_pressed_only_while_held()
    {
        var host = new HeadlessHost();
        var button = UIFixture.ButtonBox(UIFixture.Canvas(), "B", new(340f, 1500f), new(400f, 200f));
        UIFixture.Press(host, Centre);
        Assert.True(button.IsPressed);
        UIFixture.Release(host, Centre);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Toggle_flips_on_click_and_can_be_set_silently()
    {
        var host = new HeadlessHost();
        var canvas = UIFixture.Canvas();
        var toggle = UIFixture.ImageBox(canvas, "Music", new(340f, 1500f), new(400f, 200f)).GameObject.AddComponent<Toggle>();
        var check = UIFixture.ImageBox(toggle, "Check", new(0f, 0f), new(50f, 50f));
        toggle.Checkmark = check;
        var heard = new List<bool>();
        toggle.OnValueChanged.AddListener(heard.Add);

        // The checkmark must follow even when listeners are not told.
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        toggle.IsOn = true; // unchanged: silent

        // The toggle was on, so the tap turns it off and is the first change heard.
        host.Tap(Centre);
        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);
        toggle.IsOn = true;
        // Two entries only: the silent set and the repeated true left none.
        Assert.Equal(new[] { false, true }, heard);
    }

    [Fact]
    public void Slider_takes_its_value_from_the_pointer_along_its_box()
    {
        var host = new HeadlessHost();
        var slider = UIFixture.ImageBox(UIFixture.Canvas(), "Volume", new(100f, 1000f), new(800f, 50f)).GameObject.AddComponent<Slider>();
        slider.Min = 0f;
        slider.Max = 10f;
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        // The box runs from 100 to 900, so x = 300 is 200 / 800 of the way and gives 2.5 out of
        // 10.
        UIFixture.Press(host, new Vector2(300f, 1025f));   // a quarter along
        Assert.Equal(2.5f, slider.Value, 3);
        UIFixture.MoveTo(host, new Vector2(2000f, 1025f)); // past the right end
        Assert.Equal(10f, slider.Value, 3);
        // Released where the last move ended, so the value is unchanged and no third event is
        // heard.
        UIFixture.Release(host, new Vector2(2000f, 1025f));
        Assert.Equal(new[] { 2.5f, 10f }, heard);
    }

    [Fact]
    public void Handler_exceptions_are_logged_and_later_listeners_still_run()
    {
        var host = new HeadlessHost();
        var button = UIFixture.ButtonBox(UIFixture.Canvas(), "B", new(340f, 1500f), new(400f, 200f));
        bool second = false;
        // Added first on purpose: its exception comes before the second listener has had its turn.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => second = true);
        host.Tap(Centre);
        Assert.True(second);
        Assert.True(host.Log.Contains("boom"));
    }
}
