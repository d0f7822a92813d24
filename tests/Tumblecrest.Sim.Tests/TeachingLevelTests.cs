using System.Globalization;
using System.Text;
using Newtonsoft.Json.Linq;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Swap;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Sim.Content;
using Tumblecrest.Sim.Running;
using Tumblecrest.Tests.Shared.Client.Levels;

namespace Tumblecrest.Sim.Tests;

/// <summary>
/// The first levels a new player meets teach one move each, and their tutorials name the cells of those moves. On the
/// engine alone, whatever the seed: each taught move must be one the board really offers when its step shows it (a
/// swipe that matches or combines, a tap on a booster, a power-up on a tile), and the level, played on after the taught
/// moves as the game's walk plays it (the move that does most for the goals still open), must be won. The random bot's
/// games of the first seeds are approved like the sample levels'.
/// </summary>
public class TeachingLevelTests
{
    public const string Folder = "teaching";

    private const int ApprovedSeeds = 3;
    private const int CheckedSeeds = 24;

    // Seeds a level can be given on which a walk lost that played on at random (04 on 4873 and 6103, 05 on 9265 and
    // 1516) or by the first match (03 on 4360, 04 on 4946, 05 on 3046): each ran out of moves.
    private static readonly int[] _lostByOtherWalks = [4873, 6103, 9265, 1516, 4360, 4946, 3046];

    // A board that has just taken an input shows it within this many steps; the next input waits for it to settle.
    private const ulong SettleSteps = 60;

    public static IEnumerable<object[]> Levels() =>
        SimContent.LevelNameList().Where(static name => name.StartsWith(Folder + "/", StringComparison.Ordinal)).Select(static name => new object[] { name });

