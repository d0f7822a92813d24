using System.Numerics;
using Tumblecrest.Client.Core.Ui.Gradients;
using Tumblecrest.Client.Core.Ui.Scroll;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Core.Tests.Ui;

public sealed class ScrollInputAndGradientTests
{
    [Theory]
    [InlineData(true, 66.667f, new[] { "begin", "move 66.667", "move 66.667", "end 66.667" })]
    [InlineData(false, 0f, new[] { "begin", "end 0" })]
    public void Drags_reach_every_list_in_canvas_units_and_only_begin_and_end_while_disabled(bool enabled, float expected, string[] calls)
    {
        using var game = new SceneTest(SceneTestOptions.RoundNumbers);
        var canvas = game.Scene.CreateCanvas("Slot");
        canvas.RenderMode = RenderMode.WorldSpace;
        ((RectTransform)canvas.SceneObject.Transform).SizeDelta = new Vector2(720, 1280);
        var handler = canvas.SceneObject.CreateRectChild("surface").AddComponent<ScrollInputHandler>();
        var first = new RecordingScroll();
        var second = new RecordingScroll();
        handler.AddScroll(first);
        handler.AddScroll(second);
        handler.SetScrollEnable(enabled);
        game.Frame();

        handler.OnBeginDrag(null!);
        var delta = handler.UpdatePosition(new Vector2(100, 0));
        handler.EndDrag(new Vector2(100, 0));

        Assert.Equal(expected, delta.X, 1e-3f);
        Assert.Equal(calls, first.Calls);
        Assert.Equal(calls, second.Calls);
    }

    [Theory]
    [InlineData(0f, -50f, 0f, 0f)]
    [InlineData(0f, 50f, 0f, 1f)]
    [InlineData(0f, 0f, 20f, 0.5f)]
    [InlineData(90f, 0f, -25f, 1f)]
    [InlineData(90f, 0f, 25f, 0f)]
    [InlineData(90f, 40f, 0f, 0.5f)]
    public void The_first_gradient_coordinate_runs_from_zero_to_one_across_the_rectangle_along_its_angle(float angle, float x, float y, float expected)
    {
        var rect = new RectF(-50, -25, 100, 50);
        var matrix = UIGradientUtility.LocalPositionMatrix(rect, UIGradientUtility.RotationDir(angle));

        var mapped = matrix * new Vector2(x, y);

        Assert.Equal(expected, mapped.X, 1e-4f);
    }

    [Fact]
    public void Aspect_compensation_keeps_a_unit_direction_and_gives_zero_for_none()
    {
        var rect = new RectF(0, 0, 200, 100);

        Assert.Equal(Vector2.Zero, UIGradientUtility.CompensateAspectRatio(rect, Vector2.Zero));
        var diagonal = UIGradientUtility.CompensateAspectRatio(rect, Vector2.Normalize(new Vector2(1, 1)));
        Assert.Equal(1f, diagonal.Length(), 1e-5f);
        Assert.Equal(0.5f, diagonal.X / diagonal.Y, 1e-5f);
    }

    private sealed class RecordingScroll : IScroll
    {
        public List<string> Calls { get; } = [];

        public void BeginDrag() => Calls.Add("begin");

        public void UpdatePosition(Vector2 delta) => Calls.Add("move " + Round(delta.X));

        public void OnEndDrag(Vector2 delta) => Calls.Add("end " + Round(delta.X));

        private static string Round(float value) => MathF.Round(value, 3).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
