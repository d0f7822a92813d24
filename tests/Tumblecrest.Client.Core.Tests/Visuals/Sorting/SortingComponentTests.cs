/*
 * Checks how sorting values reach canvases, renderers and groups: by a temporary override that is
 * undone on disable, by following a reference group plus an offset, and by a flag that moves
 * renderers to a layer. The first two act as soon as a component is enabled, so their tests assert
 * without running a frame. The flag is noticed only as frames run, so that test advances the scene
 * after each change.
 */
using Tumblecrest.Client.Core.Tests.Visuals.Support;
using Tumblecrest.Client.Core.Visuals.Sorting;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Tests.Visuals.Sorting;

public sealed class SortingComponentTests
{
    private readonly TechArtScene _scene = new();

    [Fact]
    public void A_canvas_takes_the_target_sorting_while_enabled_and_gets_its_own_back_exactly()
    {
        var node = _scene.Rect("popup");
        // The canvas's own values, 7 and 2, differ from the targets, 40 and 5, so an override and
        // a restore cannot be mistaken for each other.
        var canvas = node.AddComponent(new Canvas { SortingOrder = 7, SortingLayer = 2, OverrideSorting = true });
        var set = node.AddComponent(new CanvasSortingSet { targetSortingOrder = 40, targetSortingLayer = 5 });
        set.Reset();
        set.Enabled = false;
        set.Enabled = true;
        Assert.Equal((40, 5), (canvas.SortingOrder, canvas.SortingLayer));

        // With the field cleared while the override is active, disabling must still put the canvas
        // back to 7 and 2. The second round then checks that a further enable and disable ends on
        // the same values and not on the targets.
        set.canvas = null;
        set.Enabled = false;
        Assert.Equal((7, 2), (canvas.SortingOrder, canvas.SortingLayer));
        set.Enabled = true;
        set.Enabled = false;
        Assert.Equal((7, 2), (canvas.SortingOrder, canvas.SortingLayer));
    }

    [Fact]
    public void Renderers_and_groups_follow_another_group_with_an_offset_when_enabled()
    {
        var reference = _scene.Object("reference").AddComponent(new SortingGroup { SortingOrder = 10 });
        var meshNode = _scene.Object("mesh");
        var renderer = meshNode.AddComponent(new SpriteRenderer { SortingOrder = 1 });
        meshNode.AddComponent(new MeshRendererSortingSet { setAsSorting = reference, offset = 3 });
        var groupNode = _scene.Object("group");
        var group = groupNode.AddComponent(new SortingGroup());
        // Offsets are added to the reference order of 10: the renderer gets 10 + 3 = 13 and the
        // group 10 - 2 = 8. The negative offset shows that an object can also be placed below its
        // reference.
        groupNode.AddComponent(new SortingGroupSortingSet { setAsSorting = reference, offset = -2 });
        var animated = _scene.Object("animated").AddComponent(new SortingGroupOffsetAnimation { sorting_1 = 4, sorting_2 = 9 });
        animated._group = group;

        Assert.Equal((13, 8), (renderer.SortingOrder, group.SortingOrder));
        // The animation values are absolute: the group goes to 9 and then 4, with neither the
        // reference order nor the offset added.
        animated.SetSorting2();
        Assert.Equal(9, group.SortingOrder);
        animated.SetSorting1();
        Assert.Equal(4, group.SortingOrder);
    }

    [Fact]
    public void Each_rise_of_the_flag_moves_the_listed_renderers_to_the_layer()
    {
        _scene.SortingLayers.Define("Back");
        int front = _scene.SortingLayers.Define("Front");
        var first = _scene.Object("first").AddComponent(new SpriteRenderer());
        var second = _scene.Object("second").AddComponent(new SpriteRenderer());
        // The null between the two renderers must be skipped, or the second one would never reach
        // the layer.
        var switcher = _scene.Object("switch").AddComponent(new SpriteRendererSortingLayerSwitcher { _layer = front, _renderers = [first, null, second] });
        _scene.Frame();

        switcher.SwitchCallbackHelper.Play = true;
        _scene.Frame();
        Assert.Equal((front, front), (first.SortingLayerId, second.SortingLayerId));

        // The flag is still up here, so the renderer must keep the layer set by hand; only a
        // change from down to up counts.
        first.SortingLayerId = 0;
        _scene.Frame();
        Assert.Equal(0, first.SortingLayerId);
        switcher.SwitchCallbackHelper.Play = false;
        // The lowered flag needs a frame of its own. Raising it again before a frame ran would
        // leave no fall to notice, and so no new rise.
        _scene.Frame();
        switcher.SwitchCallbackHelper.Play = true;
        _scene.Frame();
        Assert.Equal(front, first.SortingLayerId);
    }
}
