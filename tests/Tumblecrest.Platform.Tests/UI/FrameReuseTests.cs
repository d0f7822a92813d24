/*
 * Checks when the UI backend keeps its last picture instead of drawing a frame again, and which
 * part of the window it redraws when only some of the drawing changed. The tests start from
 * Resting, which turns reuse on and runs one frame, so the counters begin at one frame drawn and
 * none reused. A test then changes the scene, the backend or the window, runs more frames, and
 * compares FramesDrawn, FramesReused, Draws or FrameParts. The tests that look at parts turn on
 * RedrawsParts as well.
 */
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Platform.Tests.UI;

public class FrameReuseTests
{
    /// <summary>
    /// Reuse is switched on before the first frame, and that frame has to run here, because a
    /// picture must exist before a later frame can keep it. The caller owns the returned scene and
    /// disposes it.
    /// </summary>
    private static (SceneTest Ui, Image Box) Resting()
    {
        var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        ui.Backend.ReusesFrames = true;
        var box = ui.BoxAt(ui.Root, "box", 10f, 10f, 100f, 100f, Color.White);
        ui.Frame();
        return (ui, box);
    }

    [Fact]
    public void A_frame_that_would_draw_the_same_keeps_the_last_picture_and_still_runs_whole()
    {
        var (ui, _) = Resting();
        using var _ui = ui;
        // Copied to an array, so the comparison below is with the commands of the first frame and
        // not with whatever the backend's own list holds by then.
        var picture = ui.Backend.Draws.ToArray();
        Assert.NotEmpty(picture);
        int drawn = 0;
        ui.Ui.Drawn += () => drawn++;

        ui.Frame(3);

        // Four frames have run, one in Resting and three here. Only the first was drawn, yet Drawn
        // was raised in each of the three: reuse skips the drawing, not the frame's other work.
        Assert.Equal(1, ui.Backend.FramesDrawn);
        Assert.Equal(3, ui.Backend.FramesReused);
        Assert.Equal(3, drawn);
        Assert.Equal(picture, ui.Backend.Draws);
        Assert.False(ui.Backend.IsInFrame);
    }

    [Theory]
    [InlineData("colour")]
    [InlineData("texture gone")]
    [InlineData("resize")]
    [InlineData("focus")]
    [InlineData("minimise")]
    [InlineData("expose")]
    public void A_frame_after_a_change_of_the_drawing_its_textures_or_the_window_is_drawn(string change)
    {
        var (ui, box) = Resting();
        using var _ui = ui;
        // Made for every case, though only "texture gone" unloads it. Making a texture does not
        // cost the kept picture, so both frames that follow are reused.
        var texture = ui.Backend.CreateTexture(1, 1, [1, 2, 3, 4]);
        ui.Frame(2);
        Assert.Equal((1, 2), (ui.Backend.FramesDrawn, ui.Backend.FramesReused));

        switch (change)
        {
            case "colour":
                // One step of blue away from the box's white, the smallest change a byte colour
                // can show.
                box.Color = Color.FromBytes(255, 255, 254);
                break;
            case "texture gone":
                ui.Backend.UnloadTexture(texture);
                break;
            case "resize":
                ui.Backend.Resize(ui.Backend.Width, ui.Backend.Height + 1);
                break;
            case "focus":
                ui.Backend.SetFocused(false);
                break;
            case "minimise":
                ui.Backend.SetPaused(true);
                break;
            case "expose":
                ui.Backend.Expose();
                break;
        }
        // Read after the change, so that only the frame run next can raise the count.
        int drawnBefore = ui.Backend.FramesDrawn;
        ui.Frame();

        Assert.Equal(drawnBefore + 1, ui.Backend.FramesDrawn);
        // and the picture drawn then is kept in turn
        ui.Frame();
        Assert.Equal(drawnBefore + 1, ui.Backend.FramesDrawn);
    }

    // A screen loading its pictures while another shows: nothing drawn can name what is new.
    [Theory]
    [InlineData("texture")]
    [InlineData("font")]
    [InlineData("render target")]
    public void A_frame_after_a_texture_a_font_or_a_render_target_was_made_keeps_the_picture(string made)
    {
        var (ui, _) = Resting();
        using var _ui = ui;
        int drawn = ui.Backend.FramesDrawn;

        // Each arm ends in an Id so that the switch has one type. The value is dropped, as only
        // the making matters here.
        _ = made switch
        {
            "texture" => ui.Backend.CreateTexture(1, 1, [1, 2, 3, 4]).Id,
            "font" => ui.Backend.LoadFont(new byte[16], 12).Id,
            _ => ui.Backend.CreateRenderTarget(4, 4).Id,
        };
        ui.Frame();

        Assert.Equal((drawn, 1), (ui.Backend.FramesDrawn, ui.Backend.FramesReused));
    }

    [Fact]
    public void Reading_the_window_in_a_kept_frame_draws_it_first()
    {
        var (ui, _) = Resting();
        using var _ui = ui;
        var picture = ui.Backend.Draws.ToArray();
        // The handler runs inside a frame that would otherwise be kept. Reading the window needs a
        // real picture, so the frame counts as drawn: two with the one in Resting, none reused,
        // and the same commands as before.
        ui.Ui.Drawn += () => ui.Backend.ReadPixels(RenderTargetHandle.None);

        ui.Frame();

        Assert.Equal(2, ui.Backend.FramesDrawn);
        Assert.Equal(0, ui.Backend.FramesReused);
        Assert.Equal(picture, ui.Backend.Draws);
    }

