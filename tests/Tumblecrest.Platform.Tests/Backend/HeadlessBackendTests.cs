/*
 * Checks the HeadlessBackend that other tests rely on to script input and record drawing. Scripted
 * input waits until Update makes it the current frame's state, whereas window changes raise their
 * events at once, without an Update. Drawing done inside RunFrame is kept for that frame only,
 * while the frame count goes on.
 */
using System.Numerics;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Platform.Tests.Backend;

public class HeadlessBackendTests
{
    private readonly HeadlessBackend _backend = new();

    [Fact]
    public void Scripted_input_is_seen_from_the_next_frame_and_edges_last_one_frame()
    {
        _backend.MovePointer(new Vector2(100f, 200f));
        _backend.PressPointer();
        _backend.PressKey(Key.Back);
        _backend.Type("ab");
        _backend.Scroll(new Vector2(0f, 1f));
        // The press is still waiting here; Update below is what makes it visible.
        Assert.False(_backend.IsPointerDown(PointerButton.Primary));

        _backend.Update();
        Assert.Equal(new Vector2(100f, 200f), _backend.PointerPosition);
        Assert.True(_backend.IsPointerDown(PointerButton.Primary) && _backend.WasPointerPressed(PointerButton.Primary));
        Assert.True(_backend.WasBackPressed);
        Assert.Equal("ab", _backend.TypedText.ToString());
        Assert.Equal(1f, _backend.ScrollDelta.Y);

        // No new input came in, so what belongs to one frame is gone: the press edge, Back, typed
        // text and scroll. Button and key stay down because no release was scripted.
        _backend.Update();
        Assert.True(_backend.IsPointerDown(PointerButton.Primary));
        Assert.False(_backend.WasPointerPressed(PointerButton.Primary));
        Assert.False(_backend.WasBackPressed);
        Assert.True(_backend.IsKeyDown(Key.Back));
        Assert.Equal(0, _backend.TypedText.Length);
        Assert.Equal(Vector2.Zero, _backend.ScrollDelta);
    }

    [Fact]
    public void A_click_between_two_frames_reports_both_the_press_and_the_release()
    {
        // Press and release both land in the same Update. Both edges are reported although the
        // button already reads as up, so code that only looks at IsPointerDown would miss the
        // click.
        _backend.Click(new Vector2(5f, 5f));
        _backend.Update();

        Assert.True(_backend.WasPointerPressed(PointerButton.Primary));
        Assert.True(_backend.WasPointerReleased(PointerButton.Primary));
        Assert.False(_backend.IsPointerDown(PointerButton.Primary));
        Assert.True(_backend.IsPointerInside);
    }

    [Fact]
    public void Window_changes_raise_their_events_once()
    {
        var seen = new List<string>();
        _backend.Resized += (w, h) => seen.Add($"size {w}x{h}");
        _backend.FocusChanged += f => seen.Add($"focus {f}");
        _backend.PauseChanged += p => seen.Add($"pause {p}");
        _backend.QuitRequested += () => seen.Add("quit");

        _backend.Resize(540, 960);
        // The same size again is no change and raises no event; the repeated pause and quit below
        // follow the same rule.
        _backend.Resize(540, 960);
        _backend.SetFocused(false);
        _backend.SetPaused(true);
        _backend.SetPaused(true);
        _backend.RequestQuit();
        _backend.RequestQuit();

        Assert.Equal(["size 540x960", "focus False", "pause True", "quit"], seen);
        Assert.Equal(0.5f, _backend.Letterbox.Scale);
        Assert.Equal(new RectF(0f, 0f, 540f, 960f), _backend.SafeArea);
        Assert.True(_backend.IsQuitRequested);
    }

    [Fact]
    public void A_frame_records_only_its_own_drawing()
    {
        var list = new DrawList();
        var renderer = new DrawListRenderer();
        list.AddRect(new RectF(0f, 0f, 10f, 10f), Color.White);

        // The list is not cleared between the frames and holds one rectangle, so each frame draws
        // it once. A record that piled up would hold two draws at the end.
        _backend.RunFrame(_ => renderer.Render(list, _backend));
        _backend.RunFrame(_ => renderer.Render(list, _backend));

        Assert.Single(_backend.Draws);
        Assert.Equal(2, _backend.FramesDrawn);
        // No render target was created: None reads the backend's own picture, 1080 wide by
        // default.
        Assert.Equal(1080, _backend.ReadPixels(RenderTargetHandle.None).Width);
    }
}
