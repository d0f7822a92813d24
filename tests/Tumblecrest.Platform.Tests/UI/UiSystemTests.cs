/*
 * Tests the link between the interface system, the runtime and the window backend. Window events
 * have to reach the runtime, each frame has to be drawn once, and disposal has to detach the
 * system again. The last test checks which surfaces are drawn and which one the pointer hits. The
 * assertions read the headless backend's frame counter and its draws after running frames.
 */
using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Platform.Tests.UI;

public class UiSystemTests
{
    [Fact]
    public void The_window_tells_the_runtime_about_focus_pause_and_quitting_and_each_frame_is_drawn_once()
    {
        using var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        var heard = new List<string>();
        ui.Runtime.FocusChanged += focused => heard.Add("focus " + focused);
        ui.Runtime.PauseChanged += paused => heard.Add("pause " + paused);
        ui.Runtime.Quitting += () => heard.Add("quit");
        int drawn = 0;
        ui.Ui.Drawn += () => drawn++;

        ui.Backend.SetFocused(false);
        ui.Backend.SetPaused(true);
        ui.Backend.RequestQuit();
        // Frames go on being drawn after the quit request, so three frames give three draws.
        ui.Frame(3);

        Assert.Equal(["focus False", "pause True", "quit"], heard);
        Assert.True(ui.Runtime.IsQuitting);
        Assert.Equal(3, drawn);
        Assert.Equal(3, ui.Backend.FramesDrawn);
        Assert.Same(ui.Ui, UiSystem.Of(ui.Runtime));
    }

    [Fact]
    public void A_disposed_system_hands_the_runtime_back_to_drawing_nothing()
    {
        using var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        ui.Frame();

        ui.Ui.Dispose();
        ui.Frame();
        // With the system gone, a window event must still pass without an exception.
        ui.Backend.SetFocused(false);

        Assert.Same(NoFrameBackend.Instance, ui.Runtime.Renderer);
        Assert.Null(UiSystem.Of(ui.Runtime));
        // Only the frame before disposal was drawn; the second ran with the renderer that draws
        // nothing.
        Assert.Equal(1, ui.Backend.FramesDrawn);
    }

    [Fact]
    public void A_clear_surface_is_not_drawn_yet_catches_the_pointer_and_a_full_screen_backdrop_hides_what_lies_beneath()
    {
        using var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        ui.BoxAt(ui.Root, "hidden", 10f, 10f, 100f, 100f, Color.White);
        // The size is zero because Stretch, called next, makes the box fill its parent.
        var backdrop = ui.Box(ui.Root, "backdrop", Vector2.Zero, Vector2.Zero, Color.FromBytes(30, 30, 60));
        backdrop.SceneObject.Rect().Stretch();
        ui.BoxAt(ui.Root, "shown", 200f, 200f, 100f, 100f, Color.White);
        var surface = ui.Box(ui.Root, "surface", Vector2.Zero, Vector2.Zero, Color.Clear);
        surface.SceneObject.Rect().Stretch();

        ui.Frame();

        // Four boxes give two draws: the first is covered by the opaque backdrop and the last is
        // fully transparent.
        Assert.Equal([Color.FromBytes(30, 30, 60), Color.White], ui.DrawnColors());
        // The surface was created last and so lies above the backdrop; being invisible does not
        // let the pointer through.
        Assert.Same(surface, ui.Events.Raycast(new Vector2(50f, 1870f)).Graphic);
    }
}
