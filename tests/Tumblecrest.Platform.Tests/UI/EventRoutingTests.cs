/*
 * Drives simulated mouse and touch input through the real raycast and checks which objects hear
 * which pointer events, and in what order. A test lays out boxes with BoxAt, attaches recorders
 * that append "name:event" strings to a list, runs a frame, and then acts through SceneTest
 * helpers such as Click, Press and MoveTo. Where several inputs must share a frame, or touches are
 * needed, it queues them on the Backend and calls Frame itself. The log is then compared with the
 * expected events. Other tests query Events.Raycast or RaycastAll directly, without any press.
 */
using System.Globalization;
using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Platform.Tests.UI;

public class EventRoutingTests
{
    [Fact]
    public void A_click_through_the_real_raycast_presses_and_clicks_the_button_once()
    {
        using var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        var image = ui.BoxAt(ui.Root, "play", 100f, 100f, 300f, 120f);
        var button = image.SceneObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var log = new List<string>();
        // The recorder sits beside the Button on the same object, so the test also shows that one
        // handler does not use up the event for the other.
        image.SceneObject.AddComponent<Recorder>().Log = log;
        ui.Frame();

        ui.Click(250f, 160f);
        // This second click lands outside the button. It moves the pointer off, which yields the
        // final "play:exit", and must not raise the click count.
        ui.Click(50f, 50f);

        Assert.Equal(1, clicks);
        Assert.Equal(["play:enter", "play:down", "play:up", "play:click", "play:exit"], log);
    }

    // The button spans x 100..400; a script is frames split by '|', each a list of moves ("m<x>"), presses ("p")
    // and releases ("r") that all reach the next frame together, as a quick tap's do.
    [Theory]
    [InlineData("press and release in one frame", "m250 p r", "down up click", 1)]
    [InlineData("press in one frame, release in the next", "m250 p | r", "down up click", 1)]
    [InlineData("press, then move off and release in the next frame", "m250 p | m50 r", "down up", 0)]
    [InlineData("press and release in one frame, moved off before the frame", "m250 p r m50", "down up click", 1)]
    [InlineData("press, move off and release in one frame", "m250 p m50 r", "down up", 0)]
    [InlineData("press outside, move on and release in one frame", "m50 p m250 r", "", 0)]
    [InlineData("a click a frame, twice", "m250 p r | p r", "down up click down up click", 2)]
    public void A_press_and_release_are_handled_where_each_happened_even_within_one_frame(string situation, string script, string expected, int clicks)
    {
        using var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        var image = ui.BoxAt(ui.Root, "play", 100f, 100f, 300f, 120f);
        var button = image.SceneObject.AddComponent<Button>();
        int clicked = 0;
        button.OnClick.AddListener(() => clicked++);
        var log = new List<string>();
        image.SceneObject.AddComponent<ClickRecorder>().Log = log;
        ui.Frame();

        // Within a part the steps are only queued on the backend; the Frame call after the inner
        // loop delivers them together. "m250 p | r" therefore takes two frames and "m250 p r" one.
        foreach (string frame in script.Split('|'))
        {
            foreach (string step in frame.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                // The number after 'm' is an x position. The y stays at 160, inside the button's
                // 100 to 220, so x alone decides whether the pointer is on it.
                if (step[0] == 'm')
                    ui.Backend.MovePointer(SceneTest.ToDesign(new Vector2(float.Parse(step[1..], CultureInfo.InvariantCulture), 160f)));
                else if (step == "p")
                    ui.Backend.PressPointer();
                else
                    ui.Backend.ReleasePointer();
            }

            ui.Frame();
        }

        // Dropping empty entries turns an expected "" into an empty sequence, which is how a
        // script that must raise no events is written.
        Assert.Equal(expected.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(e => "play:" + e), log);
        // Compared by hand rather than with Assert.Equal so that a failure names the situation and
        // the count.
        Assert.True(clicks == clicked, situation + ": " + clicked + " clicks");
    }

