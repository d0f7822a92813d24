using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json.Linq;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Content;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Sim.Content;
using Tumblecrest.Sim.Running;

namespace Tumblecrest.Sim.Tests;

public class LevelRunTests
{
    private static readonly Lazy<TimingsData> _timings = new(() => ContentFiles.ReadTimings(SimContent.TimingsPath));

    public static IEnumerable<object[]> Levels => SimContent.LevelNames();

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_sample_level_plays_the_same_game_twice_for_each_seed(string name)
    {
        var request = Request(name, null);
        var first = RunBatch.PlayMany(request, 3, 2);

        Assert.Empty(RunBatch.Check(first, request));
        Assert.NotEqual(first[0].BoardHash, first[1].BoardHash);
    }

    /// <summary>
    /// Games in which the bot once came to a board where the engine saw a move but the finder listed none: a
    /// shape's first place in a cluster blocked, or a swap into an empty cell the swap system refuses hiding the
    /// simple moves beside it. The board then was neither played on nor reshuffled.
    /// </summary>
    [Theory]
    [InlineData("blockers/free_form_ice", new[] { 2370, 4996 })]
    [InlineData("blockers/boxing_gloves", new[] { 1922, 3254, 4939 })]
    [InlineData("blockers/collectibles", new[] { 1027, 1116, 1747, 1879, 1935, 2955, 5099, 5363 })]
    public void The_bot_finds_a_move_on_every_board_the_engine_does_not_reshuffle(string name, int[] seeds)
    {
        var request = Request(name, null);
        foreach (int seed in seeds)
        {
            var result = RunBatch.PlayOne(request, seed);
            Assert.True(result.Outcome is RunOutcome.Won or RunOutcome.OutOfMoves, name + " seed " + seed + ": " + RunResultJson.Line(result));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Runs_on_any_number_of_workers_play_what_each_seed_plays_alone(int workers)
    {
        var request = Request("holes_diagonal", null);
        var together = RunBatch.PlayMany(request, 10, 6, workers);

        for (int i = 0; i < together.Length; i++)
            Assert.True(together[i].SameGameAs(RunBatch.PlayOne(request, 10 + i)), "seed " + (10 + i));
    }

    /// <summary>
    /// Nothing a level plays with may outlive it in the process: a seed gives the same game as the first run of
    /// a process, after every other sample level, and while other levels play beside it.
    /// </summary>
    [Theory]
    [InlineData("reference_9x9", 4)]
    [InlineData("goals/colours", 2)]
    public void A_seed_plays_the_same_game_alone_after_other_levels_and_inside_a_parallel_batch(string name, int seed)
    {
        var request = Request(name, null);
        var alone = RunBatch.PlayOne(request, seed);

        string[] others = SimContent.LevelNameList().ToArray();
        foreach (string other in others)
            RunBatch.PlayOne(Request(other, null), seed);
        var after = RunBatch.PlayOne(request, seed);

        var beside = new RunResult?[others.Length];
        Parallel.For(0, others.Length, index => beside[index] = RunBatch.PlayOne(index % 4 == 0 ? request : Request(others[index], null), seed));

        Assert.True(alone.SameGameAs(after), "after other levels: " + RunResultJson.Line(after));
        for (int index = 0; index < beside.Length; index += 4)
            Assert.True(alone.SameGameAs(beside[index]!), "beside other levels: " + RunResultJson.Line(beside[index]!));
    }

    /// <summary>
    /// No move, no goal: the tiles the starting board's generator threw away were counted as collected goals a
    /// few steps into the level.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void A_sample_board_left_alone_keeps_the_goals_it_started_with(string name)
    {
        var request = Request(name, null);
        foreach (int seed in new[] { 1, 2, 3 })
        {
            var run = new LevelRun(request.Level.Copy(), request.Timings, seed, name, request.Balance);
            var controller = run.Controller;
            controller.Init();
            controller.InitializeGoalsAndMoves();
            controller.Start();
            for (int frame = 0; frame < 600; frame++)
                controller.Update(LevelRun.FrameSeconds);

            var left = controller.ClientCoreEvents.GoalEvents.GetCurrentGoalAmountForType!;
            Assert.Equal(
                request.Level.Goals!.Select(goal => $"{goal.Type}:{goal.Count}"),
                request.Level.Goals!.Select(goal => $"{goal.Type}:{left(goal.Type)}"));
        }
    }

    /// <summary>
    /// A batch's run hands the engine a copy of the level taken for it alone, and the engine plays that copy
    /// rather than one of its own taken after generation: the game is the one an engine that copies plays.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void A_run_playing_its_own_copy_of_the_level_plays_as_one_whose_engine_copies_it(string name)
    {
        var request = Request(name, null);
        foreach (int seed in new[] { 1, 2 })
        {
            var own = RunBatch.PlayOne(request, seed);
            var copied = new LevelRun(request.Level.Copy(), request.Timings, seed, name, request.Balance).PlayBot(request.MaxMoves);
            Assert.True(copied.SameGameAs(own), "seed " + seed + ": " + RunResultJson.Line(own) + "\ncopied: " + RunResultJson.Line(copied));
        }
    }

    /// <summary>
    /// Generation writes to the level it builds the board from (a single-colour paint tube fills its colours),
    /// so a run that built its board from the request's level itself would hand the next run another level.
    /// </summary>
    [Theory]
    [InlineData("blockers/paint_tube_colours")]
    [InlineData("blockers/generators")]
    [InlineData("reference_9x9")]
    public void A_batch_leaves_the_level_of_its_request_as_it_was_read(string name)
    {
        var request = Request(name, null);
        string before = Cells(request.Level);

        RunBatch.PlayMany(request, 1, 2, workers: 1);

        Assert.Equal(before, Cells(request.Level));
        Assert.Equal(Cells(Level(name)), Cells(request.Level));
    }

    // Every cell of the board and of the prepend zone, layer by layer, with the tile and its configuration.
    private static string Cells(LevelData level)
    {
        var text = new System.Text.StringBuilder();
        foreach (var (label, cells) in new[] { ("field", level.FieldContainer), ("prepend", level.PrependFieldContainer) })
        {
            if (cells == null)
                continue;
            for (int x = 0; x < cells.GetLength(0); x++)
            {
                for (int y = 0; y < cells.GetLength(1); y++)
                {
                    foreach (var (layer, entry) in cells[x, y]?.Layers ?? new Dictionary<int, LayerContainer?>())
                    {
                        text.Append(label).Append(' ').Append(x).Append(',').Append(y).Append(' ').Append(layer).Append(": ")
                            .Append(entry?.TileId).Append(' ')
                            .Append(ComponentConfigurationFactory.ToJsonToken(entry?.Config)?.ToString(Newtonsoft.Json.Formatting.None)).Append('\n');
                    }
                }
            }
        }

        return text.ToString();
    }

    [Fact]
    public void Every_sample_level_finishes_under_the_random_bot()
    {
        foreach (object[] row in Levels)
        {
            string name = (string)row[0];
            foreach (var result in RunBatch.PlayMany(Request(name, null), 1, 3))
                Assert.True(result.Outcome is RunOutcome.Won or RunOutcome.OutOfMoves, name + " seed " + result.Seed + ": " + RunResultJson.Line(result));
        }
    }

    [Theory]
    [InlineData("goals/colours", TileType.RED_BLOCK)]
    [InlineData("goals/camera", TileType.PHOTO)]
    [InlineData("goals/fridge", TileType.ICE_CREAM)]
    [InlineData("goals/balloons", TileType.BALLOON)]
    [InlineData("goals/popcorn", TileType.POPCORN_MACHINE)]
    [InlineData("goals/cauldron", TileType.POTION_GOAL)]
    [InlineData("goals/big_piggy", TileType.BIG_PIGGY)]
    [InlineData("goals/sand", TileType.SAND)]
    public void Each_goal_sample_is_won_by_the_random_bot_on_some_of_a_few_seeds(string name, int goalType)
    {
        var request = Request(name, null);
        Assert.Contains(request.Level.Goals!, goal => goal.Type == goalType && goal.Count > 0);

        var results = RunBatch.PlayMany(request, 1, 6);

        Assert.DoesNotContain(results, result => result.Outcome is RunOutcome.Stalled or RunOutcome.Error);
        var won = Assert.Single(results.Where(result => result.Outcome == RunOutcome.Won).Take(1));
        Assert.All(won.GoalsLeft, goal => Assert.Equal(0, goal.Count));
        Assert.Contains(won.GoalsLeft, goal => goal.Type == goalType);
    }

    [Fact]
    public void A_board_that_never_comes_to_rest_stalls_after_two_minutes_of_play_and_names_what_holds_it()
    {
        var run = new LevelRun(Level("plain_colours"), _timings.Value, 1, "plain_colours");
        run.Controller.Field.AddPersistentLockInput(99);

        var result = run.PlayBot(25);

        Assert.Equal(RunOutcome.Stalled, result.Outcome);
        Assert.Contains("(board input lock)", result.ActiveSystems);
        ulong stallSteps = (ulong)Math.Round(LevelRun.StallSeconds / EngineSettings.STEP_TIME);
        Assert.InRange(result.Steps, stallSteps, stallSteps + 3);
    }

    [Fact]
    public void A_bot_whose_moves_the_board_never_takes_ends_in_an_error_instead_of_playing_for_ever()
    {
        var result = RunBatch.PlayOne(Request("plain_colours", null), 5);

        // While the swap is a placeholder every swipe is left lying; once it lands this run plays the level out.
        if (result.Outcome == RunOutcome.Error)
        {
            Assert.Contains("took none of the last " + LevelRun.IgnoredInputsLimit, result.Message, StringComparison.Ordinal);
            Assert.Equal(0, result.MovesUsed);
        }
        else
        {
            Assert.Contains(result.Outcome, new[] { RunOutcome.Won, RunOutcome.OutOfMoves });
        }
    }

    [Fact]
    public void A_bot_on_a_board_that_never_refills_ends_instead_of_playing_for_ever()
    {
        // With the rockets' unlock delay raised cells stay empty for good, and the move finder offers swipes
        // into them that the swap system does not take; the bot asks the swap system, runs out of moves to
        // make and ends. The loader refuses such timings, so the record is changed after it.
        var timings = ContentFiles.ReadTimings(SimContent.TimingsPath);
        foreach (int rocket in new[] { 5, 6 })
            timings.BoosterTimingsData![rocket].DelayBeforeUnlock = 0.1f;
        var run = new LevelRun(Level("blockers/generators"), timings, 1, "generators");

        var result = run.PlayBot(30);

        Assert.Contains(result.Outcome, new[] { RunOutcome.Stalled, RunOutcome.Error });
        Assert.True(result.Steps < LevelRun.MaxRunSteps);
    }

    [Fact]
    public void Swaps_the_board_sends_back_count_as_inputs_it_did_not_take()
    {
        var run = new LevelRun(Level("plain_colours"), _timings.Value, 1, "plain_colours");
        int sentBack = 0;
        run.Controller.ClientCoreEvents.OnInvalidMove += () => sentBack++;
        ulong lastGiven = 0;

        // Each time the board rests, swipe two neighbouring colours that form nothing: the swap runs, goes back
        // and ends a move without costing one.
        RunAction? Useless(LevelController controller)
        {
            if (controller.IsAnySystemActive() || controller.Field.InputLocked || controller.FrameCount < lastGiven + 60)
                return null;
            lastGiven = controller.FrameCount;
            // Each tile is looked at in the other's cell with both still in place, which can only find more
            // partners than the exchange would leave: a pair found here forms nothing.
            var field = controller.Field;
            foreach (var tile in field.AllRegularTiles())
            {
                var right = tile.Position + new Position(1, 0);
                if (field.GetTopTileOrNull(right) is { IsRegular: true } other && other.Type != tile.Type
                    && !field.TileOnPositionCreateCombo(tile.Type, right, tile.Layer)
                    && !field.TileOnPositionCreateCombo(other.Type, tile.Position, other.Layer))
                {
                    return new RunAction(0, RunActionKind.Swipe, tile.Position, right, PowerupType.Undefined);
                }
            }

            return null;
        }

        var result = run.PlayLive(Useless, 1000, 25, new List<RunAction>());

        Assert.Equal(RunOutcome.Error, result.Outcome);
        Assert.Contains("took none of the last " + LevelRun.IgnoredInputsLimit, result.Message, StringComparison.Ordinal);
        Assert.Equal(0, result.MovesUsed);
        Assert.InRange(sentBack, LevelRun.IgnoredInputsLimit - 1, LevelRun.IgnoredInputsLimit);
    }

    [Fact]
    public void A_live_player_the_board_keeps_ignoring_is_stopped_at_the_runs_cap()
    {
        var run = new LevelRun(Level("plain_colours"), _timings.Value, 1, "plain_colours") { EndsOnIgnoredInputs = false };

        // A tap on a plain tile is ignored by design; a player may go on tapping for ever.
        ulong lastTap = ulong.MaxValue;
        RunAction? Tap(LevelController controller)
        {
            if (controller.FrameCount == lastTap)
                return null;
            lastTap = controller.FrameCount;
            return new RunAction(0, RunActionKind.Tap, new Position(0, 0), default, PowerupType.Undefined);
        }

        var result = run.PlayLive(Tap, int.MaxValue, 25, new List<RunAction>());

        Assert.Equal(RunOutcome.Stalled, result.Outcome);
        Assert.Contains("did not end within " + LevelRun.MaxRunSeconds, result.Message, StringComparison.Ordinal);
        Assert.InRange(result.Steps, LevelRun.MaxRunSteps, LevelRun.MaxRunSteps + 3);
    }

    [Fact]
    public void With_no_swap_to_make_the_bot_taps_the_booster_on_the_board()
    {
        // Two of each colour, four apart, so no swap lines three up, and a rocket at the end.
        string row = "[" + string.Join(", ", new[] { 0, 1, 2, 3, 0, 1, 2, 3, 6 }.Select((tile, x) => "{\"TileId\": " + tile + ", \"X\": " + x + ", \"Y\": 0, \"Layer\": 1}")) + "]";
        var level = LevelFileReader.Read(
            "{\"LevelFormat\": 13, \"FieldWidth\": 9, \"FieldHeight\": 1, \"PrependHeight\": 0, \"MaxMoves\": 3, \"StaticColors\": true,"
            + " \"AvailableColors\": [0, 1, 2, 3], \"DropRules\": [{\"Type\": 666, \"Columns\": [1, 2, 3, 4, 5, 6, 7, 8, 9]}],"
            + " \"Goals\": [{\"Type\": 0, \"Count\": 2}], \"Field\": " + row + "}");
        var run = new LevelRun(level, _timings.Value, 1, "one_row");
        var taps = new List<Position>();
        run.Controller.ClientCoreEvents.PositionClick += taps.Add;

        var result = run.PlayBot(3);

        // The row's rocket clears the row, the red goal tile with it; the refilled row may hold no move,
        // so only the tap can win here.
        Assert.Equal(RunOutcome.Won, result.Outcome);
        Assert.Equal(1, result.MovesUsed);
        Assert.Single(taps);
        Assert.All(taps, tap => Assert.Equal(new Position(8, 10), tap));
    }

    [Fact]
    public void A_script_is_given_at_its_steps_and_the_board_is_played_out_after_the_last_action()
    {
        var script = new[]
        {
            new RunAction(30, RunActionKind.Tap, new Position(4, 4), default, PowerupType.Undefined),
            new RunAction(200, RunActionKind.Swipe, new Position(4, 4), new Position(4, 5), PowerupType.Undefined),
        };

        var result = RunBatch.PlayOne(Request("plain_colours", script), 2);

        Assert.True(result.Steps >= 200, "steps " + result.Steps);
        Assert.NotEqual(RunOutcome.Stalled, result.Outcome);
        Assert.NotEqual(RunOutcome.Error, result.Outcome);
        Assert.Equal(new[] { 0, 2 }, result.GoalsLeft.Select(goal => goal.Type));
    }

    [Fact]
    public void A_cap_of_no_moves_ends_the_run_as_soon_as_the_board_waits()
    {
        var result = RunBatch.PlayOne(Request("plain_colours", null) with { MaxMoves = 0 }, 1);

        Assert.Equal(RunOutcome.OutOfMoves, result.Outcome);
        Assert.Equal(25, result.MovesLeft);
        Assert.True(result.Steps < 100);
    }

    [Fact]
    public void The_board_dump_walks_every_cell_and_marks_the_holes()
    {
        var run = new LevelRun(Level("holes_diagonal"), _timings.Value, 1, "holes_diagonal");
        var field = run.Controller.Field;

        string[] lines = BoardHash.Dump(field).Split('\n', StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(field.Width * field.Height, lines.Length);
        Assert.Contains("2,8 none", lines);
        Assert.StartsWith("0,0 [", lines[0], StringComparison.Ordinal);
        Assert.Matches("^[0-9a-f]{64}$", BoardHash.Of(field));
    }

    /// <summary>A batch worker hashes all its runs' boards in one buffer: no board may see what a longer one left in it.</summary>
    [Fact]
    public void One_hash_buffer_gives_each_board_in_turn_the_hash_of_its_own_dump()
    {
        var fields = SimContent.LevelNameList().Select(name => new LevelRun(Level(name), _timings.Value, 2, name).Controller.Field).ToList();
        var kept = new BoardHash();

        var inOrder = fields.Select(kept.Hash).ToList();
        var backwards = Enumerable.Reverse(fields).Select(kept.Hash).Reverse().ToList();

        var ofDumps = fields.Select(field => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(BoardHash.Dump(field))))).ToList();
        Assert.True(fields.Select(field => BoardHash.Dump(field).Length).Distinct().Count() > 1, "every board's dump is as long as the others");
        Assert.Equal(ofDumps, inOrder);
        Assert.Equal(ofDumps, backwards);
    }

    private static LevelData Level(string name) => ContentFiles.ReadLevel(SimContent.Level(name));

    // A board keeps no state per thread: one whose steps run each on a thread of its own, as an asynchronous
    // host may step it, plays step for step what one stepped on a single thread plays.
    [Fact]
    public void A_board_stepped_on_changing_threads_plays_as_one_stepped_on_one_thread()
    {
        var runs = new[] { Started("reference_9x9"), Started("reference_9x9") };
        int[] movesEnded = new int[2];
        bool[] moveOpen = new bool[2];
        for (int i = 0; i < 2; i++)
        {
            int run = i;
            runs[i].Controller.ClientCoreEvents.MoveEnded += _ => (moveOpen[run], movesEnded[run]) = (false, movesEnded[run] + 1);
        }

        var finder = new PotentialMoveFinder(false);
        for (int frame = 0; frame < 1200; frame++)
        {
            for (int i = 0; i < 2; i++)
            {
                var controller = runs[i].Controller;
                if (!moveOpen[i] && !controller.IsAnySystemActive() && !controller.Field.InputLocked
                    && LevelRun.PlayableSwaps(finder, controller.Field) is { Count: > 0 } moves)
                {
                    var move = moves[frame % moves.Count];
                    controller.Swipe(move.TileToMove!.Position, move.ImpostorTile!.Position);
                    moveOpen[i] = true;
                }
            }

            runs[0].Controller.Update(LevelRun.FrameSeconds);
            var stepper = new Thread(() => runs[1].Controller.Update(LevelRun.FrameSeconds));
            stepper.Start();
            stepper.Join();
            Assert.True(BoardHash.Dump(runs[0].Controller.Field) == BoardHash.Dump(runs[1].Controller.Field), "frame " + frame);
        }

        Assert.Equal(movesEnded[0], movesEnded[1]);
        Assert.True(movesEnded[0] >= 5, movesEnded[0] + " moves");
    }

    private static LevelRun Started(string name)
    {
        var run = new LevelRun(Level(name), _timings.Value, 5, name);
        run.Controller.Init();
        run.Controller.InitializeGoalsAndMoves();
        run.Controller.Start();
        return run;
    }

    private static RunRequest Request(string name, IReadOnlyList<RunAction>? script)
    {
        var level = Level(name);
        return new RunRequest(level, _timings.Value, name, script, level.MovesLeft, ContentFiles.ReadBalanceForLevel(SimContent.Level(name)));
    }
}
