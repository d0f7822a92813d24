using Tumblecrest.Engine.Blockers.Hiding;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Powerups;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;
using MatchType = Tumblecrest.Engine.Hints.MatchType;

namespace Tumblecrest.Engine.Tests.Hints;

public class PotentialMoveFinderTests
{
    private static List<PotentialMove> Moves(Field field) => new PotentialMoveFinder(false).GetPotentialMoves(field);

    private static BoardBuilder WithBoosters() => new BoardBuilder()
        .WithBooster('V', TileType.VERTICAL_ROCKET)
        .WithBooster('H', TileType.HORIZONTAL_ROCKET)
        .WithBooster('B', TileType.BOMB)
        .WithBooster('C', TileType.COLOR_BLASTER);

    [Fact]
    public void Two_in_line_with_a_third_two_cells_away_is_a_simple_move()
    {
        var field = new BoardBuilder().Build("rrgr");

        var move = Assert.Single(Moves(field));

        Assert.Equal(MatchType.SimpleMatch, move.MatchType);
        Assert.Equal(new Position(3, 0), move.TileToMove!.Position);
        Assert.Equal(new Position(2, 0), move.ImpostorTile!.Position);
        Assert.Equal(AnimationDirection.Left, move.MoveDirection);
        Assert.Equal(new[] { new Position(0, 0), new Position(1, 0), new Position(2, 0) }, move.MatchShapeTiles.Select(t => t.Position).OrderBy(p => p.X));
        Assert.Empty(Moves(new BoardBuilder().Build("rrgg")));
    }

    // Boards at rest that the bot met with no move listed while the engine saw one, so it never reshuffled. In
    // each, the first place of some shape in a large cluster has a blocker or a hole where the tile would go,
    // and the one place the move is made is a later one of that shape. Both searches of a cluster are asked.
    public static TheoryData<string, string[], string> BoardsWhoseFirstPlaceIsBlocked => new()
    {
        {
            "ice",
            ["ryrgbrb", "rbryryg", "yIIIryr", "bbIrIgg", "gyrrIrr", "rIIgIII", "IIgbygy", "#######", "#######", "#######", "#######"],
            "(5,10)->(4,10) SimpleMatch"
        },
        {
            "crates and gloves",
            ["yybCyrC", "rybCbCb", "GGygyrb", ".rrCrrg", "gGyrbGr", "rGgryGy", "brgbgby", "#######", "#######", "#######", "#######"],
            "(6,6)->(6,7) SimpleMatch"
        },
    };

    [Theory]
    [MemberData(nameof(BoardsWhoseFirstPlaceIsBlocked))]
    public void A_shape_whose_first_place_makes_no_move_is_tried_at_its_later_places(string name, string[] rows, string expected)
    {
        var board = new BoardBuilder().Map('I', TileType.ICE).Map('C', TileType.CRATE).Map('G', TileType.BOXING_GLOVES);

        foreach (bool cellByCell in new[] { false, true })
        {
            var field = board.Build(rows);
            Assert.True(field.IsLevelPlayableMatch3(false), name);
            var moves = new PotentialMoveFinder(false) { SearchesCellByCell = cellByCell }.GetPotentialMoves(field);

            Assert.Equal(expected, string.Join(", ", moves.Select(Describe)));
        }
    }

    private static string Describe(PotentialMove move) =>
        $"({move.TileToMove!.Position.X},{move.TileToMove.Position.Y})->({move.ImpostorTile!.Position.X},{move.ImpostorTile.Position.Y}) {move.MatchType}";

    [Fact]
    public void An_empty_destination_is_filled_by_a_stand_in_tile()
    {
        var field = new BoardBuilder().Build(
            "..r",
            "rr.");

        var move = Assert.Single(Moves(field));

        Assert.Equal(TileType.EMPTY, move.ImpostorTile!.Type);
        Assert.Equal(new Position(2, 0), move.ImpostorTile.Position);
        Assert.Equal(AnimationDirection.Down, move.MoveDirection);
        Assert.True(move.IsValid());
    }

