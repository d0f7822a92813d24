/*
 * Sets boosters off on small fixed boards and compares the resulting logs with approved texts.
 * Each case builds its own board, sets off a booster by tap, combination or auto-activation, runs
 * until no system is active and appends the log under a heading. The pipeline test alone lets hits
 * take effect; elsewhere they are only recorded. A last test checks that settled booster systems
 * step without allocating.
 */
using System.Text;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Boosters.Grenade;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Engine.Tests.Boosters;

/// <summary>
/// Pins, step by step, the hit requests each booster kind and each two-booster combination asks for on a
/// small board: which cells, in which step, from which source, and when each booster ends its turn.
/// </summary>
public class BoosterHitLogTests
{
    /// <summary>
    /// Each row is the one above shifted by one colour, so no two cells sharing a side have the
    /// same colour. The board is 7 wide and 5 high, which puts (3, 2) at its centre.
    /// </summary>
    private static readonly string[] Board =
    {
        "rgbyrgb",
        "gbyrgby",
        "byrgbyr",
        "yrgbyrg",
        "rgbyrgb",
    };

    [Fact]
    public void Tapped_boosters_ask_for_the_approved_hits()
    {
        var text = new StringBuilder();
        foreach ((string name, char symbol, int x, int y) in new[]
        {
            ("vertical rocket", 'V', 3, 2),
            ("horizontal rocket", 'H', 3, 2),
            ("bomb", 'B', 3, 2),
            ("bomb at a corner", 'B', 0, 0),
        })
        {
            // A new board for each case restarts the step count at 0 and keeps the hits of one
            // case out of the next log.
            var board = BoosterBoard.Of(WithBooster(symbol, x, y));
            board.Tap(x, y);
            board.RunUntilSettled();
            text.Append("== ").Append(name).Append('\n').Append(board.Log);
        }

        // All cases are verified as one text, so reordering or renaming them changes the result
        // even when the boosters behave the same.
        ApprovedText.Verify(text.ToString(), "TappedBoosters");
    }

    [Fact]
    public void Swapped_booster_pairs_combine_and_go_off_as_approved()
    {
        var text = new StringBuilder();
        foreach ((int first, int second) in new[]
        {
            (TileType.VERTICAL_ROCKET, TileType.HORIZONTAL_ROCKET),
            (TileType.BOMB, TileType.VERTICAL_ROCKET),
            (TileType.BOMB, TileType.BOMB),
        })
        {
            var board = BoosterBoard.Of(Board);
            // The second booster goes one cell to the right, at (4, 2). The order matters, because
            // the combination takes the first one's cell and the heading names them in this order.
            int combination = GoOffAsCombination(board, 3, 2, first, second);
            board.RunUntilSettled();
            AppendCombination(text, first, second, combination).Append(board.Log);
        }

        ApprovedText.Verify(text.ToString(), "Combinations");
    }

    // The grenade board makes red the level's goal, so red cells are the only ones a grenade's flight values.
    [Fact]
    public void Every_other_booster_pair_combines_and_goes_off_as_approved()
    {
        var text = new StringBuilder();
        foreach ((int first, int second, string[] rows, int x, int y) in new[]
        {
            (TileType.VERTICAL_ROCKET, TileType.VERTICAL_ROCKET, Board, 3, 2),
            (TileType.HORIZONTAL_ROCKET, TileType.HORIZONTAL_ROCKET, Board, 3, 2),
            (TileType.HORIZONTAL_ROCKET, TileType.VERTICAL_ROCKET, Board, 3, 2),
            (TileType.BOMB, TileType.HORIZONTAL_ROCKET, Board, 3, 2),
            (TileType.COLOR_BLASTER, TileType.COLOR_BLASTER, Board, 3, 2),
            (TileType.COLOR_BLASTER, TileType.BOMB, PairBoard, 1, 1),
            (TileType.COLOR_BLASTER, TileType.VERTICAL_ROCKET, PairBoard, 1, 1),
            (TileType.COLOR_BLASTER, TileType.HORIZONTAL_ROCKET, PairBoard, 1, 1),
            (TileType.COLOR_BLASTER, TileType.GRENADE, PairBoard, 1, 1),
            (TileType.BOMB, TileType.GRENADE, Board, 3, 2),
            (TileType.VERTICAL_ROCKET, TileType.GRENADE, Board, 3, 2),
            (TileType.HORIZONTAL_ROCKET, TileType.GRENADE, Board, 3, 2),
            (TileType.GRENADE, TileType.GRENADE, Board, 3, 2),
        })
        {
            // One board type serves all pairs, with or without a grenade; the flights section is
            // simply left out when nothing flew.
            var board = GrenadeBoard.Of(rows);
            int combination = GoOffAsCombination(board.Board, x, y, first, second);
            board.Board.RunUntilSettled();
            AppendCombination(text, first, second, combination).Append(board.Log).Append(FlightsOf(board));
        }

        ApprovedText.Verify(text.ToString(), "CombinationRules");
    }

