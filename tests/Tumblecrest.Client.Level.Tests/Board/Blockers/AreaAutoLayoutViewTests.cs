/*
 * Checks how the auto layout area view turns a row of cells into element views and a stretched
 * background. Each test gets its view from a helper that builds the scene object, gives it a
 * background sprite and an element template, and initialises it before the first layout. The
 * effects on the elements write into one shared log, so a test reads what was played, and how
 * often, from that list. xUnit creates a new instance of the class for each case, so scene and log
 * start fresh.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Board.Views.Areas;
using Tumblecrest.Client.Level.Tests.Board.HitViews;
using Tumblecrest.Client.Level.Tests.Effects;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Tests.Board.Blockers;

public sealed class AreaAutoLayoutViewTests
{
    private readonly EffectScene _scene = new();
    private readonly List<string> _log = [];

    [Theory]
    [InlineData(AreaComponent.LineDirection.Horizontal, 3f, 1f, 0f)]
    [InlineData(AreaComponent.LineDirection.Vertical, 1f, 3f, 90f)]
    public void A_row_lays_one_element_per_cell_and_stretches_its_background_over_the_row(AreaComponent.LineDirection direction, float width, float height, float rotation)
    {
        var (view, background) = View();
        view.Transform.Position = new Vector2(10f, 20f);

        view.SetInitialState(Row(3), direction);

        Assert.Equal(3, view.ViewElements.Count);
        // Cell 2 with a step of 0.5 lies 1 unit right of the view: 10 + 2 * 0.5 = 11.
        Assert.Equal(new Vector2(11f, 20f), view.ViewElements[new Position(2, 0)].Transform.Position);
        Assert.Equal(3, _log.Count(line => line == "appear"));
        // The background starts at size 1 by 1, so the 3 comes from the row's length.
        Assert.Equal(new Vector2(width, height), background.Size);
        Assert.Equal(rotation, background.Transform.Rotation);
        Assert.Equal(new Vector2(1f, 0f), background.Transform.LocalPosition);
    }

    [Fact]
    public void A_relayout_lends_its_elements_to_the_pool_and_a_destroyed_element_disappears_once()
    {
        var (view, _) = View();
        view.SetInitialState(Row(3), AreaComponent.LineDirection.Horizontal);
        var first = view.ViewElements.Values.ToHashSet();

        view.SetInitialState(Row(2), AreaComponent.LineDirection.Horizontal);
        // The first argument is the expected superset: both elements of the shorter row must be
        // among the three built before, which leaves one in the pool.
        Assert.Subset(first, view.ViewElements.Values.ToHashSet());
        Assert.Single(ViewElementPool.Of(_scene.Runtime).Elements);
        _log.Clear();

        var gone = new AreaComponent.ElementData(new Position(1, 0), true, -1);
        view.UpdateState(gone);
        view.UpdateState(gone);
        // Cell 5 lies outside the row of two, so this update must play nothing.
        view.UpdateState(new AreaComponent.ElementData(new Position(5, 0), true, -1));

        Assert.Equal(["disappear"], _log);
    }

    private (AreaAutoLayoutEffectView View, SpriteRenderer Background) View()
    {
        var root = _scene.Scene.CreateObject("Auto layout");
        var background = root.CreateChild("Background").AddComponent<SpriteRenderer>();
        background.Size = Vector2.One;
        var view = new AreaAutoLayoutEffectView { ElementStep = 0.5f, ElementPrefab = new ElementTemplate(_log) };
        view.SpriteRenderers.Add(background, new Vector2(1f, 1f));
        root.AddComponent(view);
        view.Init(_scene.Context);
        return (view, background);
    }

    private static List<AreaComponent.ElementData> Row(int length) =>
        Enumerable.Range(0, length).Select(x => new AreaComponent.ElementData(new Position(x, 0), false, -1)).ToList();

    private sealed class ElementTemplate(List<string> log) : Template<ViewElement>("Element")
    {
        /// <summary>
        /// The inner calls run first, so both effects are on the object before the view that refers
        /// to them is added.
        /// </summary>
        protected override void Build(SceneObject root) => root.AddComponent(new ViewElement
        {
            AppearEffect = root.AddComponent(new RecordingEffect("appear", log)),
            DisappearEffect = root.AddComponent(new RecordingEffect("disappear", log)),
        });
    }
}
