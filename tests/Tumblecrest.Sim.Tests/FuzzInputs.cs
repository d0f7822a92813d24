using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Sim.Running;

namespace Tumblecrest.Sim.Tests;

/// <summary>
/// A seeded player's hands: now and then, whatever the board is doing, one input or a quick burst of them —
/// a move the board offers, a swipe that goes nowhere sensible, a tap anywhere, a booster tapped twice or a
/// power-up aimed at any cell, holes, blockers and the ground just off the board included.
/// </summary>
internal sealed class FuzzInputs
{
    private static readonly Position[] _diagonals = { new(1, 1), new(1, -1), new(-1, 1), new(-1, -1) };
    private static readonly PowerupType[] _powerups = { PowerupType.Target, PowerupType.Horizontal, PowerupType.Vertical, PowerupType.Shuffle };

    private readonly Random _random;
    private readonly PotentialMoveFinder _finder = new(false);
    private readonly Queue<RunAction> _burst = new();
    private bool _burstGiven;

    public FuzzInputs(int seed) => _random = new Random(seed);

    public RunAction? Next(LevelController controller)
    {
        if (_burst.Count > 0)
            return _burst.Dequeue();
        if (_burstGiven)
        {
            // One burst a frame: the rest waits for the board to take a step.
            _burstGiven = false;
            return null;
        }

        if (_random.Next(18) != 0)
            return null;

        Fill(controller.Field);
        _burstGiven = true;
        return _burst.Dequeue();
    }

    /// <summary>The inputs as an inputs file the runner reads, to replay or cut down a failing game.</summary>
    public static string Script(IEnumerable<RunAction> actions) =>
        "[" + string.Join(",\n", actions.Select(action => action.Kind switch
        {
            RunActionKind.Swipe => "{\"step\": " + action.Step + ", \"swipe\": [" + Cell(action.At) + ", " + Cell(action.To) + "]}",
            RunActionKind.Tap => "{\"step\": " + action.Step + ", \"tap\": " + Cell(action.At) + "}",
            _ => "{\"step\": " + action.Step + ", \"powerup\": \"" + action.Powerup + "\", \"at\": " + Cell(action.At) + "}",
        })) + "]";

    private static string Cell(Position at) => "[" + at.X + ", " + at.Y + "]";

    private void Fill(Field field)
    {
        switch (_random.Next(10))
        {
            case 0 or 1 or 2:
                Legal(field);
                break;
            case 3:
                Swipe(AnyCell(field), Step(AnyCell(field), _diagonals[_random.Next(4)]));
                break;
            case 4:
                {
                    var from = OddCell(field);
                    Swipe(from, Step(from, FieldUtils.Directions[_random.Next(4)]));
                    break;
                }
            case 5:
                Swipe(AnyCell(field), AnyCell(field));
                break;
            case 6:
                Tap(OddCell(field));
                break;
            case 7:
                {
                    // A double tap, sometimes on a booster the board holds.
                    var boosters = field.AllTiles(tile => tile.IsBooster);
                    var at = boosters.Count > 0 && _random.Next(3) != 0 ? boosters[_random.Next(boosters.Count)].Position : AnyCell(field);
                    Tap(at);
                    Tap(at);
                    break;
                }
            default:
                _burst.Enqueue(new RunAction(0, RunActionKind.Powerup, _random.Next(2) == 0 ? OddCell(field) : AnyCell(field), default, _powerups[_random.Next(4)]));
                break;
        }
    }

    private void Legal(Field field)
    {
        var moves = LevelRun.PlayableSwaps(_finder, field);
        if (moves.Count == 0)
        {
            Tap(AnyCell(field));
            return;
        }

        var move = moves[_random.Next(moves.Count)];
        Swipe(move.TileToMove!.Position, move.ImpostorTile!.Position);

        // Now and then the player swipes again before the first swap has landed.
        if (_random.Next(4) == 0)
            Swipe(move.ImpostorTile.Position, move.TileToMove.Position);
    }

    private void Swipe(Position from, Position to) => _burst.Enqueue(new RunAction(0, RunActionKind.Swipe, from, to, PowerupType.Undefined));

    private void Tap(Position at) => _burst.Enqueue(new RunAction(0, RunActionKind.Tap, at, default, PowerupType.Undefined));

    private static Position Step(Position from, Position by) => new(from.X + by.X, from.Y + by.Y);

    // Any cell of the board's rectangle or the ring just outside it.
    private Position AnyCell(Field field) => new(_random.Next(-1, field.Width + 1), _random.Next(-1, field.Height + 1));

    // A hole, a blocker, a big tile or a cell off the board, where there is one.
    private Position OddCell(Field field)
    {
        var odd = new List<Position>();
        for (int x = -1; x <= field.Width; x++)
        {
            for (int y = -1; y <= field.Height; y++)
            {
                if (field[x, y] == null && _random.Next(4) == 0)
                    odd.Add(new Position(x, y));
            }
        }

        foreach (var tile in field.AllTiles(tile => !tile.IsRegular && !tile.IsBooster))
            odd.Add(tile.Position);
        return odd.Count == 0 ? AnyCell(field) : odd[_random.Next(odd.Count)];
    }
}