    // A reused search hands out stand-ins of its own, moved from cell to cell: two empty destinations of one
    // search must not share one, nor keep the cell of an earlier search.
    [Fact]
    public void Each_empty_destination_of_a_reused_search_has_its_own_stand_in()
    {
        var finder = new PotentialMoveFinder(false);
        finder.GetPotentialMovesReused(new BoardBuilder().Build("r..", ".rr"));

        var moves = finder.GetPotentialMovesReused(new BoardBuilder().Build("..rg..b", "rr.gbb."));

        var standIns = moves.Where(m => m.IsEmptyDestination).Select(m => m.ImpostorTile!).ToList();
        Assert.Equal(new[] { new Position(2, 0), new Position(6, 0) }, standIns.Select(t => t.Position).Distinct().OrderBy(p => p.X));
        Assert.All(standIns, t => Assert.Equal(TileType.EMPTY, t.Type));
        Assert.All(moves, m => Assert.True(m.IsValid()));
    }

    [Fact]
    public void Booster_making_moves_and_combos_push_simple_moves_out_and_come_first()
    {
        var field = WithBoosters().Build(
            "rrgrrgyy",
            "..r..VHg",
            "bbgbbyyg");

        var moves = Moves(field);

        Assert.DoesNotContain(moves, m => m.MatchType == MatchType.SimpleMatch);
        Assert.Equal(MatchType.Rocket_Rocket, moves[0].MatchType);
        Assert.True(moves[0].IsComboHint);
        Assert.Single(moves, m => m.IsComboHint);
        var up = Assert.Single(moves, m => m.TileToMove?.Position == new Position(2, 1) && m.MoveDirection == AnimationDirection.Up);
        Assert.Equal(MatchType.ColorBlast, up.MatchType);
        Assert.Equal(moves.Select(m => m.MatchType).OrderBy(t => t), moves.Select(m => m.MatchType));
    }

    [Theory]
    // Swapping into the rocket makes a colour blaster: better than the rocket, so it counts.
    [InlineData('V', true)]
    // A bomb in the destination is worth more than a rocket's row but less than a colour blaster.
    [InlineData('B', true)]
    // A colour blaster there is worth as much as the shape: not a move.
    [InlineData('C', false)]
    // A tile that cannot be swapped never is.
    [InlineData('X', false)]
    public void A_destination_holding_a_booster_counts_only_for_a_better_shape(char destination, bool reported)
    {
        var field = WithBoosters().Build(
            "rr" + destination + "rr",
            "..r..");

        var moves = Moves(field).Where(m => !m.IsComboHint).ToList();

        Assert.Equal(reported, moves.Any(m => m.ImpostorTile?.Position == new Position(2, 1)));
        if (reported)
            Assert.All(moves.Where(m => m.ImpostorTile?.Position == new Position(2, 1)), m => Assert.Equal(MatchType.ColorBlast, m.MatchType));
    }

