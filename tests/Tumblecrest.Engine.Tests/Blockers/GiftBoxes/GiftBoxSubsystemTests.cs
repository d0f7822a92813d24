/*
 * Checks how a gift box picks a booster and asks for it in its own cell when the box is destroyed.
 * GiftBoxComponent holds groups of tile types and a weight for each group index; GiftBoxSubsystem
 * reacts to the destroyed event, draws a group and then a type inside it, and raises
 * TrySpawnNewTile. Scripted and recording random sources let the tests fix the draws or count
 * them. No step is needed, because the spawn request is raised inside the event call.
 */
using Tumblecrest.Engine.Blockers.GiftBoxes;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Blockers.GiftBoxes;

public class GiftBoxSubsystemTests
{
    [Theory]
    [InlineData(new[] { 100f, 100f, 100f, 100f }, 0.3, 1)]
    [InlineData(new[] { 100f, 100f, 100f, 100f }, 0.25, 0)]
    [InlineData(new[] { 100f, 100f, 100f, 100f }, 0.0, 0)]
    [InlineData(new[] { 100f, 100f, 100f, 100f }, 0.999999, 3)]
    [InlineData(new[] { 0f, 50f, 0f, 50f }, 0.2, 1)]
    [InlineData(new[] { 0f, 0f, 0f, 0f }, 0.5, -1)]
    public void The_weighted_choice_takes_the_first_group_whose_running_share_reaches_the_number(float[] weights, double number, int expected)
    {
        // Group i is stored under key i, so the result can be traced to its weight. Four weights
        // of 100 give running shares 0.25, 0.5, 0.75 and 1: 0.3 stops at index 1, and 0.25 at
        // index 0 because an exact match counts. With 0, 50, 0, 50 the number 0.2 passes over the
        // empty first group. A total of zero gives -1.
        int[][] groups = weights.Select((_, i) => new[] { i }).ToArray();
        var table = weights.Select((weight, i) => (i, weight)).ToDictionary(entry => entry.i, entry => new GiftProperties(groups[entry.i], entry.weight));

        Assert.Equal(expected, new GiftBoxComponent(groups, table, GiftBoxComponent.GrenadeStatus.IsNull).GetControlledRandomIndex(number));
    }

    [Fact]
    public void Switching_the_grenade_off_takes_its_group_out_and_moves_the_later_keys_down()
    {
        var catalogue = CatalogueBox(new BoardBuilder());

        var box = new GiftBoxComponent(catalogue.PossibleContentTypes, catalogue.GiftWeights, GiftBoxComponent.GrenadeStatus.Deactivated);

        Assert.Equal(new[] { new[] { TileType.COLOR_BLASTER }, new[] { TileType.VERTICAL_ROCKET, TileType.HORIZONTAL_ROCKET }, new[] { TileType.BOMB } }, box.PossibleContentTypes);
        // Weights are found by group index, so the keys must run 0, 1, 2 without a gap once a
        // group is gone.
        Assert.Equal(new[] { 0, 1, 2 }, box.GiftWeights!.Keys);
        Assert.DoesNotContain(box.GiftWeights.Values, weight => weight.TileType.Contains(TileType.GRENADE));
    }

    [Theory]
    [InlineData(new[] { 0.3, 0.0, 0.9 }, false, TileType.HORIZONTAL_ROCKET)]
    [InlineData(new[] { 0.3, 0.6, 0.0 }, true, TileType.BOMB)]
    public void A_destroyed_box_makes_its_three_draws_and_asks_for_the_booster_in_its_cell(double[] samples, bool zeroWeights, int expectedType)
    {
        // The three draws are the weighted number, a plain group index as fallback, and an index
        // inside the chosen group. With weights, 0.3 selects the rocket pair, 0.0 goes unused and
        // 0.9 takes the second rocket. With zero weights the first draw finds no group, so 0.6
        // picks the bomb group out of four.
        var random = new ScriptedRandom(samples);
        var builder = new BoardBuilder().Map('G', TileType.GIFT_BOX);
        var board = new BlockerFixture(builder, builder.Build("rG"), random);
        var box = board.At(1, 0);
        if (zeroWeights)
            ZeroWeights(box);
        var spawns = new List<string>();
        board.Events.SpawnEvents.TrySpawnNewTile += (tile, position, delay, goals, combo, instant, generator) =>
            spawns.Add($"{tile.Type} {position} {delay} {goals} {combo} {instant} {generator}");
        var unpacked = new List<Tile>();
        box.GetComponent<GiftBoxComponent>(ComponentType.GiftBox)!.Unpacked += unpacked.Add;
        board.Start(new GiftBoxSubsystem(builder.Context));

        board.Events.FireTileDestroyedEvent(box, null);

        // The fallback is drawn even when it is not needed, so a box uses three numbers either
        // way. The last range is the size of the chosen group.
        Assert.Equal(new[] { "GetDouble()", "GetInt(0,4)", zeroWeights ? "GetInt(0,1)" : "GetInt(0,2)" }, random.Draws);
        Assert.Equal(new[] { $"{expectedType} {new Position(1, 0)} 0 False False True False" }, spawns);
        Assert.Equal(expectedType, unpacked.Single().Type);
        Assert.False(unpacked[0].GetComponent<BoosterComponent>(ComponentType.Booster)!.AutoActivated);
    }

    [Fact]
    public void Boxes_opened_after_the_win_release_boosters_that_go_off_by_themselves_each_box_with_its_own_draws()
    {
        var random = new RecordingRandom(5);
        var builder = new BoardBuilder().Map('G', TileType.GIFT_BOX);
        var board = new BlockerFixture(builder, builder.Build("GG"), random);
        var unpacked = new List<Tile>();
        board.Events.SpawnEvents.TrySpawnNewTile += (tile, _, _, _, _, _, _) => unpacked.Add(tile);
        board.Start(new GiftBoxSubsystem(builder.Context));
        // Set after the subsystem has started, so the flag must be read when a box opens.
        builder.LevelData.LevelCompleted = true;

        board.Events.FireTileDestroyedEvent(board.At(0, 0), null);
        board.Events.FireTileDestroyedEvent(board.At(1, 0), null);
        board.Events.FireTileDestroyedEvent(board.NewTile(TileType.RED_BLOCK), null);

        // Two boxes at three draws each make 6; the red block is no gift box and adds neither a
        // draw nor a spawn.
        Assert.Equal(6, random.Draws.Count);
        Assert.Equal(2, unpacked.Count);
        Assert.All(unpacked, booster => Assert.True(booster.GetComponent<BoosterComponent>(ComponentType.Booster)!.AutoActivated));
    }

    private static GiftBoxComponent CatalogueBox(BoardBuilder builder) =>
        builder.GameData.Tiles[TileType.GIFT_BOX].GetComponent<GiftBoxComponent>(ComponentType.GiftBox)!;

    private static void ZeroWeights(Tile box)
    {
        var gift = box.GetComponent<GiftBoxComponent>(ComponentType.GiftBox)!;
        // The keys are copied first because the loop writes to the dictionary it would otherwise
        // be walking through.
        foreach (int key in gift.GiftWeights!.Keys.ToList())
            gift.GiftWeights[key] = new GiftProperties(gift.GiftWeights[key].TileType, 0f);
    }
}