    // Blue is the most common colour once the pair at (1, 1) and (2, 1) has become one tile.
    private static readonly string[] PairBoard =
    {
        "bry",
        "bgg",
        "rbb",
    };

    /// <summary>
    /// The pair becomes one combination tile in the first tile's cell, carrying the formation marker for one step
    /// and set off by itself at once, as a swap of two boosters leaves it.
    /// </summary>
    private static int GoOffAsCombination(BoosterBoard board, int x, int y, int first, int second)
    {
        var a = board.Place(x, y, first);
        var b = board.Place(x + 1, y, second);
        // A pair without a combination gives null here, and reading Value then throws, so the case
        // fails before anything is logged as approved.
        int combination = new CombinationUtils(board.Engine.Board.GameData).FindBoosterMatchResultId(new[] { a, b })!.Value;

        // The second cell becomes an empty slot. The first needs no clearing, because Place clears
        // the layer before it puts the combination there.
        board.Field[x + 1, y]!.ClearLayer(1);
        var combo = board.Place(x, y, combination);
        combo.AddComponent(new CompleteFormationComponent(new[] { a, b }));
        board.AutoActivate(combo, usedGenericCombo: true);
        // Ending the step here lets the next Step see the marker and the activation request as
        // made in the step before. That Step is number 1 in the log, so the caller's run continues
        // from 2.
        board.Engine.EndStep();
        board.Step();
        combo.DestroyComponentOfType(Foundation.Ecs.ComponentType.CompleteFormation);
        return combination;
    }

    /// <summary>
    /// Returns the builder it was given, so callers can chain the log onto the heading.
    /// </summary>
    private static StringBuilder AppendCombination(StringBuilder text, int first, int second, int combination) => text
        .Append("== ").Append(TileType.GetTileName(first)).Append(" + ").Append(TileType.GetTileName(second))
        .Append(" = ").Append(TileType.GetTileName(combination)).Append('\n');

    private static string FlightsOf(GrenadeBoard board) => board.Flights.Length == 0 ? string.Empty : "-- flights\n" + board.Flights;

    [Fact]
    public void Tapped_grenades_hit_their_cross_and_the_best_cell_as_approved()
    {
        var text = new StringBuilder();
        foreach ((string name, int x, int y) in new[]
        {
            ("grenade", 3, 2),
            ("grenade at a corner", 0, 0),
            ("grenade at an edge", 3, 4),
        })
        {
            // 'G' is not among the symbols BoosterBoard.Builder maps, so the grenade cases go
            // through GrenadeBoard.
            var board = GrenadeBoard.Of(WithBooster('G', x, y));
            board.Board.Tap(x, y);
            board.Board.RunUntilSettled();
            text.Append("== ").Append(name).Append('\n').Append(board.Log).Append(FlightsOf(board));
        }

        ApprovedText.Verify(text.ToString(), "TappedGrenades");
    }

