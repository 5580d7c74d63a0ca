/*
 * Drives focus navigation through simulated input and reads back the static EventSystem and the
 * renderer's FocusRing. Grid holds the shared scene and logs button clicks, while Move turns one
 * direction into a key, D-pad or stick action so that a test can run unchanged for each source.
 * Tab and Holder stand for focusable elements that are not buttons. A navigation action first only
 * shows the ring where the focus is or should start; later ones move it, which is why many tests
 * spend one Tab before the step they check.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Engine.Tests.UI;

/// <summary>The keyboard and gamepad focus over a canvas: where it goes, what it presses, what it cannot reach.</summary>
public class FocusNavigationSceneTests
{
    // Buttons A B C on a top row, D E below A and B; names are their letters.
    private sealed class Grid
    {
        /// <summary>
        /// Field initialisers run in textual order, so the host exists before the canvas is built.
        /// Keep it first.
        /// </summary>
        public readonly HeadlessHost Host = new();
        public readonly Canvas Canvas = UIFixture.Canvas();
        public readonly Dictionary<string, Button> Buttons = new();
        /// <summary>
        /// Names in the order they were clicked, so a double click or a click on the wrong button
        /// shows up in the comparison.
        /// </summary>
        public readonly List<string> Clicks = new();

        public Grid()
        {
            Add("A", 100f, 100f);
            Add("B", 500f, 100f);
            Add("C", 900f, 100f);
            Add("D", 100f, 500f);
            Add("E", 500f, 500f);
            // Lets the new buttons go through one frame before any input arrives.
            Host.Step();
        }

        private void Add(string name, float x, float y)
        {
            var b = UIFixture.ButtonBox(Canvas, name, new(x, y), new(150f, 100f));
            b.OnClick.AddListener(() => Clicks.Add(name));
            Buttons[name] = b;
        }

        public string? Focused => EventSystem.FocusedControl?.GameObject.Name;

        /// <summary>
        /// Tests assert right after this call, so PressKey is relied on to run the frames itself,
        /// unlike SetKey, which needs a Step.
        /// </summary>
        public void Key(KeyCode key) => Host.PressKey(key);

        /// <summary>
        /// One frame down and one frame up. Without the release, a second call would find the
        /// button still held and make no new press.
        /// </summary>
        public void Pad(GamepadButton button)
        {
            Host.Context.Input.Gamepad.SetButton(button, true);
            Host.Step();
            Host.Context.Input.Gamepad.SetButton(button, false);
            Host.Step();
        }

        /// <summary>
        /// The stick returns to the centre for a frame, so that two leans in a row count as two
        /// moves and not as one long hold.
        /// </summary>
        public void Stick(Vector2 lean)
        {
            Host.Context.Input.Gamepad.SetStick(lean);
            Host.Step();
            Host.Context.Input.Gamepad.SetStick(Vector2.Zero);
            Host.Step();
        }
    }

    // One step of navigation from each source: keys, the D-pad, the stick.
    private static void Move(Grid g, string source, NavDirection d)
    {
        switch (source)
        {
            case "keys":
                g.Key(d switch { NavDirection.Up => KeyCode.UpArrow, NavDirection.Down => KeyCode.DownArrow, NavDirection.Left => KeyCode.LeftArrow, _ => KeyCode.RightArrow });
                break;
            case "d-pad":
                g.Pad(d switch { NavDirection.Up => GamepadButton.DPadUp, NavDirection.Down => GamepadButton.DPadDown, NavDirection.Left => GamepadButton.DPadLeft, _ => GamepadButton.DPadRight });
                break;
            default:
                // Y grows downwards on the stick as on the canvas, so up is negative. The last arm
                // stands for Right, as in the other switches.
                g.Stick(d switch { NavDirection.Up => new(0f, -0.9f), NavDirection.Down => new(0f, 0.9f), NavDirection.Left => new(-0.9f, 0f), _ => new(0.9f, 0f) });
                break;
        }
    }

    [Theory]
    [InlineData("keys")]
    [InlineData("d-pad")]
    [InlineData("stick")]
    public void The_first_move_shows_the_ring_on_the_first_control_then_moves_go_to_the_nearest_that_way_and_a_press_clicks(string source)
    {
        var g = new Grid();
        // Nothing is ringed until the player navigates, even though the buttons are ready.
        Assert.Null(g.Host.Context.Render.FocusRing);

        Move(g, source, NavDirection.Right);
        Assert.Equal("A", g.Focused);
        Assert.Equal(g.Buttons["A"].GetComponent<RectTransform>()!.ScreenRect, g.Host.Context.Render.FocusRing);

        // From A, right goes to B and down goes to E; the left moves below then reach D and stop
        // there.
        Move(g, source, NavDirection.Right);
        Move(g, source, NavDirection.Down);
        Assert.Equal("E", g.Focused);
        Move(g, source, NavDirection.Left);
        Assert.Equal("D", g.Focused);
        Move(g, source, NavDirection.Left); // nothing further left: the focus stays
        Assert.Equal("D", g.Focused);
        Assert.Empty(g.Clicks);

        // Both gamepad sources confirm with the same button; only the keyboard uses Enter.
        if (source == "keys") g.Key(KeyCode.Enter);
        else g.Pad(GamepadButton.South);
        Assert.Equal(new[] { "D" }, g.Clicks);
        Assert.True(EventSystem.FocusVisible);
    }

    [Fact]
    public void Tab_walks_in_reading_order_and_wraps_and_Shift_Tab_walks_back()
    {
        var g = new Grid();
        var seen = new List<string?>();
        // Six presses for five buttons, so the last one shows the wrap from E to A.
        for (int i = 0; i < 6; i++)
        {
            g.Key(KeyCode.Tab);
            seen.Add(g.Focused);
        }
        // The first Tab only shows the ring.
        Assert.Equal(new[] { "A", "B", "C", "D", "E", "A" }, seen);

        // Shift stays down through the Tab that follows. The focus is on A, so walking back wraps
        // to E.
        g.Host.Context.Input.SetKey((int)KeyCode.LeftShift, true);
        g.Key(KeyCode.Tab);
        Assert.Equal("E", g.Focused);
    }

    [Fact]
    public void Controls_a_tap_cannot_reach_are_skipped_and_a_covered_focus_moves_to_the_cover()
    {
        var g = new Grid();
        g.Buttons["B"].Interactable = false;
        g.Key(KeyCode.Tab);
        g.Key(KeyCode.RightArrow);
        Assert.Equal("C", g.Focused); // past the disabled B

        // A popup over everything: its backdrop blocks the grid, its one button takes the focus.
        var popup = UIFixture.Canvas("Popup", sortOrder: 10);
        // Created before the button, so it lies under "Ok" but over the whole grid, whose canvas
        // is lower in the sort order.
        UIFixture.ImageBox(popup, "Backdrop", Vector2.Zero, new(1080f, 1920f));
        var ok = UIFixture.ButtonBox(popup, "Ok", new(400f, 900f), new(280f, 120f));
        // No key is pressed here: frames alone must move the focus from the covered C to "Ok".
        g.Host.Step();
        g.Host.Step();
        Assert.Equal("Ok", g.Focused);
        // "Ok" is the only control within reach, so left finds nothing and Tab wraps round to it.
        g.Key(KeyCode.LeftArrow);
        g.Key(KeyCode.Tab);
        Assert.Equal("Ok", g.Focused);

        // With the popup gone its button cannot keep the focus, which starts over at A and does
        // not return to C, where it was before.
        popup.GameObject.SetActive(false);
        g.Host.Step();
        g.Host.Step();
        Assert.Equal("A", g.Focused);
        Assert.NotNull(ok);
    }

    [Fact]
    public void Enter_without_the_ring_and_after_a_pointer_press_presses_nothing()
    {
        var g = new Grid();
        // Enter alone neither clicks nor brings up the ring.
        g.Key(KeyCode.Enter);
        Assert.False(EventSystem.FocusVisible);

        g.Key(KeyCode.Tab);
        // An empty spot below the grid, so the press clicks nothing itself and only hides the
        // ring.
        UIFixture.Press(g.Host, new(1000f, 1800f));
        UIFixture.Release(g.Host, new(1000f, 1800f));
        Assert.False(EventSystem.FocusVisible);
        Assert.Null(g.Host.Context.Render.FocusRing);
        g.Key(KeyCode.Enter);
        Assert.Empty(g.Clicks);
    }

    [Fact]
    public void Left_and_right_move_a_focused_slider_by_a_tenth_and_Enter_flips_a_focused_switch()
    {
        var g = new Grid();
        var slider = UIFixture.ImageBox(g.Canvas, "Volume", new(100f, 900f), new(600f, 60f)).GameObject.AddComponent<Slider>();
        // Max is set before Value, so that 50 is within it when assigned.
        slider.Max = 100f;
        slider.Value = 50f;
        var toggle = UIFixture.ImageBox(g.Canvas, "Switch", new(100f, 1200f), new(200f, 100f)).GameObject.AddComponent<Toggle>();
        g.Host.Step();
        EventSystem.SetFocus(slider);
        g.Key(KeyCode.Tab); // shows the ring where the focus was put…
        g.Key(KeyCode.Tab); // …and moves on to the switch
        Assert.Equal("Switch", g.Focused);
        g.Key(KeyCode.Enter);
        Assert.True(toggle.IsOn);

        // The ring is already visible, so the first arrow acts on the slider at once: 50 + 10 + 10
        // - 10 = 60, a tenth of the 100 range each time.
        EventSystem.SetFocus(slider);
        g.Key(KeyCode.RightArrow);
        g.Key(KeyCode.RightArrow);
        g.Key(KeyCode.LeftArrow);
        Assert.Equal(60f, slider.Value, 3);
        Assert.Equal("Volume", g.Focused);
    }

    // An element that hears taps without being a control, as a tab does.
    private sealed class Tab : Behaviour, IPointerClickHandler
    {
        public int Taps;
        public void OnPointerClick(PointerEventData e) => Taps++;
    }

    [Fact]
    public void An_element_that_hears_taps_takes_the_focus_in_turn_and_Enter_taps_it()
    {
        var g = new Grid();
        // Spans y 20 to 80, above the top row at 100, and starts at the same x as A, which makes A
        // the nearest control below it.
        var tab = UIFixture.ImageBox(g.Canvas, "Tab", new(100f, 20f), new(300f, 60f)).GameObject.AddComponent<Tab>();
        g.Host.Step();
        g.Key(KeyCode.Tab);
        Assert.Equal("Tab", g.Focused); // the top row comes first
        g.Key(KeyCode.Enter);
        Assert.Equal(1, tab.Taps);
        Assert.Empty(g.Clicks);
        g.Key(KeyCode.DownArrow);
        Assert.Equal("A", g.Focused);
    }

    // A stop of the test's own that keeps moves while "holding" and takes going back.
    private sealed class Holder : NavigationStop
    {
        /// <summary>
        /// Submit turns this on and Cancel turns it off; while it is on, Navigate reports each move
        /// as used and the focus stays.
        /// </summary>
        public bool Holding;
        public int Moves, Presses;
        public override bool CanFocus => true;
        /// <summary>
        /// Straight below E (x 500 to 650) and below the whole grid, which fixes both where up
        /// leads and that it comes last for Tab.
        /// </summary>
        public override Rect ScreenRect => new(450f, 1500f, 200f, 200f);
        public override bool Navigate(NavDirection direction) { Moves++; return Holding; }
        public override void Submit() { Presses++; Holding = true; }
        /// <summary>
        /// The old state is read before it is cleared: going back counts as taken only if there was
        /// something to let go of.
        /// </summary>
        public override bool Cancel() { bool was = Holding; Holding = false; return was; }
    }

    [Fact]
    public void A_stop_keeps_the_moves_it_uses_and_says_when_it_took_going_back()
    {
        var g = new Grid();
        var stop = new GameObject("Board").AddComponent<Holder>();
        g.Host.Step();
        EventSystem.SetFocus(stop);
        g.Key(KeyCode.Tab);
        g.Key(KeyCode.Tab);
        Assert.Equal("A", g.Focused); // the stop is last in reading order: Tab wraps to A

        EventSystem.SetFocus(stop);
        g.Key(KeyCode.Enter);
        g.Key(KeyCode.UpArrow);
        Assert.Equal("Board", g.Focused);
        // Held by hand and not through PressKey, so that CancelTaken can be read in the frame of
        // the press.
        g.Host.Context.Input.SetKey((int)KeyCode.Escape, true);
        g.Host.Step();
        Assert.True(EventSystem.CancelTaken);
        g.Host.Context.Input.SetKey((int)KeyCode.Escape, false);
        g.Host.Step();
        g.Key(KeyCode.UpArrow); // not holding: the focus leaves upwards, to the button straight above
        Assert.Equal("E", g.Focused);
        // Two moves: the up that was kept and the up that was let go. The Tabs before did not pass
        // through Navigate.
        Assert.Equal((1, 2), (stop.Presses, stop.Moves));
    }
}