    [Fact]
    public void The_teaching_levels_are_five_in_teaching_order_each_with_its_tutorial_beside_it()
    {
        string[] names = Levels().Select(static row => (string)row[0]).ToArray();

        Assert.Equal(
            ["teaching/01_first_swipe", "teaching/02_first_booster", "teaching/03_first_combination", "teaching/04_first_blocker", "teaching/05_first_powerup"],
            names);
        Assert.All(names, static name => Assert.True(File.Exists(TutorialPath(name)), name + " has no tutorial"));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_taught_move_is_on_the_board_when_shown_and_the_walk_then_wins_for_every_seed(string name)
    {
        var moves = TaughtMoves(name);
        Assert.NotEmpty(moves);
        var problems = new List<string>();
        foreach (int seed in Enumerable.Range(1, CheckedSeeds).Concat(_lostByOtherWalks))
        {
            var (result, misses) = Play(name, seed, moves, forGoals: true);
            problems.AddRange(misses.Select(miss => "seed " + seed + ": " + miss));
            if (result.Outcome != RunOutcome.Won)
            {
                problems.Add("seed " + seed + ": " + result.Outcome + " " + result.Message + " after " + result.MovesUsed + " moves");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_teaching_games_of_the_first_seeds_end_as_approved()
    {
        var text = new StringBuilder();
        foreach (string name in Levels().Select(static row => (string)row[0]))
        {
            var moves = TaughtMoves(name);
            for (int seed = 1; seed <= ApprovedSeeds; seed++)
            {
                var (result, _) = Play(name, seed, moves, forGoals: false);
                text.Append(CultureInfo.InvariantCulture, $"{name} seed {seed}: {result.Outcome}, moves {result.MovesUsed} used {result.MovesLeft} left, {result.Steps} steps, board {result.BoardHash}\n");
            }
        }

        ApprovedText.Verify(text.ToString(), "TeachingRuns");
    }

    /// <summary>The moves the tutorial's steps show, in order: a drag view's swipe, a board input's tap, a power-up's cell.</summary>
    public static IReadOnlyList<RunAction> TaughtMoves(string name)
    {
        var moves = new List<RunAction>();
        foreach (var step in (JArray)JObject.Parse(File.ReadAllText(TutorialPath(name)))["steps"]!)
        {
            if ((string?)step["type"] == "UsePowerup")
            {
                var target = Enum.Parse<PowerupType>((string)step["params"]!["selectedType"]!, ignoreCase: false);
                moves.Add(new RunAction(0, RunActionKind.Powerup, Cell(step["params"]!["inputPositions"]![0]!), default, target));
                continue;
            }

            foreach (var view in step["viewsData"] as JArray ?? [])
            {
                var data = view["params"]!;
                switch ((string?)view["type"])
                {
                    case "Drag":
                        var start = Cell(data["Start"]!);
                        var direction = Cell(data["Direction"]!);
                        moves.Add(new RunAction(0, RunActionKind.Swipe, start, new Position(start.X + direction.X, start.Y + direction.Y), PowerupType.Undefined));
                        break;
                    case "BoardInput":
                        moves.Add(new RunAction(0, RunActionKind.Tap, Cell(data["Positions"]![0]!), default, PowerupType.Undefined));
                        break;
                }
            }
        }

        return moves;
    }

    private static string TutorialPath(string name) => Path.Combine(SimContent.LevelsFolder, name + ".tutorial");

    private static RunAction Shifted(RunAction move, int rows) =>
        move with { At = new Position(move.At.X, move.At.Y + rows), To = new Position(move.To.X, move.To.Y + rows) };

    private static Position Cell(JToken cell) => new((int)cell["X"]!, (int)cell["Y"]!);

    /// <param name="forGoals">Whether the level is played on as the game's walk plays it, else by the random bot.</param>
    private static (RunResult Result, List<string> Misses) Play(string name, int seed, IReadOnlyList<RunAction> taught, bool forGoals)
    {
        string path = SimContent.Level(name);
        var level = ContentFiles.ReadLevel(path);
        var run = new LevelRun(level, ContentFiles.ReadTimings(SimContent.TimingsPath), seed, name);
        var misses = new List<string>();
        var random = new Random(seed);
        var finder = new PotentialMoveFinder(false);
        SwapSystem? swaps = null;
        int next = 0;
        ulong lastInput = 0;
        int movesLeft = level.MovesLeft;
        int movesBefore = 0;
        int powerupsUsed = 0;
        int powerupsBefore = 0;
        run.Controller.ClientCoreEvents.MovesChangeEvent += (moves, _) => movesLeft = moves;
        run.Controller.ClientCoreEvents.ClientPowerupEvents.UsedPowerupEvent += (_, _) => powerupsUsed++;
        var given = new List<RunAction>();
        var result = run.PlayLive(controller =>
        {
            bool resting = !controller.IsAnySystemActive() && !controller.Field.InputLocked && controller.FrameCount - lastInput >= SettleSteps;
            if (!resting)
            {
                return null;
            }

            swaps ??= controller.Systems.OfType<SwapSystem>().Single();
            if (next > 0 && next <= taught.Count && given.Count == next)
            {
                // The taught move given last has played out: the board must have taken it, as a move or as a power-up used.
                var last = taught[next - 1];
                bool taken = last.Kind == RunActionKind.Powerup ? powerupsUsed == powerupsBefore + 1 : movesLeft == movesBefore - 1;
                if (!taken)
                {
                    misses.Add("taught move " + next + " (" + last.Kind + " at " + last.At + ") was not taken on " + Board(controller.Field));
                }
            }

            lastInput = controller.FrameCount;
            if (next < taught.Count)
            {
                // The board views count rows from the level's own bottom row, and the engine's board lies above the
                // height offset; the power-up guidance names the board's own cells.
                var move = taught[next++];
                move = Shifted(move, move.Kind == RunActionKind.Powerup ? 0 : level.HeightOffset);
                if (Miss(controller, swaps, move) is { } miss)
                {
                    misses.Add("taught move " + next + " (" + move.Kind + " at " + move.At + "): " + miss);
                }

                movesBefore = movesLeft;
                powerupsBefore = powerupsUsed;
                return move;
            }

            if (forGoals)
            {
                var goals = controller.ClientCoreEvents.GoalEvents.GetCurrentGoalAmountForType!;
                return BoardMove.ForGoals(controller.Field, finder, type => goals(type) > 0) is { } chosen
                    ? new RunAction(0, chosen.IsTap ? RunActionKind.Tap : RunActionKind.Swipe, chosen.From, chosen.IsTap ? default : chosen.To, PowerupType.Undefined)
                    : null;
            }

            var offered = LevelRun.PlayableSwaps(finder, controller.Field);
            offered.RemoveAll(move => !swaps.AcceptsSwipe(move.TileToMove!, move.ImpostorTile!.Position));
            var boosters = controller.Field.AllTiles(tile => IsTappableBooster(controller, tile));
            if (offered.Count + boosters.Count == 0)
            {
                return null;
            }

            int pick = random.Next(offered.Count + boosters.Count);
            return pick < offered.Count
                ? new RunAction(0, RunActionKind.Swipe, offered[pick].TileToMove!.Position, offered[pick].ImpostorTile!.Position, PowerupType.Undefined)
                : new RunAction(0, RunActionKind.Tap, boosters[pick - offered.Count].Position, default, PowerupType.Undefined);
        }, taught.Count + level.MovesLeft + 20, level.MovesLeft, given);
        if (next < taught.Count)
        {
            misses.Add("the level ended before taught move " + (next + 1));
        }

        return (result, misses);
    }

    // Why the board would not take the move as the tutorial shows it, or none when it would.
    private static string? Miss(LevelController controller, SwapSystem swaps, RunAction move)
    {
        var tile = controller.Field.GetTopTileOrNull(move.At);
        return move.Kind switch
        {
            RunActionKind.Swipe => tile is not null && swaps.AcceptsSwipe(tile, move.To) ? null : "the swipe to " + move.To + " is refused on " + Board(controller.Field),
            RunActionKind.Tap => tile is not null && IsTappableBooster(controller, tile) ? null : "no booster to tap on " + Board(controller.Field),
            _ => tile is null ? "no tile for the power-up on " + Board(controller.Field) : null,
        };
    }

    private static bool IsTappableBooster(LevelController controller, Tile tile) =>
        tile.IsBooster && tile.ContainsComponentOfType(ComponentType.Interactive) && ReferenceEquals(controller.Field.GetTopTileOrNull(tile.Position), tile);

    private static string Board(Field field)
    {
        var text = new StringBuilder();
        for (int y = field.Height - 1; y >= 0; y--)
        {
            text.Append('\n');
            for (int x = 0; x < field.Width; x++)
            {
                text.Append(field.GetTopTileOrNull(new Position(x, y)) is { } tile ? tile.Type.ToString("D3", CultureInfo.InvariantCulture) + " " : " .  ");
            }
        }

        return text.ToString();
    }
}
