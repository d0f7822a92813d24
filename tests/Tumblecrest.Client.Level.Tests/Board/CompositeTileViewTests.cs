/*
 * Exercises the composite tile view and the sub-views it holds by component kind: lookup, pooling,
 * event binding, draw order and positioning. Each test builds a small scene, attaches views to
 * scene objects, and calls Init with a context before driving them where the behaviour depends on
 * one. Positions go in as engine coordinates, and the results are read from transforms, sorting
 * groups or an effect log. Null entries are put into some part lists on purpose, as the views have
 * to skip them.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Tests.Effects;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.Level.Tests.Board;

public sealed class CompositeTileViewTests
{
    [Fact]
    public void Sub_views_are_found_by_kind_added_once_and_removed_by_kind()
    {
        using var scene = new EffectScene();
        var view = scene.Scene.CreateObject("tile").AddComponent<MainBlockView>();
        var destroy = view.SceneObject.AddComponent<DestroyView>();
        view.Views.Add(ComponentType.Destroy, destroy);

        view.AddView<PositionView>(ComponentType.Position);
        var position = view.GetView(ComponentType.Position);
        // The kind is already taken, so this call changes nothing, even though it asks for a
        // different view type.
        view.AddView<ThresholdPositionView>(ComponentType.Position);
        Assert.Same(position, view.GetView(ComponentType.Position));
        Assert.Equal([ComponentType.Destroy, ComponentType.Position], view.GetViewTypes());

        // The three lookups end differently: a matching type returns the view, an absent kind
        // returns null, and a view present under the kind but of the wrong type throws.
        Assert.Same(destroy, view.GetView<IDestroyView>(ComponentType.Destroy));
        Assert.Null(view.GetView<PositionView>(ComponentType.Booster));
        Assert.Throws<InvalidCastException>(() => view.GetView<IDestroyView>(ComponentType.Position));

        view.DestroyView(ComponentType.Position);
        Assert.Null(view.GetView(ComponentType.Position));
        Assert.True(position!.IsDestroyed);
        // Removing a kind that is already gone must be accepted without an exception.
        view.DestroyView(ComponentType.Position);
    }

    [Fact]
    public void Returning_a_view_whose_sub_view_was_destroyed_resets_the_others()
    {
        using var scene = new EffectScene();
        var view = scene.Scene.CreateObject("tile").AddComponent<MainBlockView>();
        var first = view.SceneObject.AddComponent<DestroyViewsTests.CountingView>();
        var gone = view.SceneObject.AddComponent<DestroyViewsTests.CountingView>();
        var last = view.SceneObject.AddComponent<DestroyViewsTests.CountingView>();
        view.Views.Add(ComponentType.Destroy, first);
        view.Views.Add(ComponentType.Health, gone);
        view.Views.Add(ComponentType.Booster, last);
        view.Init(scene.Context);
        // The destroyed view stays registered under its kind and sits between the two live ones,
        // so the count on the last view proves that the reset carries on past it.
        gone.Destroy();

        view.OnReturnToPool();
        Assert.Equal((1, 0, 1), (first.Completions, gone.Completions, last.Completions));
    }

    [Fact]
    public void Auto_subscribing_sub_views_are_bound_to_the_tile_and_unbound_again()
    {
        using var scene = new EffectScene();
        var view = scene.Scene.CreateObject("tile").AddComponent<MainBlockView>();
        var destroy = view.SceneObject.AddComponent<DestroyView>();
        var log = new List<string>();
        destroy.HideEffect = scene.Manual("hide", log);
        view.Views.Add(ComponentType.Destroy, destroy);
        view.Views.Add(ComponentType.Position, view.SceneObject.AddComponent<PositionView>());
        view.Init(scene.Context);
        var tile = TileGridTests.MakeTile(TileType.RED_BLOCK, WorldPosition.Zero);
        var component = tile.GetComponent<Tumblecrest.Engine.Destroy.DestroyComponent>(ComponentType.Destroy)!;

        view.AutoSubscribeViews(tile);
        // Subscribing twice must not double the reaction: the single destroy that follows logs one
        // hide.
        view.AutoSubscribeViews(tile);
        component.Destroy(new DestroyOptions());
        Assert.Equal(["hide"], log);
        // Ending the first hide before unsubscribing means that a hide still in progress cannot be
        // why the second destroy logs nothing.
        view.CompleteEffects();
        view.AutoUnsubscribeViews(tile);
        component.Destroy(new DestroyOptions());
        Assert.Equal(["hide"], log);
    }

    /// <summary>
    /// The order is 10 times the highest covered column, plus the highest covered row, plus 100
    /// times the layer. In the first row, x 4 with width 2 reaches column 5 and y 5 with height 3
    /// reaches row 7, so 50 + 7 + 100 = 157.
    /// </summary>
    [Theory]
    [InlineData(4, 5, 2, 3, 1, 157)]
    [InlineData(0, 0, 1, 1, 0, 0)]
    [InlineData(8, 0, 1, 1, 2, 280)]
    [InlineData(3, 6, 1, 2, 0, 37)]
    public void A_tile_draws_in_the_order_of_its_highest_covered_cell_and_its_board_layer(int x, int y, int width, int height, int layer, int order)
    {
        using var scene = new EffectScene();
        scene.Context.SortingSettings = new SortingSettings { SortingOrderStepX = 10, SortingOrderStepY = 1, LayerStep = 100 };
        var sorting = scene.Scene.CreateObject("tile").AddComponent<SortingOrderView>();
        var body = sorting.SceneObject.AddComponent<SortingGroup>();
        var shadow = sorting.SceneObject.CreateChild("shadow").AddComponent<SortingGroup>();
        sorting.SortingGroups.AddRange([new SortingGroupOffset(body, 0), null, new SortingGroupOffset(shadow, 0)]);
        sorting.Init(scene.Context);
        sorting.Init(layer);
        sorting.SetSize(width, height);

        // The tile is placed slightly off its cell, as in mid-movement, so the coordinates must be
        // rounded to the nearest cell: 4.7 counts as row 5, where truncation would give 4.
        sorting.SetPosition(new WorldPosition(x + 0.2f, y - 0.3f));
        Assert.Equal((order, order), (body.SortingOrder, shadow.SortingOrder));
    }

    [Fact]
    public void A_threshold_view_keeps_its_authored_spot_near_its_first_position_and_follows_the_grid_beyond()
    {
        using var scene = new EffectScene();
        var board = new BoardGridScene(scene.Runtime, TileGridTests.ProbeSettings(scene.Runtime), Vector2.One, Vector2.Zero, scene: scene.Scene);
        var threshold = board.BlocksContainer.CreateChild("badge").AddComponent<ThresholdPositionView>();
        threshold.Transform.LocalPosition = new Vector2(0.25f, -0.1f);
        threshold.Threshold = new WorldPosition(0.5f, 0.5f);
        threshold.Init(board.Context);

        // The first position becomes the anchor. The next one is 0.4 away on both axes, under the
        // threshold of 0.5, so the authored local spot stays.
        threshold.SetPosition(new WorldPosition(3f, 3f));
        threshold.SetPosition(new WorldPosition(3.4f, 2.6f));
        Assert.Equal(new Vector2(0.25f, -0.1f), threshold.Transform.LocalPosition);

        // An offset of exactly 0.5 on one axis is enough to leave the authored spot, so staying
        // requires a distance strictly below the threshold.
        threshold.SetPosition(new WorldPosition(3f, 3.5f));
        Assert.Equal(GridUtils.EnginePosToWorldPos(board.Tilemap, new WorldPosition(3f, 3.5f), 1, 1), threshold.Transform.Position);

        // Deactivating restores the authored spot and forgets the anchor. After reactivation (5,
        // 5) therefore counts as a first position, although it is far from (3, 3).
        threshold.SceneObject.SetActive(false);
        Assert.Equal(new Vector2(0.25f, -0.1f), threshold.Transform.LocalPosition);
        threshold.SceneObject.SetActive(true);
        threshold.SetPosition(new WorldPosition(5f, 5f));
        Assert.Equal(new Vector2(0.25f, -0.1f), threshold.Transform.LocalPosition);
    }

    [Fact]
    public void A_position_proxy_moves_every_part_of_a_multi_cell_tile()
    {
        using var scene = new EffectScene();
        var board = new BoardGridScene(scene.Runtime, TileGridTests.ProbeSettings(scene.Runtime), new Vector2(0.5f, 0.5f), new Vector2(1f, 1f));
        var root = board.BlocksContainer.CreateChild("big");
        var proxy = root.AddComponent<PositionViewProxy>();
        var body = root.CreateChild("body").AddComponent<PositionView>();
        var glow = root.CreateChild("glow").AddComponent<PositionView>();
        proxy.PositionViews.AddRange([body, null, glow]);
        // Only the proxy is initialised, sized and positioned here; the parts receive all of it
        // through the proxy.
        proxy.Init(board.Context);

        proxy.SetSize(2, 2);
        proxy.SetPosition(new WorldPosition(1f, 1f));
        // With the origin at 1 and cells of 0.5, columns 1 and 2 span 1.5 to 2.5, so the middle of
        // the two by two tile is at 2 on each axis.
        var corner = new Vector2(2f, 2f);
        Assert.Equal((corner, corner), (body.Transform.Position, glow.Transform.Position));
    }
}
