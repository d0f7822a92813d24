/*
 * Checks three scalers by building small rect trees under a scene test's root and comparing the
 * sizes, scales and world corners that result. Each test makes and disposes its own SceneTest,
 * because the window's shape is an input to the scaling cases. Components are added through
 * OnMainThread once the rects they measure have their sizes.
 */
using System.Numerics;
using Tumblecrest.Client.Lobby.Scene.Scalers;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Scene.Scalers;

/// <summary>The lobby screens' scalers on windows of the shapes of common phones and tablets.</summary>
public sealed class ScreenScalerTests
{
    /// <summary>
    /// The height of 1500 is repeated in the InlineData below, whose arguments must be compile-time
    /// constants, so the two have to change together.
    /// </summary>
    private static readonly Vector2 ParentSize = new(1000f, 1500f);

    /// <summary>
    /// The shortened height is 1500 times 0.4615 over the window's width / height. For 1080 x 1920
    /// that shape is 0.5625, giving about 1230.8; for 690 x 1000 it is 0.69, giving about 1003.3.
    /// At 1080 x 2340 the factor comes to 1, and at 1536 x 2048 (0.75) the full height is expected
    /// instead of the formula's result.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1500f * 0.4615384638f / 0.5625f)]
    [InlineData(1080, 2340, 1500f)]
    [InlineData(1536, 2048, 1500f)]
    [InlineData(690, 1000, 1500f * 0.4615384638f / 0.69f)]
    public void A_scroll_area_shortens_its_viewport_on_ordinary_phones_and_keeps_its_height_on_tall_phones_and_tablets(int width, int height, float viewport)
    {
        using var test = new SceneTest(new SceneTestOptions { Width = width, Height = height });
        var parent = test.Root.CreateRectChild("Screen");
        parent.Rect().SizeDelta = ParentSize;
        var area = parent.CreateRectChild("Scroll");
        area.Rect().Stretch();
        var scaler = test.OnMainThread(() =>
        {
            var added = area.AddComponent<TallToRegularScrollScaler>();
            added.SetTallToRegularParrent(parent.Transform);
            return added;
        });
        test.Frame();

        // The holder must sit between the two: the screen is its parent and it has become the
        // area's parent.
        var holder = Assert.IsType<RectTransform>(scaler.ViewportHolder);
        Assert.Equal(TallToRegularScrollScaler.ViewportHolderName, holder.SceneObject.Name);
        Assert.Same(parent, holder.SceneObject.Parent);
        Assert.Same(holder.SceneObject, area.Parent);
        Assert.Equal(ParentSize.X, holder.Rect.Width, 0.01f);
        Assert.Equal(viewport, holder.Rect.Height, 0.5f);

        // The viewport hangs from the screen's top edge, and the area fills it.
        Assert.Equal(TopOf(parent.Rect()), TopOf(area.Rect()), 0.5f);
        Assert.Equal(viewport, area.Rect().Rect.Height, 0.5f);
    }

    [Fact]
    public void A_scroll_area_is_left_as_it_is_until_it_is_told_what_it_scales()
    {
        using var test = new SceneTest(new SceneTestOptions { Width = 1080, Height = 1920 });
        var parent = test.Root.CreateRectChild("Screen");
        parent.Rect().SizeDelta = ParentSize;
        var area = parent.CreateRectChild("Scroll");
        area.Rect().Stretch();
        var scaler = test.OnMainThread(() => area.AddComponent<TallToRegularScrollScaler>());
        test.Frame();

        // With a parent set, this window would give about 1230.8, so the full 1500 shows that
        // nothing was scaled.
        Assert.Equal(ParentSize.Y, area.Rect().Rect.Height, 0.01f);

        // Enabled again, it inserts no second holder.
        test.OnMainThread(() =>
        {
            scaler.Enabled = false;
            scaler.Enabled = true;
        });
        Assert.Single(parent.Children);
    }

    /// <summary>
    /// The shapes 0.65 and 0.66 close in on the threshold from both sides: the first is drawn at 1
    /// / 1.21875, about 0.82, the second at full size.
    /// </summary>
    [Theory]
    [InlineData(660, 1000, 1f)]
    [InlineData(650, 1000, 1f / 1.21875f)]
    [InlineData(1080, 1920, 1f / 1.21875f)]
    [InlineData(1536, 2048, 1f)]
    public void The_screen_of_teams_is_drawn_smaller_on_screens_up_to_the_threshold_shape(int width, int height, float scale)
    {
        using var test = new SceneTest(new SceneTestOptions { Width = width, Height = height });
        var teams = test.Root.CreateRectChild("Teams");
        teams.Rect().SizeDelta = new Vector2(width, height);
        var background = teams.CreateRectChild("Background").Rect();
        background.Stretch();
        test.OnMainThread(() => teams.AddComponent(new TeamsScreenScaler { Background = background }));

        Assert.Equal(new Vector2(scale, scale), teams.Transform.LocalScale);

        // The background picture spans the whole screen, edge to edge, however small the rest is drawn.
        Span<Vector2> corners = stackalloc Vector2[4];
        // Corners 0 and 2 are diagonal, so their differences give both sides. On the 1080 wide
        // window a background that merely shrank with its parent would span about 886.
        background.GetWorldCorners(corners);
        Assert.Equal(width, MathF.Abs(corners[2].X - corners[0].X), 1f);
        Assert.Equal(height, MathF.Abs(corners[2].Y - corners[0].Y), 1f);
    }

    [Fact]
    public void A_slot_canvas_takes_the_lobby_canvas_s_size_at_the_end_of_the_frame_and_says_so_once()
    {
        using var test = new SceneTest();
        var lobby = test.Root.CreateRectChild("LobbyCanvas").Rect();
        lobby.SizeDelta = new Vector2(1080f, 2100f);
        var screen = test.Root.CreateRectChild("StoreCanvas").Rect();
        screen.SizeDelta = new Vector2(100f, 100f);
        int resized = 0;
        var slot = test.OnMainThread(() => screen.SceneObject.AddComponent<SlotCanvas>());
        slot.ParentCanvasRectTransform = lobby;
        slot.OnSetSize += () => resized++;

        // The call returns before the work is done: the size is still 100 x 100 here and changes
        // only over the next frame.
        var sizing = test.OnMainThread(slot.SetSize);
        Assert.Equal(new Vector2(100f, 100f), screen.Rect.Size);
        test.Frame();

        Assert.True(sizing.IsCompleted);
        Assert.Equal(new Vector2(1080f, 2100f), screen.Rect.Size);
        Assert.Equal(1, resized);
    }

    /// <summary>
    /// Takes the highest of the four corners, so the result does not depend on the order in which
    /// they are returned.
    /// </summary>
    private static float TopOf(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return MathF.Max(MathF.Max(corners[0].Y, corners[1].Y), MathF.Max(corners[2].Y, corners[3].Y));
    }
}
