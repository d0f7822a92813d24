/*
 * Checks the area views that build one element view per cell: one picks a look by the pattern of
 * neighbours, the other reuses phase elements between layouts. The tests fill in looks or effects,
 * call Init, lay out the elements with SetInitialState, and then read the spawned views and the
 * play counts of manual effects. CompleteEffects ends a layout: the first kind of view destroys
 * its elements there, while the second keeps them for the next layout.
 */
using Tumblecrest.Client.Level.Board.Views.Areas;
using Tumblecrest.Client.Level.Flow.Utils;
using Tumblecrest.Client.Level.Tests.Effects;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Level.Tests.Board.Blockers;

[Collection(BlockerLogCollection.Name)]
public sealed class AreaViewTests
{
    [Fact]
    public void Each_element_gets_the_look_of_its_neighbour_pattern_and_one_without_a_look_is_logged_and_skipped()
    {
        using var logs = new LogListener();
        using var scene = new EffectScene();
        // The three cells form an L: the first has neighbours to the right and above, the second
        // only to its left, the third only below. Looks are registered for the first two patterns,
        // so the third cell must be skipped and logged.
        var elements = Elements((0, 0), (1, 0), (0, 1));
        var view = scene.Scene.CreateObject("Area").AddComponent<AreaEffectView>();
        int corner = NeighboursHandler.GetUniqueSumOfNeighbours(elements, elements[0]);
        int right = NeighboursHandler.GetUniqueSumOfNeighbours(elements, elements[1]);
        view.StateAreaBuilderElement[corner] = new ElementLook("corner");
        view.StateAreaBuilderElement[right] = new ElementLook("right");
        view.Init(scene.Context);

        view.SetInitialState(new Position(3, 4), elements);

        Assert.Equal(2, view.SpawnedAreaElements.Count);
        Assert.StartsWith("corner", view.SpawnedAreaElements[elements[0]].SceneObject.Name, StringComparison.Ordinal);
        Assert.StartsWith("right", view.SpawnedAreaElements[elements[1]].SceneObject.Name, StringComparison.Ordinal);
        // The area's base cell is added to the element's own cell: (3, 4) + (1, 0) = (4, 4), at
        // one unit per cell.
        Assert.Equal(new System.Numerics.Vector2(4f, 4f), view.SpawnedAreaElements[elements[1]].Transform.Position);
        Assert.Equal(1, logs.Count("Area view is missing state value for: " + elements[2].ConnectionState));
    }

    [Fact]
    public void A_destroyed_element_is_found_by_its_cell_and_the_reset_destroys_the_element_views()
    {
        using var scene = new EffectScene();
        var elements = Elements((0, 0), (1, 0));
        var view = scene.Scene.CreateObject("Area").AddComponent<AreaEffectView>();
        foreach (var element in elements)
        {
            view.StateAreaBuilderElement[NeighboursHandler.GetUniqueSumOfNeighbours(elements, element)] = new ElementLook("element");
        }

        view.Init(scene.Context);
        view.SetInitialState(Position.Zero, elements);
        // The list is copied now because CompleteEffects empties the dictionary, and the views are
        // still needed afterwards to see that they were destroyed.
        var built = view.SpawnedAreaElements.Values.ToList();

        // This is a new value whose flag and last number (0 instead of 10) differ from the element
        // laid out, so it can only be matched by its cell.
        view.DestroyElement(new AreaComponent.ElementData(new Position(1, 0), true, 0));
        Assert.Equal([0, 1], built.Select(element => ((ManualEffect)element.DisappearEffect!).Plays));
        view.CompleteEffects();

        Assert.Empty(view.SpawnedAreaElements);
        // A scene component converts to false once it has been destroyed.
        Assert.All(built, element => Assert.False(element));
    }