    [Fact]
    public void Where_parts_may_be_drawn_a_changed_a_new_or_a_gone_drawing_draws_its_own_box()
    {
        var (ui, box) = Resting();
        using var _ui = ui;
        ui.Backend.RedrawsParts = true;
        var other = ui.BoxAt(ui.Root, "other", 500f, 500f, 50f, 50f, Color.White);
        ui.Frame();
        // Both boxes are white at this point, so the new one is found by its left edge at 500 and
        // not by colour.
        Assert.Equal([ui.Backend.Draws.Single(draw => draw.Bounds.X == 500f).Bounds], ui.Backend.FrameParts);

        var boxColour = Color.FromBytes(10, 20, 30);
        box.Color = boxColour;
        ui.Frame();
        Assert.Equal([BoundsOf(ui, boxColour)], ui.Backend.FrameParts);

        var otherColour = Color.FromBytes(200, 100, 0);
        other.Color = otherColour;
        ui.Frame();
        var before = BoundsOf(ui, otherColour);
        // The box moves 20 up and screen y runs downwards, so its new top is 20 less than the old
        // one. The part redrawn runs from the new top to the old bottom, 50 wide and 70 high,
        // which also clears the strip the box left.
        other.SceneObject.Rect().AnchoredPosition += new System.Numerics.Vector2(0f, 20f);
        ui.Frame();
        var after = BoundsOf(ui, otherColour);
        // where it was and where it is now
        Assert.Equal([RectF.FromEdges(before.Left, after.Top, before.Right, before.Bottom)], ui.Backend.FrameParts);
        Assert.Equal(20f, before.Top - after.Top);

        var newColour = Color.FromBytes(0, 100, 200);
        var added = ui.BoxAt(ui.Root, "new", 0f, 0f, 5f, 5f, newColour);
        ui.Frame();
        var shown = BoundsOf(ui, newColour);
        Assert.Equal([shown], ui.Backend.FrameParts);

        // A hidden box has no command of its own any more, so the part to redraw has to come from
        // where it was last drawn.
        added.SceneObject.SetActive(false);
        ui.Frame();
        Assert.Equal([shown], ui.Backend.FrameParts);
        Assert.DoesNotContain(ui.Backend.Draws, draw => draw.Color == newColour);
    }

    [Fact]
    public void A_scene_changing_beneath_a_loading_screen_keeps_the_picture_while_the_screen_s_bar_draws_its_own_part()
    {
        var (ui, box) = Resting();
        using var _ui = ui;
        ui.Backend.RedrawsParts = true;
        var backdrop = Color.FromBytes(40, 30, 90);
        var barColour = Color.FromBytes(250, 200, 0);
        // It covers the whole screen above the box, so nothing that happens to the box can be seen
        // while it is active.
        var loading = ui.BoxAt(ui.Root, "loading", 0f, 0f, ui.ScreenSize.X, ui.ScreenSize.Y, backdrop);
        var bar = ui.BoxAt(loading.SceneObject, "bar", 100f, 100f, 200f, 20f, barColour);
        ui.Frame();
        int drawn = ui.Backend.FramesDrawn;

        // the scene is built and changed beneath the screen
        var boxColour = Color.FromBytes(10, 20, 30);
        box.Color = boxColour;
        ui.BoxAt(box.SceneObject, "built", 20f, 20f, 30f, 30f, Color.Black);
        ui.Frame(2);
        Assert.Equal((drawn, 2), (ui.Backend.FramesDrawn, ui.Backend.FramesReused));

        var before = BoundsOf(ui, barColour);
        // The bar grows from 200 to 300 wide with its left edge in place, so one part of 300 × 20
        // covers the old and the new bar. The box's change of colour in the same frame adds no
        // part, because it stays hidden.
        bar.SceneObject.Rect().SizeDelta = new System.Numerics.Vector2(300f, 20f);
        box.Color = Color.FromBytes(10, 20, 31);
        ui.Frame();
        var after = BoundsOf(ui, barColour);
        Assert.Equal([RectF.FromEdges(before.Left, before.Top, after.Right, before.Bottom)], ui.Backend.FrameParts);
        Assert.Equal(100f, after.Width - before.Width);

        // the screen gone, all of the picture is drawn anew, the scene as it is now
        loading.SceneObject.SetActive(false);
        ui.Frame();
        Assert.Equal([new RectF(0f, 0f, ui.ScreenSize.X, ui.ScreenSize.Y)], ui.Backend.FrameParts);
        Assert.Contains(ui.Backend.Draws, draw => draw.Color == Color.FromBytes(10, 20, 31));
        Assert.Contains(ui.Backend.Draws, draw => draw.Color == Color.Black);
    }

    /// <summary>
    /// Finds a drawing by colour, so the colour must be unique in the frame: Single throws when no
    /// command or more than one has it.
    /// </summary>
    private static RectF BoundsOf(SceneTest ui, Color colour) => ui.Backend.Draws.Single(draw => draw.Color == colour).Bounds;
}
