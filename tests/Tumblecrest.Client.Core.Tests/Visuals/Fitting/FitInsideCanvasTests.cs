/*
 * Runs FitInsideCanvas on a canvas and checks where the content lands, what it hides and what it
 * moves along with it. AddContent builds an inactive tooltip, lets the test fill the component's
 * lists and then activates it. The fit takes effect on a later frame, so tests call Frame before
 * they read the result. Xunit builds a new instance per case, so each case has its own scene,
 * which Dispose closes.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Visuals.Fitting;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Core.Tests.Visuals.Fitting;

public sealed class FitInsideCanvasTests : IDisposable
{
    private static readonly Vector2 Padding = new(20f, 10f);

    private readonly SceneTest _game = new(SceneTestOptions.RoundNumbers);

    public FitInsideCanvasTests() => _game.Frame();

    public void Dispose() => _game.Dispose();

    // The 1080 × 1920 canvas, positions from its centre: a 200 × 100 tooltip (or a 1200 wide one) with 20 × 10 padding.
    [Theory]
    [InlineData(200f, 0.5f, 0.5f, 100f, 0f, 100f, 0f)]
    [InlineData(200f, 0.5f, 0.5f, 500f, 0f, 420f, 0f)]
    [InlineData(200f, 0.5f, 0.5f, -600f, -2000f, -420f, -900f)]
    [InlineData(200f, 0f, 1f, 500f, 0f, 320f, 0f)]
    [InlineData(200f, 0f, 1f, -600f, 1000f, -520f, 950f)]
    [InlineData(1200f, 0.5f, 0.5f, 0f, 0f, 80f, 0f)]
    [InlineData(1200f, 0.5f, 0.5f, -300f, 0f, 80f, 0f)]
    public void Content_is_pulled_inside_the_canvas_a_padding_from_its_edges(
        float width, float pivotX, float pivotY, float x, float y, float fittedX, float fittedY)
    {
        (var content, var fit) = AddContent(new Vector2(width, 100f), new Vector2(pivotX, pivotY), new Vector2(x, y));
        // The test adds no CanvasGroup itself. One is present right after activation with alpha 0,
        // so the content stays invisible until it has been placed.
        Assert.Equal(0f, content.SceneObject.GetComponent<CanvasGroup>()!.Alpha);

        _game.Frame();

        // With a centred pivot the largest x is 540 − 20 − 100 = 420. Content 1200 wide can't keep
        // both paddings, so the left one wins: −540 + 20 + 600 = 80.
        AssertNear(new Vector2(fittedX, fittedY), content.AnchoredPosition);
        Assert.Equal(1f, fit._canvasGroup!.Alpha);
    }

    /// <summary>
    /// Padding doesn't count as cover: at x 60 the rect ends at 110, past the content's edge at
    /// 100, and stays shown. Touching edges do count, so an equal rect is hidden.
    /// </summary>
    [Theory]
    [InlineData(200f, 100f, 0f, 0f, false)]
    [InlineData(100f, 50f, 40f, 20f, false)]
    [InlineData(100f, 50f, 60f, 0f, true)]
    [InlineData(220f, 100f, 0f, 0f, true)]
    public void What_the_fitted_content_fully_covers_is_hidden(float width, float height, float x, float y, bool shown)
    {
        SceneObject? covered = null;
        (var _, var fit) = AddContent(new Vector2(200f, 100f), new Vector2(0.5f), Vector2.Zero, content =>
        {
            covered = _game.Root.CreateRectChild("Covered");
            covered.Rect().SizeDelta = new Vector2(width, height);
            covered.Rect().AnchoredPosition = new Vector2(x, y);
            content._obscuredTransforms.Add(covered.Rect());
        });
        _game.Frame();
        Assert.Equal(shown, covered!.ActiveSelf);
        Assert.True(FitInsideCanvas.RectContainsAnother(fit.SceneObject.Rect(), fit.SceneObject.Rect()));
    }

    // The tooltip is placed at (500, 300) from the centre, world (1040, 1260), and fitted to x 420 (world 960).
    [Theory]
    [InlineData(Direction.Left, 865f, 1260f)]
    [InlineData(Direction.Right, 1065f, 1260f)]
    [InlineData(Direction.Up, 1045f, 1310f)]
    [InlineData(Direction.Down, 1045f, 1210f)]
    public void A_dependent_rect_keeps_its_place_along_its_edge_and_follows_the_moved_edge(Direction direction, float x, float y)
    {
        RectTransform? pointer = null;
        AddContent(new Vector2(200f, 100f), new Vector2(0.5f), new Vector2(500f, 300f), content =>
        {
            pointer = _game.Root.CreateRectChild("Pointer").Rect();
            // The quarter turn shows that _localOffset turns with the pointer, (0, 5) becoming
            // (−5, 0), while _offset doesn't. Left gives 860 + 10 − 5 = 865; Up keeps the unfitted
            // x, 1040 + 10 − 5 = 1045.
            pointer.LocalRotation = 90f;
            content._dependentRectTransforms.Add(new FitDependentRectTransform
            {
                _direction = direction,
                _offset = new Vector2(10f, 0f),
                _localOffset = new Vector2(0f, 5f),
                _rectTransform = pointer,
            });
        });
        _game.Frame();
        AssertNear(new Vector2(x, y), pointer!.Position);
    }

    [Fact]
    public void A_refit_starts_from_where_the_owner_moved_the_content_and_leaves_its_transparency()
    {
        (var content, var fit) = AddContent(new Vector2(200f, 100f), new Vector2(0.5f), Vector2.Zero);
        _game.Frame();

        fit._canvasGroup!.Alpha = 0.5f;
        content.AnchoredPosition = new Vector2(0f, -5000f);
        // The refit clamps the new position, −960 + 10 + 50 = −900, and doesn't set alpha back to
        // 1.
        fit.Fit();
        _game.Frame();

        AssertNear(new Vector2(0f, -900f), content.AnchoredPosition);
        Assert.Equal(0.5f, fit._canvasGroup.Alpha);
    }

    private (RectTransform Content, FitInsideCanvas Fit) AddContent(Vector2 size, Vector2 pivot, Vector2 position, Action<FitInsideCanvas>? build = null)
    {
        RectTransform? content = null;
        FitInsideCanvas? fit = null;
        _game.OnMainThread(() =>
        {
            var node = _game.Root.CreateRectChild("Tooltip");
            // Kept inactive so that the padding and whatever build adds are in place before the
            // component is activated.
            node.SetActive(false);
            content = node.Rect();
            content.SizeDelta = size;
            content.Pivot = pivot;
            content.AnchoredPosition = position;
            fit = node.AddComponent(new FitInsideCanvas { _padding = Padding });
            build?.Invoke(fit);
            node.SetActive(true);
        });
        return (content!, fit!);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 1e-3f);
        Assert.Equal(expected.Y, actual.Y, 1e-3f);
    }
}