    /// <summary>
    /// The phase index is the number of hits still needed minus one: 2 plays entry 1 and 1 plays
    /// entry 0. No hits left plays the disappear effect, and 4 points to index 3, past the three
    /// entries, so nothing plays.
    /// </summary>
    [Theory]
    [InlineData(2, "phase 1")]
    [InlineData(1, "phase 0")]
    [InlineData(0, "disappear")]
    [InlineData(4, "")]
    public void A_phase_element_shows_the_phase_of_the_hits_it_still_needs_and_disappears_at_none(int hitsRequired, string played)
    {
        using var scene = new EffectScene();
        var log = new List<string>();
        var element = scene.Scene.CreateObject("Element").AddComponent(new AreaElementPhasesView { DisappearEffect = scene.Manual("disappear", log) });
        element.HitPhasesEffects.AddRange([scene.Manual("phase 0", log), scene.Manual("phase 1", log), null]);
        element.Init(scene.Context);

        element.UpdateState(new AreaComponent.ElementData { HitsRequired = hitsRequired });

        Assert.Equal(played, string.Join(",", log));
    }

    [Fact]
    public void Phase_views_are_kept_for_reuse_surplus_ones_wait_switched_off_and_only_reused_ones_appear()
    {
        using var scene = new EffectScene();
        var view = scene.Scene.CreateObject("Area").AddComponent(new AreaPhasesEffectView { AreaElementPhaseView = new PhaseLook() });
        view.Init(scene.Context);
        view.SetInitialState(Position.Zero, Elements((0, 0), (1, 0), (2, 0)));
        var first = view.SpawnedAreaElements.Values.ToList();
        // Newly created elements must not play their appear effect; only a later reuse does.
        Assert.All(first, element => Assert.Equal(0, Appears(element)));

        view.CompleteEffects();
        view.SetInitialState(Position.Zero, Elements((0, 0), (0, 1)));

        Assert.Equal(2, view.SpawnedAreaElements.Count);
        Assert.Equal(1, view.IdleElementViews);
        // Two of the three old views are switched on again and have appeared once. The third fails
        // both conditions, as it is idle.
        Assert.Equal(2, first.Count(element => element.SceneObject.ActiveSelf && Appears(element) == 1));

        view.CompleteEffects();
        view.SetInitialState(Position.Zero, Elements((0, 0), (1, 0), (2, 0), (3, 0)));

        Assert.Equal(4, view.SpawnedAreaElements.Count);
        Assert.Equal(0, view.IdleElementViews);
        // Four cells take the three kept views and one new one, and the new one is recognised by
        // an appear count of zero.
        Assert.Single(view.SpawnedAreaElements.Values, element => Appears(element) == 0);
        Assert.All(view.SpawnedAreaElements.Values, element => Assert.True(element.SceneObject.ActiveSelf));
    }

    private static int Appears(AreaElementViewBase element) => ((ManualEffect)((AreaElementPhasesView)element).AppearEffect!).Plays;

    /// <summary>
    /// The last number differs for each cell while Y stays below ten: (1, 0) gives 10 and (0, 1)
    /// gives 1.
    /// </summary>
    private static List<AreaComponent.ElementData> Elements(params (int X, int Y)[] cells) =>
        [.. cells.Select(cell => new AreaComponent.ElementData(new Position(cell.X, cell.Y), false, (cell.X * 10) + cell.Y))];

    /// <summary>
    /// The name passed here becomes the start of the spawned object's name, which is how a test
    /// tells which look was chosen.
    /// </summary>
    private sealed class ElementLook(string name) : Template<AreaBuilderElementView>(name)
    {
        protected override void Build(SceneObject root)
        {
            var effect = root.AddComponent<ManualEffect>();
            root.AddComponent(new AreaBuilderElementView { DisappearEffect = effect });
        }
    }

    private sealed class PhaseLook() : Template<AreaElementViewBase>("Phase element")
    {
        protected override void Build(SceneObject root)
        {
            var appear = root.AddComponent<ManualEffect>();
            root.AddComponent(new AreaElementPhasesView { AppearEffect = appear });
        }
    }
}