    [Theory]
    [InlineData("nothing changed", "top")]
    [InlineData("top is no raycast target", "bottom")]
    [InlineData("top group lets raycasts through", "bottom")]
    [InlineData("top canvas raycaster off", "bottom")]
    [InlineData("top object inactive", "bottom")]
    [InlineData("bottom sorts above", "bottom")]
    [InlineData("event system off", "")]
    [InlineData("every raycaster off", "")]
    public void The_click_goes_to_the_topmost_raycast_target_the_pointer_may_reach(string situation, string expected)
    {
        using var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        var log = new List<string>();
        var bottom = ui.BoxAt(ui.Root, "bottom", 0f, 0f, 400f, 400f);
        bottom.SceneObject.AddComponent<ClickRecorder>().Log = log;
        var layer = ui.Root.CreateRectChild("layer");
        layer.Rect().Stretch();
        var layerCanvas = layer.AddComponent<Canvas>();
        // The layer has a canvas and raycaster of its own, so "top" can be cut off from the
        // pointer while "bottom" stays reachable through the root's raycaster.
        var layerRaycaster = layer.AddComponent<GraphicRaycaster>();
        var top = ui.BoxAt(layer, "top", 100f, 100f, 200f, 200f);
        top.SceneObject.AddComponent<ClickRecorder>().Log = log;
        // "nothing changed" has no case on purpose of the setup: "top" lies in a later layer and
        // covers the click point, so it wins.
        switch (situation)
        {
            case "top is no raycast target": top.RaycastTarget = false; break;
            case "top group lets raycasts through": layer.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "top canvas raycaster off": layerRaycaster.Enabled = false; break;
            case "top object inactive": top.SceneObject.SetActive(false); break;
            // The override lifts "bottom" to order 1, above the layer. It gets no raycaster of its
            // own here and is still expected to receive the click.
            case "bottom sorts above":
                var raised = bottom.SceneObject.AddComponent<Canvas>();
                raised.OverrideSorting = true;
                raised.SortingOrder = 1;
                break;
            case "event system off": ui.Events.Enabled = false; break;
            case "every raycaster off":
                layerRaycaster.Enabled = false;
                ui.Root.GetComponent<GraphicRaycaster>()!.Enabled = false;
                break;
        }
        _ = layerCanvas;
        ui.Frame();

        ui.Click(200f, 200f);

        // Both boxes write to the same log, so an exact match also proves that the other box heard
        // nothing.
        Assert.Equal(expected.Length == 0 ? [] : new[] { expected + ":down", expected + ":up", expected + ":click" }, log);
    }

    [Fact]
    public void A_non_interactable_group_keeps_its_buttons_from_firing_and_still_blocks_what_lies_below()
    {
        using var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        var log = new List<string>();
        var below = ui.BoxAt(ui.Root, "below", 0f, 0f, 400f, 400f);
        below.SceneObject.AddComponent<ClickRecorder>().Log = log;
        var panel = ui.Root.CreateRectChild("panel");
        panel.Rect().Stretch();
        var group = panel.AddComponent<CanvasGroup>();
        // Set on the panel, not the button, so the button has to take its state from a group above
        // it.
        group.Interactable = false;
        var image = ui.BoxAt(panel, "button", 100f, 100f, 200f, 200f);
        var button = image.SceneObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Frame();

        ui.Click(200f, 200f);
        Assert.Equal(0, clicks);
        // The button covers the click point and still stops the pointer, so the box underneath
        // hears nothing although the button does not fire.
        Assert.Empty(log);
        Assert.Equal(SelectableState.Disabled, button.State);
        Assert.Equal(button.DisabledColor, image.Tint);

        // The same button must recover without being rebuilt; the total of 1 is this second click.
        group.Interactable = true;
        ui.Click(200f, 200f);
        Assert.Equal(1, clicks);
    }

    [Theory]
    // pointer travel after the press -> what the list behind the button and the button hear
    [InlineData(0f, "", "button:down button:up button:click")]
    [InlineData(9f, "", "button:down button:up button:click")]
    [InlineData(30f, "list:begin list:drag list:end", "button:down button:up")]
    public void Moving_past_the_drag_threshold_turns_a_press_into_a_drag_of_the_list(float travel, string listHears, string buttonHears)
    {
        using var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        var listLog = new List<string>();
        var buttonLog = new List<string>();
        var list = ui.BoxAt(ui.Root, "list", 0f, 0f, 600f, 600f);
        // The list is the button's parent and records drags, while the button records clicks, so a
        // drag begun on the button can be told apart from a press on it.
        list.SceneObject.AddComponent<DragRecorder>().Log = listLog;
        var button = ui.BoxAt(list.SceneObject, "button", 100f, 100f, 200f, 200f);
        button.SceneObject.AddComponent<ClickRecorder>().Log = buttonLog;
        ui.Frame();

        ui.Press(200f, 200f);
        // Even at 30 units the pointer is at y 230, still on the button (100 to 300). The missing
        // click in that case is therefore due to the drag and not to leaving the button.
        ui.MoveTo(200f, 200f + travel);
        ui.Release();

        // Duplicates are dropped because the number of drag events during one movement is not what
        // is being tested; the order of first occurrences is.
        Assert.Equal(listHears, string.Join(' ', listLog.Distinct()));
        Assert.Equal(buttonHears, string.Join(' ', buttonLog));
    }