    [Fact]
    public void Locked_hidden_or_invulnerable_tiles_start_no_search()
    {
        var board = new BoardBuilder();
        var locked = board.Build("rrgr");
        locked.LockAllSlots(7);
        Assert.Empty(Moves(locked));

        var hidden = board.Build("rrgr");
        foreach (var red in hidden.GetAllTilesOfType(TileType.RED_BLOCK))
            red.GetComponent<HideComponent>(ComponentType.Hide)!.IsHidden = true;
        Assert.Empty(Moves(hidden));

        var shielded = board.Build("rrgr");
        for (int x = 0; x < 4; x++)
        {
            if (x != 2)
                board.Put(shielded, x, 0, TileType.RED_BLOCK, 1, TestTiles.Regular(new TargetPowerupInvulnerableComponent()));
        }

        Assert.Empty(Moves(shielded));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_reported_swap_on_a_generated_board_really_forms_its_match(int colors)
    {
        var builder = new BoardBuilder { AllowedColors = TileType.REGULAR_TILE_TYPES.Take(colors).ToArray() };
        for (int seed = 1; seed <= 40; seed++)
        {
            var field = new GeneratedBoard(builder.BuildLevel(Enumerable.Repeat("????????", 9).ToArray()), new RandomGenerator(seed)).Field;

            var moves = Moves(field);

            Assert.Equal(GeneratedBoard.HasAnyMove(field), moves.Count > 0);
            foreach (var move in moves.Where(m => !m.IsComboHint))
            {
                var moving = move.TileToMove!;
                var other = move.ImpostorTile!;
                Assert.Equal(1, moving.Position.ManhattanDistanceTo(other.Position));
                FieldUtils.SwapTiles(moving, other, field);
                Assert.True(field.TileOnPositionCreateCombo(moving.Type, moving.Position, moving.Layer), $"seed {seed}: {move.MatchType} from {other.Position}");
                FieldUtils.SwapTiles(moving, other, field);
            }
        }
    }

    // The finder reuses its scratch from one search to the next, and the reused search its moves too: a
    // finder that searched other boards before, boosters, combos and empty destinations included, reports
    // what a fresh one reports, and in the debug view each move keeps the cluster it was found in.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_finder_that_searched_before_reports_what_a_fresh_one_reports(bool debug, bool reusedMoves)
    {
        var boards = new List<Field>
        {
            WithBoosters().Build("rrgrrgyy", "..r..VHg", "bbgbbyyg"),
            WithBoosters().Build("VHrrgr", "BCggyg"),
            new BoardBuilder().Build("..r", "rr."),
            new BoardBuilder().Build("..rg..b", "rr.gbb."),
        };
        var builder = new BoardBuilder { AllowedColors = TileType.REGULAR_TILE_TYPES.Take(4).ToArray() };
        for (int seed = 1; seed <= 6; seed++)
            boards.Add(new GeneratedBoard(builder.BuildLevel(Enumerable.Repeat("????????", 9).ToArray()), new RandomGenerator(seed)).Field);

        var reused = new PotentialMoveFinder(debug);
        foreach (var field in boards.Concat(Enumerable.Reverse(boards)))
        {
            var moves = reusedMoves ? reused.GetPotentialMovesReused(field) : reused.GetPotentialMoves(field);
            Assert.Equal(Describe(new PotentialMoveFinder(debug).GetPotentialMoves(field)), Describe(moves));
            Assert.Equal(field.AllTiles(), reused.TilesOfLastSearch);
            foreach (var move in moves.Where(m => debug && !m.IsComboHint))
                Assert.Subset(move.Cluster!.ToHashSet(), move.Tiles.ToHashSet());
        }
    }

    // The word search takes each turn's tiles, moving tile and destination from plans made once per turn; the
    // helper's search, which grids too tall for the words still go through, works them out again per window.
    // Both report the same moves in the same order, on boards with holes, boosters and empty destinations.
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_planned_search_reports_what_the_helpers_window_search_reports(int colors)
    {
        var boards = new List<Field>
        {
            WithBoosters().Build("rrgrrgyy", "..r..VHg", "bbgbbyyg"),
            WithBoosters().Build("rrVrr", "..r.."),
            WithBoosters().Build("VHrrgr", "BCggyg"),
            new BoardBuilder().Build("..r", "rr."),
            new BoardBuilder().Build("r.r", ".r.", "r.r", "..r"),
        };
        var builder = new BoardBuilder { AllowedColors = TileType.REGULAR_TILE_TYPES.Take(colors).ToArray() };
        var holes = new System.Random(colors);
        for (int seed = 1; seed <= 30; seed++)
        {
            string[] rows = Enumerable.Range(0, 9)
                .Select(_ => new string(Enumerable.Range(0, 8).Select(_ => holes.Next(7) == 0 ? '.' : '?').ToArray()))
                .ToArray();
            boards.Add(new GeneratedBoard(builder.BuildLevel(rows), new RandomGenerator(seed)).Field);
        }

        foreach (var field in boards)
        {
            var cellByCell = new PotentialMoveFinder(false) { SearchesCellByCell = true }.GetPotentialMoves(field);
            Assert.Equal(Describe(cellByCell), Describe(new PotentialMoveFinder(false).GetPotentialMovesReused(field)));
        }
    }

    private static string[] Describe(List<PotentialMove> moves) => moves
        .Select(m => $"{m.MatchType} {m.IsComboHint} {m.IsEmptyDestination} {m.TileToMove?.Id} {m.ImpostorTile?.Position} {m.TileOfOrigin?.Id} {m.Cluster?.Count} "
            + $"{string.Join(",", m.Tiles.Select(t => t.Id))} {string.Join(",", m.MatchShapeTiles.Select(t => t.Position))}")
        .ToArray();
}
