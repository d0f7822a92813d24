/*
 * Drives the shuffle system through FireShuffleEvent on a ReshuffleBoard and checks the board
 * model, the recorded random draws and the notices that the board gathers. Passing false asks for
 * the plain reshuffle, true for the power-up that builds a ready group. Tiles change places in the
 * model during the event call, while their PositionComponent follows once the shuffle time has
 * run, so tests look at the model first and then call Step or RunToEnd. One test calls
 * MakeOneCascadeFromPowerUp directly, to see the group before random pairs are made.
 */
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Reshuffle;

public class ReshuffleSystemTests
{
    // Four colours in diagonals: no colour can be lined up by any single swap.
    private static readonly string[] NoMove = { "rgbyrg", "gbyrgb", "byrgby", "yrgbyr" };

    /// <summary>
    /// The seeds vary the outcome but not the first draw's range: four rows of six tiles give
    /// GetInt(0,24) each time.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(42)]
    public void A_board_without_a_move_is_rearranged_into_a_playable_one_with_the_same_tiles(int seed)
    {
        var builder = new BoardBuilder();
        var board = new ReshuffleBoard(builder, builder.Build(NoMove), seed);
        Assert.False(board.Field.IsLevelPlayableMatch3(false));
        string before = board.Colours();

        board.Events.FireShuffleEvent(false);

        Assert.Equal("GetInt(0,24)", board.Random.Draws[0]);
        Assert.True(board.Field.IsLevelPlayableMatch3(false, tile => tile.Type != TileType.COLOR_BLASTER));
        Assert.NotEqual(before, board.Colours());
        Assert.False(board.AnyMatchStands());
        // Sorting the characters leaves just the count of each colour, so tiles may move but none
        // may be lost, added or recoloured.
        Assert.Equal(before.Order(), board.Colours().Order());
        Assert.Equal(0, board.Completions);
        // Three views of a move must agree: From is the place before the shuffle, To is the tile's
        // present Position, and the slot at To holds that very tile.
        Assert.All(board.Started, move =>
        {
            Assert.Equal(board.Original[move.Tile], move.From);
            Assert.Equal(move.To, move.Tile.Position);
            Assert.Same(move.Tile, board.Field[move.To]!.GetTile(1));
        });
        // A tile that ends where it began must not be announced as a move, so the starts number
        // exactly the changed positions.
        Assert.Equal(board.Original.Count(pair => pair.Key.Position != pair.Value), board.Started.Count);
    }

    [Fact]
    public void The_rearranged_board_shows_in_the_model_at_once_and_in_world_positions_after_the_shuffle_time()
    {
        var board = ReshuffleBoard.Of(NoMove);
        board.Events.FireShuffleEvent(false);
        var moved = board.Started[0].Tile;

        // The pattern's index, then the move creation's own draws; the scramble and same-colour passes draw nothing.
        Assert.Equal(new[] { "GetInt(0,24)", "GetInt(0,5)", "GetInt(0,4)" }, board.Random.Draws);
        var position = moved.GetComponent<PositionComponent>(ComponentType.Position)!;

        Assert.True(board.System.IsActive);
        Assert.True(board.Field.InputLocked);
        Assert.All(AllSlots(board.Field), slot => Assert.True(slot.GravityLocked));

        // Nine steps stop just short of the end: the model has long changed, but the world
        // position still shows the old place.
        for (int step = 0; step < 9; step++)
            board.Step();
        Assert.True(board.System.IsActive);
        Assert.Equal(board.Started[0].From, position.Position);
        Assert.Empty(board.Ended);

        int rest = board.RunToEnd();

        // With the nine steps above, the whole shuffle takes ten or eleven.
        Assert.InRange(rest, 1, 2);
        Assert.Equal(board.Started[0].To, position.Position);
        Assert.Equal(board.Started.Select(move => move.Tile), board.Ended);
        Assert.Equal(1, board.Completions);
        Assert.False(board.Field.InputLocked);
        Assert.All(AllSlots(board.Field), slot => Assert.False(slot.GravityLocked));
    }

    [Fact]
    public void Same_colour_tiles_left_over_exchange_places_with_each_other()
    {
        // Three colours leave tiles that found no partner of another colour.
        var board = ReshuffleBoard.Of("rgbrgb", "gbrgbr", "brgbrg", "rgbrgb");

        board.Events.FireShuffleEvent(false);

        // Swapping two tiles of one colour leaves the colour picture as it was, so such a pair is
        // found by its mirrored From and To instead.
        Assert.Contains(board.Started, move => board.Started.Any(other =>
            other.Tile != move.Tile && other.Tile.Type == move.Tile.Type && other.From == move.To && other.To == move.From));
    }

    /// <summary>
    /// With nothing to move, the first completion comes inside the event call and the second when
    /// the time has run out. Input stays locked between the two, so the first report does not mean
    /// that the board is free again.
    /// </summary>
    [Fact]
    public void A_board_without_shuffle_tiles_still_runs_the_shuffle_time_and_reports_twice()
    {
        var board = ReshuffleBoard.Of("XXX", "XXX");

        board.Events.FireShuffleEvent(false);
        Assert.Equal(1, board.Completions);
        Assert.True(board.Field.InputLocked);
        board.RunToEnd();

        Assert.Equal(new[] { "GetInt(0,0)" }, board.Random.Draws);
        Assert.Equal(2, board.Completions);
        Assert.Empty(board.Started);
        Assert.All(board.Original, pair => Assert.Equal(pair.Value, pair.Key.Position));
        Assert.False(board.Field.InputLocked);
    }