    [Fact]
    public void Enter_and_exit_stop_at_the_common_parent()
    {
        using var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        var log = new List<string>();
        var parent = ui.BoxAt(ui.Root, "parent", 0f, 0f, 600f, 300f);
        parent.SceneObject.AddComponent<Recorder>().Log = log;
        ui.BoxAt(parent.SceneObject, "a", 0f, 0f, 300f, 300f).SceneObject.AddComponent<Recorder>().Log = log;
        ui.BoxAt(parent.SceneObject, "b", 300f, 0f, 300f, 300f).SceneObject.AddComponent<Recorder>().Log = log;
        ui.Frame();

        ui.MoveTo(100f, 100f);
        // Moving from "a" to "b" stays within the parent, so the parent is neither exited nor
        // entered again.
        ui.MoveTo(400f, 100f);
        ui.MoveTo(900f, 900f);

        // Entering reports the child before its parent, and leaving does the same.
        Assert.Equal(["a:enter", "parent:enter", "a:exit", "b:enter", "b:exit", "parent:exit"], log);
    }

    [Fact]
    public void Switching_the_event_system_off_mid_press_releases_without_a_click()
    {
        using var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        var image = ui.BoxAt(ui.Root, "button", 100f, 100f, 200f, 200f);
        var button = image.SceneObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Frame();

        ui.Press(200f, 200f);
        Assert.True(button.IsPressed);
        // Switching off takes effect at once: IsPressed is already false on the next line, with no
        // frame in between.
        ui.Events.Enabled = false;
        Assert.False(button.IsPressed);
        ui.Release();
        // Switched on again only after the release, so a press remembered from before would show
        // up as a click in the next frame.
        ui.Events.Enabled = true;
        ui.Frame();

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_wheel_scrolls_the_nearest_scroll_handler_under_the_pointer_and_a_failing_handler_stops_nothing()
    {
        using var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        var log = new List<string>();
        var list = ui.BoxAt(ui.Root, "list", 0f, 0f, 600f, 600f);
        list.SceneObject.AddComponent<DragRecorder>().Log = log;
        var item = ui.BoxAt(list.SceneObject, "item", 0f, 0f, 100f, 100f);
        // Shares its object with a ClickRecorder. The recorder must still hear the press although
        // this handler throws on it.
        item.SceneObject.AddComponent<Thrower>();
        item.SceneObject.AddComponent<ClickRecorder>().Log = log;
        ui.Frame();

        ui.Backend.MovePointer(SceneTest.ToDesign(new Vector2(50f, 50f)));
        // The pointer is over "item", which has no scroll handler, so the scroll passes up to the
        // list.
        ui.Backend.Scroll(new Vector2(0f, 1f));
        ui.Frame();
        ui.Click(50f, 50f);

        Assert.Equal(["list:scroll", "item:down", "item:up", "item:click"], log);
        // The pointer is still tracked after the exception, at the x of the last click.
        Assert.Equal(50f, ui.Events.Pointer.Position.X);
    }

    [Fact]
    public void Raycasts_list_every_target_under_a_point_topmost_first()
    {
        using var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        var low = ui.BoxAt(ui.Root, "low", 0f, 0f, 400f, 400f);
        // Added after "low" under the same parent, so it is drawn later and comes first in the
        // results.
        var high = ui.BoxAt(ui.Root, "high", 100f, 100f, 100f, 100f);
        ui.Frame();
        var results = new List<RaycastResult>();

        ui.Events.RaycastAll(new Vector2(150f, 150f), results);

        Assert.Equal([high, low], results.Select(r => r.Graphic));
        Assert.Same(low, ui.Events.Raycast(new Vector2(50f, 50f)).Graphic);
        Assert.False(ui.Events.Raycast(new Vector2(500f, 500f)).IsValid);
    }

    [Fact]
    public void The_pointer_reaches_what_a_mask_shows_and_nothing_it_hides()
    {
        using var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        var list = ui.Root.CreateRectChild("list");
        // With anchors and pivot at zero the rect's lower left corner is its origin, so positions
        // inside it can be read directly as canvas positions.
        list.Rect().AnchorMin = list.Rect().AnchorMax = list.Rect().Pivot = Vector2.Zero;
        list.Rect().SizeDelta = new Vector2(300f, 300f);
        list.AddComponent<RectMask>();
        var row = ui.BoxAt(list, "row", 0f, 200f, 600f, 50f);
        var board = ui.Root.CreateRectChild("board");
        board.Rect().AnchorMin = board.Rect().AnchorMax = board.Rect().Pivot = Vector2.Zero;
        board.Rect().AnchoredPosition = new Vector2(0f, 1000f);
        board.Rect().SizeDelta = new Vector2(300f, 300f);
        var columns = board.AddComponent<StencilMask>();
        // Two columns cover local x 0 to 100 and 200 to 300, leaving a gap from 100 to 200 that
        // the mask hides.
        columns.Regions.Add(new RectF(0f, 0f, 100f, 300f));
        columns.Regions.Add(new RectF(200f, 0f, 100f, 300f));
        var tiles = ui.BoxAt(board, "tiles", 0f, 0f, 300f, 300f);
        ui.Frame();

        Assert.Same(row, ui.Events.Raycast(new Vector2(250f, 220f)).Graphic);
        // The row reaches x 600 but the mask ends at 300, so 450 is on the row and yet hidden.
        Assert.False(ui.Events.Raycast(new Vector2(450f, 220f)).IsValid);
        Assert.Same(tiles, ui.Events.Raycast(new Vector2(50f, 1100f)).Graphic);
        // x 150 falls in the gap between the columns. The tiles span it, so the miss is due to the
        // mask's shape and not to its outer rectangle.
        Assert.False(ui.Events.Raycast(new Vector2(150f, 1100f)).IsValid);
        Assert.Same(tiles, ui.Events.Raycast(new Vector2(250f, 1100f)).Graphic);
    }

    [Fact]
    public void A_finger_taps_and_drags_like_the_mouse()
    {
        using var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        var listLog = new List<string>();
        var buttonLog = new List<string>();
        var list = ui.BoxAt(ui.Root, "list", 0f, 0f, 600f, 600f);
        list.SceneObject.AddComponent<DragRecorder>().Log = listLog;
        var button = ui.BoxAt(list.SceneObject, "button", 100f, 100f, 200f, 200f);
        button.SceneObject.AddComponent<ClickRecorder>().Log = buttonLog;
        ui.Frame();

        // Each call replaces the whole set of touches, so the empty call below is the finger being
        // lifted. Every change gets its own frame.
        ui.Backend.SetTouches(new TouchPoint(7, SceneTest.ToDesign(new Vector2(200f, 200f))));
        ui.Frame();
        ui.Backend.SetTouches();
        ui.Frame();
        ui.Backend.SetTouches(new TouchPoint(8, SceneTest.ToDesign(new Vector2(200f, 200f))));
        ui.Frame();
        // The same id 8 makes this a move of one finger. Its 60 units turn the press into a drag,
        // though it ends still on the button.
        ui.Backend.SetTouches(new TouchPoint(8, SceneTest.ToDesign(new Vector2(200f, 260f))));
        ui.Frame();
        ui.Backend.SetTouches();
        ui.Frame();

        // The first three events are finger 7's tap; finger 8 adds a press and release but no
        // click, because its drag went to the list.
        Assert.Equal(["button:down", "button:up", "button:click", "button:down", "button:up"], buttonLog);
        Assert.Equal(["list:begin", "list:drag", "list:end"], listLog);
    }

    /// <summary>
    /// A handler that fails on every press, used to check that an exception stays with the handler
    /// that threw it.
    /// </summary>
    private sealed class Thrower : Behaviour, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData eventData) => throw new InvalidOperationException("a faulty view");
    }
}
