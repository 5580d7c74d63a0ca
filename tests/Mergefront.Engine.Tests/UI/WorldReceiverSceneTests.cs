/*
 * Checks which pointer events reach objects outside the canvas when a touch may also meet a UI
 * button. Build sets up two world listeners, each with a receiver, and one button; a scenario then
 * plays a touch through the host. The listeners log event names in the order they arrive, and the
 * test compares that log and the button's click count with what the scenario should give.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Engine.Tests.UI;

public class WorldReceiverSceneTests
{
    /// <summary>
    /// The button covers 340..740 × 1500..1700, so this point is clear of it, and so is the same
    /// point moved down by 300.
    /// </summary>
    private static readonly Vector2 Field = new(540f, 900f);
    private static readonly Vector2 OnButton = new(540f, 1600f);

    private sealed class Listener : Behaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
        /// <summary>
        /// Asks about the UI at the event's own position, so the log proves that a drag begun on
        /// the field still arrives while the finger is over the button.
        /// </summary>
        public void OnDrag(PointerEventData e) => Events.Add(EventSystem.IsPointerOverUI(e.Position) ? "drag over ui" : "drag");
        public void OnEndDrag(PointerEventData e) => Events.Add("end");
        public void OnPointerUp(PointerEventData e) => Events.Add(e.IsCanceled ? "up canceled" : "up");
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
    }

    private static (HeadlessHost Host, Listener World, Listener Second, Button Button) Build()
    {
        var host = new HeadlessHost();
        var button = UIFixture.ButtonBox(UIFixture.Canvas(), "B", new(340f, 1500f), new(400f, 200f));
        var world = new GameObject("World").AddComponent<Listener>();
        world.GameObject.AddComponent<WorldEventReceiver>();
        var second = new GameObject("Second").AddComponent<Listener>();
        second.GameObject.AddComponent<WorldEventReceiver>();
        host.Step();
        return (host, world, second, button);
    }

    [Theory]
    [InlineData("tap on the field", "down,up,click")]
    [InlineData("press on a button", "")]
    [InlineData("drag onto a button and lift there", "down,begin,drag,drag over ui,end,up")]
    [InlineData("touch taken away mid-drag", "down,begin,drag,end,up canceled")]
    [InlineData("receiver disabled", "")]
    public void A_press_no_element_takes_reaches_every_world_receiver_to_its_end(string scenario, string expected)
    {
        var (host, world, second, button) = Build();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        switch (scenario)
        {
            case "tap on the field":
                host.Tap(Field);
                break;
            case "press on a button":
                host.Tap(OnButton);
                break;
            case "drag onto a button and lift there":
                UIFixture.Press(host, Field);
                // One move this long must give both "begin" and the first "drag".
                UIFixture.MoveTo(host, Field + new Vector2(0f, 300f));
                UIFixture.MoveTo(host, OnButton);
                UIFixture.Release(host, OnButton);
                break;
            case "touch taken away mid-drag":
                UIFixture.Press(host, Field);
                UIFixture.MoveTo(host, Field + new Vector2(0f, 300f));
                // The cancel itself ends the drag and the press. The move and release after it
                // must add nothing to the log.
                Input.CancelTouch();
                UIFixture.MoveTo(host, Field + new Vector2(0f, 310f));
                UIFixture.Release(host, Field);
                break;
            case "receiver disabled":
                // Two ways of switching a receiver off: removing the component, and deactivating
                // its object. A step runs before the tap.
                EngineObject.Destroy(world.GetComponent<WorldEventReceiver>());
                second.GameObject.SetActive(false);
                host.Step();
                host.Tap(Field);
                break;
        }

        Assert.Equal(expected, string.Join(",", world.Events));
        // One receiver does not use up the press: both see the same events in the same order.
        if (scenario != "receiver disabled") Assert.Equal(world.Events, second.Events);
        // Lifting on the button after a drag from the field is no click, since the press began
        // elsewhere.
        Assert.Equal(scenario == "press on a button" ? 1 : 0, clicks);
    }
}
