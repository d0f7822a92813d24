using System.Numerics;
using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Client.Core.Tests.Ui.Screen;
using Tumblecrest.Client.Core.Ui.Scroll;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Core.Tests.Ui.Scroll;

public sealed class VerticalScrollRectTests
{
    private const float ViewportHeight = 1000f;

    // Content height, the y asked for and the y shown: half a viewport of overscroll one viewport beyond either end
    // and no more further out; a content shorter than the viewport has its bottom point at 0.
    [Theory]
    [InlineData(3000f, 1200f, 1200f)]
    [InlineData(3000f, -500f, -250f)]
    [InlineData(3000f, -1000f, -500f)]
    [InlineData(3000f, -2500f, -500f)]
    [InlineData(3000f, 2500f, 2250f)]
    [InlineData(3000f, 3000f, 2500f)]
    [InlineData(3000f, 5000f, 2500f)]
    [InlineData(500f, 0f, 0f)]
    [InlineData(500f, 400f, 200f)]
    public void Positions_beyond_either_end_stretch_elastically(float contentHeight, float asked, float shown)
    {
        using var game = ScreenWindows.At(1080, 1920);
        var (scroll, content) = Create(game, contentHeight);

        scroll.ChangeContentPosition(new Vector2(0f, asked));

        Assert.Equal(shown, content.AnchoredPosition.Y, 1e-3f);
    }

    // Release speed and the speed kept, in multiples of b = canvas height squared over 100 over screen height (19.2
    // on a 1920 canvas in a 1920 window); the cap is an eighth of the canvas.
    [Theory]
    [InlineData(9.6f, 19.2f)]
    [InlineData(-9.6f, -19.2f)]
    [InlineData(3f, 3f)]
    [InlineData(30f, 30f)]
    [InlineData(384f, 240f)]
    [InlineData(-384f, -240f)]
    [InlineData(0f, 0f)]
    public void A_release_speed_is_raised_to_a_minimum_glide_and_capped(float speed, float kept)
    {
        Assert.Equal(kept, VerticalScrollRect.ShapeReleaseSpeed(speed, 1920f, 1920f), 1e-3f);
    }

    [Fact]
    public void The_content_follows_a_drag_and_glides_on_in_its_direction_after_release()
    {
        using var game = ScreenWindows.At(1080, 1920);
        var (scroll, content) = Create(game, 3000f);
        float perPixel = scroll.CanvasHeight / game.ScreenSize.Y;

        scroll.OnBeginDrag(Input(0f));
        scroll.OnDrag(Input(100f));
        game.Frame(2);
        Assert.Equal(100f * perPixel, content.AnchoredPosition.Y, 1e-2f);
        Assert.True(scroll.IsDragging);

        scroll.OnEndDrag(Input(0f));
        game.Frame(10);
        float settled = content.AnchoredPosition.Y;
        game.Frame(10);

        Assert.False(scroll.IsDragging);
        Assert.True(settled > 100f * perPixel);
        Assert.Equal(settled, content.AnchoredPosition.Y);
        Assert.Equal(0f, scroll.CurrentSpeed);
    }

    [Fact]
    public void A_short_content_dragged_upwards_springs_back_after_release()
    {
        using var game = ScreenWindows.At(1080, 1920);
        var (scroll, content) = Create(game, 500f);

        scroll.OnBeginDrag(Input(0f));
        scroll.OnDrag(Input(300f));
        game.Frame(2);
        Assert.True(content.AnchoredPosition.Y > 0f);

        scroll.OnEndDrag(Input(0f));
        game.Frame(10);

        Assert.Equal(0f, content.AnchoredPosition.Y, 1e-3f);
    }

    [Fact]
    public void A_drag_that_is_not_a_vertical_scroll_moves_nothing()
    {
        using var game = ScreenWindows.At(1080, 1920);
        var (scroll, content) = Create(game, 3000f);
        scroll.IsScrollActive = false;

        scroll.OnBeginDrag(Input(50f));
        scroll.OnDrag(Input(100f));
        scroll.OnEndDrag(Input(0f));
        game.Frame(10);

        Assert.Equal(0f, content.AnchoredPosition.Y);
    }

    [Fact]
    public void Scrolling_to_a_child_brings_it_to_the_viewport_and_reset_returns_to_the_top()
    {
        using var game = ScreenWindows.At(1080, 1920);
        var (scroll, content) = Create(game, 3000f);
        RectTransform? child = null;
        game.OnMainThread(() =>
        {
            child = content.SceneObject.CreateRectChild("Row").Rect();
            child.AnchoredPosition = new Vector2(0f, -1200f);
        });
        game.Frame();
        var viewport = scroll.Viewport!.LocalPosition;

        scroll.ScrollTo(child!, new Vector2(0f, 100f));
        Assert.Equal(-(viewport.Y + child!.LocalPosition.Y) + 100f, content.AnchoredPosition.Y, 1e-3f);

        scroll.ResetScroll();
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
    }

    private static InputData Input(float deltaY) => new() { delta = new Vector2(0f, deltaY) };

    private static (VerticalScrollRect Scroll, RectTransform Content) Create(SceneTest game, float contentHeight)
    {
        VerticalScrollRect? scroll = null;
        RectTransform? content = null;
        game.OnMainThread(() =>
        {
            var viewport = game.Root.CreateRectChild("Viewport").Rect();
            viewport.AnchorMin = viewport.AnchorMax = new Vector2(0.5f, 1f);
            viewport.SizeDelta = new Vector2(600f, ViewportHeight);
            content = viewport.SceneObject.CreateRectChild("Content").Rect();
            content.SizeDelta = new Vector2(600f, contentHeight);
            scroll = viewport.SceneObject.AddComponent<VerticalScrollRect>();
            scroll.Viewport = viewport;
            scroll.Content = content;
            scroll.Init();
        });
        game.Frame();
        return (scroll!, content!);
    }
}
