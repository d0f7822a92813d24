/*
 * Tests how a scroll view moves its content by drag, inertia, normalised position and mouse wheel.
 * List builds the scene, lets the caller configure the view and runs one frame; Drag then plays a
 * complete press, move and release. Positive anchored Y means the content has moved up and shows
 * lower parts, so the tests read that one number to learn where the view stands.
 */
using System.Numerics;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Platform.Tests.UI;

/// <summary>
/// A 400 × 400 vertical list at (100, 100) whose 1200-high content hangs from its top edge: the content's anchored
/// Y runs from 0 (top shown) to 800 (bottom shown).
/// </summary>
public class ScrollViewTests
{
    private static (SceneTest Ui, ScrollView View, RectTransform Content) List(Action<ScrollView> setUp)
    {
        var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        var viewport = ui.BoxAt(ui.Root, "list", 100f, 100f, 400f, 400f);
        viewport.SceneObject.AddComponent<RectMask>();
        var view = viewport.SceneObject.AddComponent<ScrollView>();
        var content = viewport.SceneObject.CreateRectChild("content");
        var rect = content.Rect();
        // Anchors and pivot lie on the viewport's top edge, so Y is 0 when the top shows. The
        // width follows the viewport, and the scroll range is 1200 - 400 = 800.
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, 1200f);
        view.Content = rect;
        view.Horizontal = false;
        // The caller's settings are applied before the first frame, so no frame runs with the
        // defaults they replace.
        setUp(view);
        ui.Frame();
        return (ui, view, rect);
    }

    /// <summary>
    /// The first move of 20 only gets the drag going and does not shift the content; the second
    /// carries it by the full distance. A distance of 300 therefore moves unrestricted content by
    /// exactly 300.
    /// </summary>
    private static void Drag(SceneTest ui, float distance)
    {
        ui.Press(300f, 300f);
        ui.MoveTo(300f, 320f);
        ui.MoveTo(300f, 320f + distance);
        ui.Release();
    }

    [Theory]
    // movement, drag distance -> where the content rests after the drag (no inertia)
    [InlineData(MovementType.Unrestricted, 300f, 300f)]
    [InlineData(MovementType.Clamped, 300f, 300f)]
    [InlineData(MovementType.Clamped, 1000f, 800f)]
    [InlineData(MovementType.Clamped, -200f, 0f)]
    [InlineData(MovementType.Unrestricted, -200f, -200f)]
    public void Dragging_moves_the_content_within_what_its_movement_allows(MovementType movement, float distance, float expected)
    {
        (var ui, _, var content) = List(view =>
        {
            view.MovementType = movement;
            view.Inertia = false;
        });

        Drag(ui, distance);
        // The extra frames show that the content stays where the drag left it, since inertia is
        // off.
        ui.Frame(5);

        Assert.Equal(expected, content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, content.AnchoredPosition.X);
    }

    [Fact]
    public void Elastic_content_pulled_past_its_edge_gives_less_than_the_pull_and_springs_back()
    {
        (var ui, var view, var content) = List(view => view.Inertia = false);

        ui.Press(300f, 300f);
        ui.MoveTo(300f, 280f);
        // This pulls 200 past the top edge. The content must follow, but by less than 200, hence
        // the range from -199 to -1.
        ui.MoveTo(300f, 80f);
        float pulled = content.AnchoredPosition.Y;
        Assert.InRange(pulled, -199f, -1f);
        ui.Release();
        ui.Frame(30);

        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        Assert.Equal(Vector2.Zero, view.Velocity);
    }

    [Fact]
    public void After_a_quick_drag_the_content_glides_on_slowing_down_and_comes_to_rest_inside()
    {
        (var ui, var view, var content) = List(_ => { });

        Drag(ui, 300f);
        float released = content.AnchoredPosition.Y;
        Assert.True(view.Velocity.Y > 0f);
        float speedThen = view.Velocity.Y;
        ui.Frame();
        Assert.True(content.AnchoredPosition.Y > released);
        Assert.True(view.Velocity.Y < speedThen);
        ui.Frame(100);

        Assert.Equal(Vector2.Zero, view.Velocity);
        // The half unit above 800 allows for the content settling slightly off the bottom edge.
        Assert.InRange(content.AnchoredPosition.Y, 0f, 800.5f);
    }

    [Fact]
    public void The_normalised_position_reads_and_sets_where_the_view_stands_and_the_wheel_scrolls()
    {
        (var ui, var view, var content) = List(view => view.Inertia = false);
        var reported = new List<Vector2>();
        view.OnValueChanged.AddListener(reported.Add);
        // The scale runs against the content's Y: 1 is the top and 0 the bottom, so the value is 1
        // - Y / 800.
        Assert.Equal(1f, view.VerticalNormalizedPosition, 3);

        view.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(400f, content.AnchoredPosition.Y, 2);
        view.VerticalNormalizedPosition = 0f;
        Assert.Equal(800f, content.AnchoredPosition.Y, 2);

        view.VerticalNormalizedPosition = 0.5f;
        // The wheel acts on what lies under the pointer, so the pointer is first put over the
        // list. ToDesign flips Y because the backend counts it from the top.
        ui.Backend.MovePointer(SceneTest.ToDesign(new Vector2(300f, 300f)));
        ui.Backend.Scroll(new Vector2(0f, 1f));
        ui.Frame();
        // One wheel step upwards takes the content from 400 back by 50.
        Assert.Equal(350f, content.AnchoredPosition.Y, 2);
        // Three assignments and one wheel step make four reports, the last being 1 - 350 / 800 =
        // 0.5625.
        Assert.Equal(4, reported.Count);
        Assert.Equal(1f - 350f / 800f, reported[^1].Y, 3);
    }
}