    [Fact]
    public void A_covered_regular_tile_stays_and_says_so()
    {
        var builder = new BoardBuilder();
        var field = builder.Build(NoMove);
        // Fetched before the bush goes in, so the reference is to the coloured tile and not to its
        // cover.
        var covered = field[2, 1]!.GetTile(1)!;
        builder.Place(field[2, 1]!, TileType.BUSH);

        var board = new ReshuffleBoard(builder, field);
        board.Events.FireShuffleEvent(false);
        board.RunToEnd();

        Assert.Equal(new[] { covered }, board.Staying);
        Assert.Equal(new Position(2, 1), covered.Position);
        Assert.DoesNotContain(board.Started, move => move.Tile == covered);
        // A staying tile gets an end notice without a start, so Ended can hold tiles that Started
        // lacks.
        Assert.Contains(covered, board.Ended);
    }

    /// <summary>
    /// The second request draws nothing and moves nothing; it just raises the completion count at
    /// once, even though it asks for the power-up.
    /// </summary>
    [Fact]
    public void A_shuffle_asked_for_while_one_runs_is_only_reported_complete()
    {
        var board = ReshuffleBoard.Of(NoMove);
        board.Events.FireShuffleEvent(false);
        string shuffled = board.Colours();
        int draws = board.Random.Draws.Count;
        for (int step = 0; step < 5; step++)
            board.Step();

        board.Events.FireShuffleEvent(true);

        Assert.Equal(1, board.Completions);
        Assert.Equal(shuffled, board.Colours());
        Assert.Equal(draws, board.Random.Draws.Count);
        // Five steps have passed, so five to seven more fit the first shuffle's length; a
        // restarted clock would need about ten.
        Assert.InRange(board.RunToEnd(), 5, 7);
    }

    [Fact]
    public void The_power_up_builds_one_ready_group_of_the_most_common_colour_and_pairs_the_rest_at_random()
    {
        var board = ReshuffleBoard.Of("rgbyr", "gbyrg", "byrgb", "yrgby");
        Assert.False(board.AnyMatchStands());

        board.Events.FireShuffleEvent(true);

        // Five of each colour: the cascade start, one near-tiles limit for the one tile asked, one draw per group
        // member moved into the four named cells, then two draws per random pair of the twelve tiles left.
        string[] pairs = Enumerable.Range(0, 6).Select(k => 12 - (2 * k)).SelectMany(n => new[] { $"GetInt(0,{n / 2})", $"GetInt({n / 2},{n})" }).ToArray();
        Assert.Equal(new[] { "GetInt(0,5)", "GetInt(2,5)", "GetInt(0,4)", "GetInt(0,3)", "GetInt(0,2)", "GetInt(0,1)" }.Concat(pairs), board.Random.Draws);
        // Five letters of each of four colours, plus the three separators between four rows.
        Assert.Equal(board.Colours().Order(), "rgbyrgbyrgbyrgbyrgby|||".Order());
        // Unlike the plain reshuffle, which must leave no match standing, the power-up has to
        // leave one.
        Assert.True(board.AnyMatchStands());
        Assert.Equal(0, board.Completions);
    }

    [Fact]
    public void The_power_ups_group_stands_before_the_random_pairs_and_its_tiles_leave_them()
    {
        var board = ReshuffleBoard.Of("rgbyr", "gbyrg", "byrgb", "yrgby");
        var tiles = board.Field.AllRegularTiles();

        // The list is changed in place: tiles used for the group are taken out, which keeps the
        // later random pairing from moving them again.
        board.System.MakeOneCascadeFromPowerUp(tiles);

        // Five of each colour; yellow is met first in board order, so it makes the group.
        var yellows = board.Field.GetAllTilesOfType(TileType.YELLOW_BLOCK).ToArray();
        Assert.Contains(yellows, yellow => board.Field.TileOnPositionCreateCombo(yellow.Type, yellow.Position, yellow.Layer));
        Assert.True(tiles.Count < 20);
        var placed = board.Original.Keys.Where(tile => !tiles.Contains(tile)).ToArray();
        // A removed tile is either a yellow one or a tile of another colour that was pushed out of
        // a group cell, and the latter must have moved.
        Assert.All(placed, tile => Assert.True(tile.Type == TileType.YELLOW_BLOCK || board.Original[tile] != tile.Position));
    }

    /// <summary>
    /// Positions without a slot are null in the field and are skipped, so the lock checks cover
    /// existing slots alone.
    /// </summary>
    private static IEnumerable<Slot> AllSlots(Field field)
    {
        for (int x = 0; x < field.Width; x++)
        {
            for (int y = 0; y < field.Height; y++)
            {
                if (field[x, y] is { } slot)
                    yield return slot;
            }
        }
    }
}