    [Fact]
    public void Colour_blasters_aim_at_their_colour_and_act_as_approved()
    {
        var text = new StringBuilder();
        foreach ((string name, char symbol, int swipedWith) in new[]
        {
            ("colour blaster tapped", 'C', -1),
            ("colour blaster swiped with green", 'C', TileType.GREEN_BLOCK),
            ("colour blaster with rockets", 'E', -1),
            ("colour blaster with bombs", 'F', -1),
        })
        {
            var board = BoosterBoard.Of(SmallBoard(symbol));
            var blaster = board.At(1, 1);
            // The booster's own flag decides the route: an auto-activating blaster is queued for
            // the chain, and any other gets an activation event as a tap would send.
            if (blaster.GetComponent<Tumblecrest.Engine.Boosters.BoosterComponent>(Foundation.Ecs.ComponentType.Booster)!.AutoActivated)
            {
                board.AutoActivate(blaster);
                board.Engine.EndStep();
            }
            else
            {
                // Without a swipe the colour is -1 and no tile is passed. The green tile replaces
                // the red one at (0, 0), leaving two greens against four blues, so aiming at green
                // cannot be mistaken for picking the most common colour.
                var swiped = swipedWith < 0 ? null : board.Place(0, 0, swipedWith);
                // The event is fired directly because Tap always passes null for the swiped tile.
                // These logs therefore have no "tap" line.
                board.Engine.Events.FireActivateBoosterEvent(blaster, null, swiped);
                board.Engine.EndStep();
            }

            board.RunUntilSettled();
            text.Append("== ").Append(name).Append('\n').Append(board.Log);
        }

        ApprovedText.Verify(text.ToString(), "ColourBlasters");
    }

    // Blue is the most common colour; the blaster stands in the middle.
    private static string[] SmallBoard(char blaster) => new[]
    {
        "bry",
        "b" + blaster + "g",
        "rbb",
    };

    [Fact]
    public void Boosters_hit_by_a_booster_go_off_in_turn_through_the_hit_and_destroy_pipelines_as_approved()
    {
        var board = BoosterBoard.WithHitPipeline(
            "rHbyr",
            "gbrBg",
            "byrgb",
            "yrgVy",
            "rgbyr");
        // With five rows, (3, 1) is the 'V' in the fourth one. The bomb at (3, 3) stands in the
        // same column, while the horizontal rocket at (1, 4) shares neither row nor column with
        // the tapped one.
        board.Tap(3, 1);

        board.RunUntilSettled();
        // One more step is logged after the boosters settle, so requests that first show up then
        // are part of the approved text too.
        board.Step();

        ApprovedText.Verify(board.Log, "ChainedBoosters");
    }

    [Fact]
    public void Once_the_boosters_have_settled_their_systems_step_without_allocating()
    {
        var board = BoosterBoard.Of(SmallBoard('F'));
        board.AutoActivate(board.At(1, 1));
        board.Engine.EndStep();
        board.RunUntilSettled();
        // The recorder is always the last system of a BoosterBoard. It is dropped because it is
        // test code and its work must not count.
        var systems = board.Systems.Take(board.Systems.Length - 1).ToArray();
        // Warm-up with the same array that is measured below, so first-call costs fall outside the
        // measurement.
        for (int i = 0; i < 20; i++)
            board.Engine.Step(systems);

        Assert.Equal(0, Allocations.Quietest(() =>
        {
            for (int i = 0; i < 100; i++)
                board.Engine.Step(systems);
        }));
    }

    private static string[] WithBooster(char symbol, int x, int y)
    {
        // The clone keeps the shared static board unchanged: replacing a row string below affects
        // only the copy, and later cases start from the plain colours.
        string[] rows = (string[])Board.Clone();
        // Rows are written from the top but y counts from the bottom: of five rows, y = 0 is index
        // 4 and y = 4 is index 0. A 'B' at (0, 0) turns the last row into "Bgbyrgb".
        int row = rows.Length - 1 - y;
        char[] cells = rows[row].ToCharArray();
        cells[x] = symbol;
        rows[row] = new string(cells);
        return rows;
    }
}
