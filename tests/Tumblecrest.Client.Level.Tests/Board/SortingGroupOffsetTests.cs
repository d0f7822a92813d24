/*
 * Tests how a tile's parts keep their sorting order relative to the tile. SortingGroupOffset
 * writes a base order plus its own offset into a SortingGroup, and can remember the earlier order,
 * offset and layer to put them back. The first tests drive a single part through sequences of
 * calls, including one whose group is null or destroyed. The last goes through SortingOrderView,
 * which passes a tile's position and raises on to its parts.
 */
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Tests.Effects;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Level.Tests.Board;

public sealed class SortingGroupOffsetTests
{
    [Theory]
    // offset, starting order, steps; then the order and offset after them
    [InlineData(2, 5, "set 10;set 20", 22, 2)]
    [InlineData(2, 5, "set 10;resetOrder", 5, 2)]
    [InlineData(0, 10, "raise 5", 15, 5)]
    [InlineData(0, 10, "raise 5;resetOffset", 10, 0)]
    [InlineData(2, 0, "set 10;raise 5;raise 3;resetOffset", 12, 2)]
    [InlineData(2, 0, "set 10;raise 5;set 20;resetOffset", 22, 2)]
    [InlineData(3, 7, "resetOffset;resetOrder", 7, 3)]
    [InlineData(2, 0, "set 10;up 4", 16, 2)]
    public void Parts_keep_their_distance_from_the_tiles_order_and_an_effect_raise_is_taken_back_whole(int offset, int order, string steps, int expectedOrder, int expectedOffset)
    {
        using var game = new SceneTest(SceneTestOptions.RoundNumbers);
        var group = game.Scene.CreateObject("part").AddComponent(new SortingGroup { SortingOrder = order });
        var part = new SortingGroupOffset(group, offset);

        // With offset 2, "set 10;raise 5;set 20;resetOffset" gives 12, 17, 27 and then 22: the
        // raise outlives a new base order, and taking it back removes 5 from the current order
        // instead of restoring an old one. Two raises, 5 and 3, are taken back together.
        foreach (string step in steps.Split(';'))
        {
            string[] words = step.Split(' ');
            switch (words[0])
            {
                case "set": part.SetOrder(int.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture), true); break;
                case "raise": part.IncreaseOffset(int.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture), true); break;
                case "up": part.IncreaseOrder(int.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture), true); break;
                case "resetOffset": part.ResetOffset(); break;
                case "resetOrder": part.ResetOrder(false); break;
            }
        }

        Assert.Equal((expectedOrder, expectedOffset), (group.SortingOrder, part.Offset));
    }

    [Fact]
    public void The_first_remembered_order_and_layer_come_back_and_are_forgotten_unless_kept()
    {
        using var game = new SceneTest(SceneTestOptions.RoundNumbers);
        var group = game.Scene.CreateObject("part").AddComponent(new SortingGroup { SortingOrder = 5 });
        var part = new SortingGroupOffset(group);
        // With no offset given, the part takes the group's starting order as its offset, so the
        // orders set below come out 5 higher.
        Assert.Equal(5, part.Offset);

        part.SetOrder(10, true);
        // The group stands at 15 now, but the order remembered stays 5: a second call that asks to
        // remember does not overwrite the first.
        part.SetOrder(20, true);
        part.ResetOrder(true);
        Assert.Equal(5, group.SortingOrder);
        // Passing true to ResetOrder kept the 5, so the next reset can still return to it. That
        // reset passes false and forgets it, so the last one finds nothing to restore and leaves
        // 30 + 5 = 35.
        part.SetOrder(30, false);
        part.ResetOrder(false);
        Assert.Equal(5, group.SortingOrder);
        part.SetOrder(30, false);
        part.ResetOrder(false);
        Assert.Equal(35, group.SortingOrder);

        part.SetLayer("AtoB", true);
        part.SetLayer("Top", true);
        Assert.Equal("Top", part.SortingLayerName);
        part.ResetLayer(false);
        Assert.Equal("Default", part.SortingLayerName);
    }

    [Fact]
    public void Without_a_group_nothing_changes()
    {
        using var game = new SceneTest(SceneTestOptions.RoundNumbers);
        var destroyed = game.Scene.CreateObject("gone").AddComponent<SortingGroup>();
        destroyed.SceneObject.Destroy();
        // A frame runs after Destroy, so the part is built on a group that is already gone and not
        // on one still waiting to go.
        game.Frame();

        foreach (var part in new[] { new SortingGroupOffset(null, 4), new SortingGroupOffset(destroyed, 4) })
        {
            part.SetOrder(10, true);
            part.IncreaseOffset(3, true);
            part.ResetOffset();
            part.ResetOrder(false);
            part.SetLayer(2, true);
            part.ResetLayer(false);
            // Even IncreaseOffset is ignored here: the offset stays 4, the order reads 0 and the
            // layer name is null.
            Assert.Equal((4, 0, (string?)null), (part.Offset, part.SortingOrder, part.SortingLayerName));
        }
    }

    [Fact]
    public void A_tile_raises_all_its_parts_and_puts_them_back_at_their_own_distances()
    {
        using var scene = new EffectScene();
        scene.Context.SortingSettings = new SortingSettings { SortingOrderStepX = 10, SortingOrderStepY = 1, LayerStep = 100 };
        var sorting = scene.Scene.CreateObject("tile").AddComponent<SortingOrderView>();
        var body = sorting.SceneObject.AddComponent<SortingGroup>();
        var shadow = sorting.SceneObject.CreateChild("shadow").AddComponent<SortingGroup>();
        // The null entry must be skipped by each pass over the parts.
        sorting.SortingGroups.AddRange([new SortingGroupOffset(body, 1), null, new SortingGroupOffset(shadow, -1)]);
        sorting.Init(scene.Context);

        sorting.SetPosition(new Tumblecrest.Engine.Model.Position(2, 3));
        // The cell's order is 2 * 10 + 3 * 1 = 23, so the offsets 1 and -1 give 24 and 22.
        Assert.Equal((24, 22), (body.SortingOrder, shadow.SortingOrder));
        sorting.IncreaseOffsets(50);
        Assert.Equal((74, 72), (body.SortingOrder, shadow.SortingOrder));
        sorting.ResetOffsets();
        Assert.Equal((24, 22), (body.SortingOrder, shadow.SortingOrder));
    }
}
