using System.Text;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;

namespace Tumblecrest.Engine.Tests.Boosters;

/// <summary>
/// Pins, step by step, the hit requests each booster kind and each two-booster combination asks for on a
/// small board: which cells, in which step, from which source, and when each booster ends its turn.
/// </summary>
public class BoosterHitLogTests
{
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
            BoosterBoard board = BoosterBoard.Of(WithBooster(symbol, x, y));
            board.Tap(x, y);
            board.RunUntilSettled();
            text.Append("== ").Append(name).Append('\n').Append(board.Log);
        }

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
            BoosterBoard board = BoosterBoard.Of(Board);
            Tile a = board.Place(3, 2, first);
            Tile b = board.Place(4, 2, second);
            int combination = new CombinationUtils(board.Engine.Board.GameData).FindBoosterMatchResultId(new[] { a, b })!.Value;

            // The pair becomes one combination tile in the first tile's cell, set off by itself at once.
            board.Field[4, 2]!.ClearLayer(1);
            Tile combo = board.Place(3, 2, combination);
            board.AutoActivate(combo, usedGenericCombo: true);
            board.Engine.EndStep();
            board.RunUntilSettled();
            text.Append("== ").Append(TileType.GetTileName(first)).Append(" + ").Append(TileType.GetTileName(second))
                .Append(" = ").Append(TileType.GetTileName(combination)).Append('\n').Append(board.Log);
        }

        ApprovedText.Verify(text.ToString(), "Combinations");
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
            BoosterBoard board = BoosterBoard.Of(SmallBoard(symbol));
            Tile blaster = board.At(1, 1);
            if (blaster.GetComponent<Tumblecrest.Engine.Components.BoosterComponent>(Foundation.Ecs.ComponentType.Booster)!.AutoActivated)
            {
                board.AutoActivate(blaster);
                board.Engine.EndStep();
            }
            else
            {
                Tile? swiped = swipedWith < 0 ? null : board.Place(0, 0, swipedWith);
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

    private static string[] WithBooster(char symbol, int x, int y)
    {
        string[] rows = (string[])Board.Clone();
        int row = rows.Length - 1 - y;
        char[] cells = rows[row].ToCharArray();
        cells[x] = symbol;
        rows[row] = new string(cells);
        return rows;
    }
}
