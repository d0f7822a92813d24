/*
 * Plays small boards through LevelController and checks what its owner sees: steps run, events
 * raised, input accepted, and the start, end and restart of a level. Create builds a controller
 * with mostly empty collaborators, Hit puts a hit request straight on a tile, and Update runs the
 * systems that act on it. The controller plays its own copy of the level, so a test sets level
 * data before Create or reaches the copy through OwnLevel afterwards. Tests listen on
 * ClientCoreEvents and collect what they hear in order.
 */
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Powerups;
using Tumblecrest.Engine.StartBoosters;
using Tumblecrest.Engine.Swap;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Engine.Tests.Core;

public class LevelControllerTests
{
    private const float Frame60 = 1f / 60f;

    // A board with a move (the top middle and bottom middle swap into a line) and a plain blocker to hit.
    private static readonly string[] Board = { "rgrX", "grgX" };

    /// <summary>
    /// The test framework makes a new instance of the class for each test, so the log, panel calls
    /// and input blocks start empty every time.
    /// </summary>
    private readonly RecordingLogger _logger = new();
    private readonly PanelListener _panel = new();
    private readonly LevelInputBlocker _inputBlocker = new();

    /// <summary>
    /// Builds a controller for a test, here or in other test classes. Whatever is not passed gets a
    /// quiet default, and the fixed seed of 7 makes random cells come out the same on each run.
    /// Timings default to those with gravity, because tiles would otherwise hang after a hit.
    /// </summary>
    public static LevelController Create(
        LevelData level, RecordingLogger? logger = null, PanelListener? panel = null, ILevelInputBlocker? blocker = null, TimingsData? timings = null,
        int seed = 7) =>
        LevelController.CreateLevelController(
            timings ?? TimingsWithGravity(), level, seed, null, null, logger ?? new RecordingLogger(), null, null,
            new LevelStartBoosters(null, null, null, 0), blocker, null, null, false, false, null, panel, null, new ScoreHelper(), null);

    /// <summary>The test timings with the default gravity profile: with the all-zero one nothing ever falls.</summary>
    public static TimingsData TimingsWithGravity()
    {
        var timings = TimingsData.CreateTestTimingsData();
        timings.SetGravityConfig(GravityData.CreateMock());
        return timings;
    }

    /// <summary>
    /// Five moves are added to the controller only; the caller's level still has the 20 it was
    /// built with, so one level object can be used to create several controllers.
    /// </summary>
    [Fact]
    public void Creation_logs_once_and_leaves_the_callers_level_untouched_by_play()
    {
        var level = new BoardBuilder().BuildLevel(Board);
        var controller = Create(level, _logger);

        controller.AddMoves(5);

        Assert.Equal(new[] { "log: LevelController created" }, _logger.Lines);
        Assert.Equal(20, level.MovesLeft);
        Assert.Equal(0ul, controller.FrameCount);
        Assert.NotNull(controller.Field[3, 0]);
    }

    [Fact]
    public void The_same_level_seed_and_frames_give_the_same_game()
    {
        var level = new BoardBuilder().BuildLevel("????", "????", "????");
        var first = Create(level);
        var second = Create(level);
        // Differs in its seed, 8 instead of 7, and is compared before any controller has run a
        // step, so the difference lies in the generated tiles and not in play.
        var otherSeed = LevelController.CreateLevelController(
            TimingsData.CreateTestTimingsData(), level, 8, null, null, new RecordingLogger(), null, null,
            new LevelStartBoosters(null, null, null, 0), null, null, null, false, false, null, null, null, new ScoreHelper(), null);
        Assert.NotEqual(GeneratedBoard.Describe(first.Field), GeneratedBoard.Describe(otherSeed.Field));

        // Kept to prove at the end that the hit changed the board; two games in which nothing
        // happened would also be equal.
        var hitTile = first.Field[0, 0]!.GetTile(1)!;
        foreach (var controller in new[] { first, second })
        {
            Hit(controller, 0, 0);
            // Mixes frame lengths so that the time carried between calls varies, but both
            // controllers get the same sequence. Equal results depend on equal frames as well as
            // on the seed.
            for (int call = 0; call < 40; call++)
                controller.Update(call % 3 == 0 ? 0.021f : Frame60);
        }

        Assert.Equal(GeneratedBoard.Describe(first.Field), GeneratedBoard.Describe(second.Field));
        Assert.Equal(first.FrameCount, second.FrameCount);
        Assert.NotSame(hitTile, first.Field[0, 0]!.GetTile(1));
    }

    /// <summary>The stamps of the player's inputs are the level's own: a level played after another starts them afresh.</summary>
    [Fact]
    public void A_level_stamps_its_first_swipe_alike_whatever_levels_ran_before()
    {
        var stamps = new List<long>();
        for (int level = 0; level < 2; level++)
        {
            var controller = Create(new BoardBuilder().BuildLevel(Board));
            var swiped = controller.Field[1, 1]!.GetTile(1)!;
            controller.Swipe(new Position(1, 1), new Position(1, 0));
            // A swipe is only a request until the systems run, so a few frames are played until
            // the tile carries its stamp. The limit of three makes a missing stamp fail on the
            // next line instead of looping forever.
            for (int call = 0; call < 3 && !swiped.ContainsComponentOfType(ComponentType.UserInput); call++)
                controller.Update(Frame60);

            stamps.Add(swiped.GetComponent<Tumblecrest.Engine.Input.UserInputComponent>(ComponentType.UserInput)!.Id);
        }

        Assert.Equal(stamps[0], stamps[1]);
    }

    /// <summary>
    /// A step is 0.01 s and the remainder waits for the next call. At 1/60 s the first call holds
    /// 16.7 ms, runs 1 step and keeps 6.7; the second has 23.3, runs 2 and keeps 3.3; the third has
    /// 20 and runs 2, after which the pattern repeats. A call may run no step at all, as the 0.005
    /// row shows.
    /// </summary>
    [Theory]
    [InlineData(Frame60, 6, "1 2 2 1 2 2")]
    [InlineData(0.005f, 6, "0 0 1 0 1 0")]
    [InlineData(0.034f, 2, "3 3")]
    [InlineData(1f / 30f, 6, "3 3 4 3 3 4")]
    [InlineData(0.01f, 4, "1 1 1 1")]
    [InlineData(0.03f, 3, "3 3 3")]
    public void Frames_turn_into_whole_steps_and_carry_what_is_left_over(float frame, int calls, string stepsPerCall)
    {
        var controller = Create(new BoardBuilder().BuildLevel(Board));
        var steps = new List<ulong>();

        for (int call = 0; call < calls; call++)
        {
            // FrameCount counts steps, not calls to Update, so the difference is what this one
            // frame ran.
            ulong before = controller.FrameCount;
            controller.Update(frame);
            steps.Add(controller.FrameCount - before);
        }

        Assert.Equal(stepsPerCall, string.Join(" ", steps));
    }

    /// <summary>A frame of a whole number of steps runs just those, however many frames come.</summary>
    [Theory]
    [InlineData(0.01f, 100, 100)]
    [InlineData(0.02f, 100, 200)]
    [InlineData(0.03f, 100, 300)]
    [InlineData(0.05f, 100, 500)]
    [InlineData(0.25f, 40, 1000)]
    [InlineData(10f, 3, 3000)]
    [InlineData(Frame60, 600, 1000)]
    [InlineData(1f / 30f, 300, 1000)]
    public void Frames_run_the_steps_they_hold_at_any_rate(float frame, int calls, int steps)
    {
        var controller = Create(new BoardBuilder().BuildLevel(Board));

        for (int call = 0; call < calls; call++)
            controller.Update(frame);

        // Rounding must not build up over many calls: 600 frames of 1/60 s make 10 s and have to
        // give exactly 1000 steps, neither 999 nor 1001.
        Assert.Equal((ulong)steps, controller.FrameCount);
    }

    /// <summary>
    /// The steps of a long frame are neither capped nor spread over later calls: 10 s is 1000 steps
    /// at once. StepUpdate is raised for each step, so a listener must expect many calls within one
    /// Update.
    /// </summary>
    [Fact]
    public void A_long_frame_runs_all_its_steps_in_one_call_and_announces_each()
    {
        var controller = Create(new BoardBuilder().BuildLevel(Board));
        int announced = 0;
        controller.ClientCoreEvents.StepUpdate += () => announced++;

        controller.Update(10f);

        Assert.Equal(1000ul, controller.FrameCount);
        Assert.Equal(1000, announced);
    }

    [Fact]
    public void Idle_steps_allocate_nothing()
    {
        var controller = Create(new BoardBuilder().BuildLevel(Board), null, _panel);
        // A hit and a second of play come first, so that the work and one-time allocations of a
        // move are over before measuring starts.
        Hit(controller, 3, 0);
        for (int call = 0; call < 60; call++)
            controller.Update(Frame60);

        Assert.Equal(0, Allocations.Quietest(() =>
        {
            for (int call = 0; call < 600; call++)
                controller.Update(Frame60);
        }));
        // Guards against a measurement of nothing: 60 frames and then 600 make 11 s, about 1100
        // steps, so the idle steps were really run.
        Assert.True(controller.FrameCount > 1000);
    }

    /// <summary>
    /// Infinity would ask for endless steps, and NaN fails every ordinary comparison, so a check
    /// for negative values alone would let it through. Each must leave the step count at 0.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    public void A_frame_that_is_no_time_runs_nothing(float frame)
    {
        var controller = Create(new BoardBuilder().BuildLevel(Board));
        controller.Update(frame);
        Assert.Equal(0ul, controller.FrameCount);
    }

    /// <summary>
    /// The move timer advances by the frame time not yet turned into steps: about 1/150 s a step at 60 frames
    /// a second, a whole step at 100.
    /// </summary>
    [Theory]
    [InlineData(Frame60, 14)]
    [InlineData(0.01f, 10)]
    public void A_move_ends_on_the_timer_update_that_runs_it_out_after_the_board_went_idle(float frame, int stepsAfterIdle)
    {
        var controller = Create(new BoardBuilder().BuildLevel(Board), _logger, _panel);
        var idleAt = new List<ulong>();
        var heard = new List<string>();
        bool wasActive = false;
        // Watches for the change from active to idle, comparing each step with the one before. The
        // expected number of steps is counted from the value noted here.
        controller.ClientCoreEvents.StepUpdate += () =>
        {
            bool active = controller.IsAnySystemActive();
            if (wasActive && !active)
                idleAt.Add(controller.FrameCount - 1);
            wasActive = active;
        };
        controller.ClientCoreEvents.AllSystemsCompletedEvent += () => heard.Add("completed@" + controller.FrameCount);
        controller.ClientCoreEvents.MoveStateChangedEvent += ongoing => heard.Add("ongoing:" + ongoing);
        controller.ClientCoreEvents.MoveEnded += _ => heard.Add("ended@" + controller.FrameCount);
        // Input is locked beforehand so that the end of the move has something to release.
        controller.Field.LockInput(12);

        Hit(controller, 3, 0);
        for (int call = 0; call < 50; call++)
            controller.Update(frame);

        ulong idle = Assert.Single(idleAt);
        // Both rows come to roughly 0.1 s on the move timer: 10 steps of 0.01 s, or 14 of about
        // 1/150 s. All three events fall on the same step, with the move marked as over before
        // MoveEnded is raised, so its listeners already see the finished state.
        Assert.Equal(new[] { "completed@" + (idle + (ulong)stepsAfterIdle), "ongoing:False", "ended@" + (idle + (ulong)stepsAfterIdle) }, heard);
        Assert.False(controller.Field.InputLocked);
        Assert.Equal(new[] { "lock", "unlock" }, _panel.Calls);
    }

    [Theory]
    [InlineData(20, false, "")]
    [InlineData(0, false, "out of moves")]
    [InlineData(3, true, "won")]
    public void The_end_of_a_move_wins_the_level_or_reports_no_moves_left(int moves, bool goalsMet, string outcome)
    {
        var level = new BoardBuilder().BuildLevel(Board);
        // Set before Create, because the controller copies the level; a later change to this
        // object would not reach the game.
        level.MovesLeft = moves;
        var controller = Create(level);
        var heard = new List<string>();
        controller.ClientCoreEvents.AllGoalsAchievedEvent += () => heard.Add("won");
        controller.ClientCoreEvents.OutOfMovesEvent += () => heard.Add("out of moves");
        // Stands for goals reached during play and has to be set on the controller's copy.
        OwnLevel(controller).AllGoalsAlreadyAchieved = goalsMet;

        Hit(controller, 3, 0);
        // Half a second is 50 steps in one call, enough for the hit to be handled, the board to go
        // idle and the move to end.
        controller.Update(0.5f);

        Assert.Equal(outcome, string.Join(" ", heard));
        Assert.Equal(goalsMet, controller.IsCompleted());
    }

    [Fact]
    public void After_the_level_is_won_a_further_end_of_move_only_reports_that_the_systems_are_done()
    {
        var controller = Create(new BoardBuilder().BuildLevel(Board));
        OwnLevel(controller).AllGoalsAlreadyAchieved = true;
        Hit(controller, 3, 0);
        controller.Update(0.5f);
        // Listening starts after the winning move, so only what the second hit causes is
        // collected.
        var heard = new List<string>();
        controller.ClientCoreEvents.AllSystemsCompletedEvent += () => heard.Add("completed");
        controller.ClientCoreEvents.MoveEnded += _ => heard.Add("ended");
        controller.ClientCoreEvents.MoveStateChangedEvent += _ => heard.Add("state");
        controller.Field.LockInput(5);

        Hit(controller, 3, 0);
        controller.Update(0.5f);

        Assert.Equal(new[] { "completed" }, heard);
        // The lock set above is still there, because a move that ends after the win skips the
        // usual release of input.
        Assert.True(controller.Field.InputLocked);
    }

    [Fact]
    public void Goals_met_while_a_system_never_settles_end_the_level_after_fifteen_seconds_with_an_error_line()
    {
        var controller = Create(new BoardBuilder().BuildLevel(Board), _logger);
        int won = 0;
        controller.ClientCoreEvents.AllGoalsAchievedEvent += () => won++;
        var blocker = controller.Field[3, 0]!.GetTile(1)!;
        // Keeps the board from ever going idle, so the normal end of a move cannot come and only
        // the time limit can finish the level.
        blocker.AddComponent(new NeverSettling());
        OwnLevel(controller).AllGoalsAlreadyAchieved = true;

        int calls = 0;
        // The timer gains about 1/150 s a step, so 15 s take 15 * 150 = 2250 steps. That is 22.5 s
        // of frames, or 1350 calls at 60 a second. The bound of 2000 ends the loop if the level is
        // never won.
        while (won == 0 && calls < 2000)
        {
            controller.Update(Frame60);
            calls++;
        }

        Assert.Equal(1, won);
        // Each step advances the timer by the frame time not yet turned into steps, about 1/150 s here.
        Assert.InRange(calls, 1340, 1360);
        Assert.Equal(
            "error: The game has ended due to time expiration. Although all goals have been met, the following systems are still active: HitSystem, RocketsSystem",
            _logger.Lines.Last());
    }

    [Fact]
    public void Input_is_taken_only_on_a_slot_while_neither_the_client_nor_the_board_holds_it_but_power_ups_only_heed_the_board()
    {
        var controller = Create(new BoardBuilder().BuildLevel("r#g"), null, null, _inputBlocker);
        var heard = new List<string>();
        controller.ClientCoreEvents.PositionTouched += p => heard.Add("touch " + p);
        controller.ClientCoreEvents.PositionClick += p => heard.Add("tap " + p);
        ((Tumblecrest.Engine.Events.CoreEvents)controller.ClientCoreEvents).PowerupEvents.WantToUsePowerupEvent += (_, p) => heard.Add("powerup " + p);

        controller.Touch(new Position(0, 0));
        // The middle cell is a hole and x 5 lies off the board, so neither tap is reported.
        controller.Interact(new Position(1, 0));
        controller.Interact(new Position(5, 0));
        // While the client blocks input the touch is dropped, but the power-up still gets through,
        // even though it aims at the hole.
        _inputBlocker.BlockInput(1);
        controller.Touch(new Position(0, 0));
        controller.WantToUsePowerup(PowerupType.Target, new Position(1, 0));
        _inputBlocker.UnblockInput(1);
        // The board's own lock stops both the tap and the power-up, so nothing more is heard.
        controller.Field.LockInput(9);
        controller.Interact(new Position(2, 0));
        controller.WantToUsePowerup(PowerupType.Target, new Position(2, 0));

        Assert.Equal(new[] { "touch x:0y:0", "powerup x:1y:0" }, heard);
    }

    [Fact]
    public void A_swipe_asks_the_swiped_cells_top_tile_to_swap_and_is_dropped_off_the_board_on_an_empty_cell_or_while_input_is_held()
    {
        // The board has no move, and the flag lets it be built as drawn instead of being replaced
        // by another.
        var controller = Create(new BoardBuilder { DoNotShuffleFirstStep = true }.BuildLevel("rg.#"), null, null, _inputBlocker);
        var red = controller.Field[0, 0]!.GetTile(1)!;
        var green = controller.Field[1, 0]!.GetTile(1)!;

        // The four swipes that must be dropped start on the empty cell, on the hole, off the board
        // and under a client block. Only the last one, from red to green, may leave a request.
        controller.Swipe(new Position(2, 0), new Position(1, 0));
        controller.Swipe(new Position(3, 0), new Position(2, 0));
        controller.Swipe(new Position(-1, 0), new Position(0, 0));
        _inputBlocker.BlockInput(2);
        controller.Swipe(new Position(1, 0), new Position(0, 0));
        _inputBlocker.UnblockInput(2);
        controller.Swipe(new Position(0, 0), new Position(1, 0));

        // The blocked swipe started on green, so a request here would mean that the block was
        // ignored. A swipe marks only the tile it starts from, not its target.
        Assert.Empty(green.ComponentsAdded);
        var request = Assert.IsType<SwapRequestComponent>(Assert.Single(red.ComponentsAdded));
        Assert.Equal(new Position(1, 0), request.TileSwipedToPosition);
    }

    [Fact]
    public void Moves_change_loudly_when_spent_silently_when_added_and_not_at_all_below_zero()
    {
        var level = new BoardBuilder().BuildLevel(Board);
        level.MovesLeft = 1;
        var controller = Create(level);
        var heard = new List<string>();
        controller.ClientCoreEvents.MovesChangeEvent += (moves, silent) => heard.Add($"{moves}{(silent ? " silent" : string.Empty)}");
        controller.ClientCoreEvents.MoveStateChangedEvent += ongoing => heard.Add("ongoing:" + ongoing);

        // Starting from 1, adding 2 gives 3 without marking a move as ongoing. Three subtractions
        // go down to 0, each marking the move first, and the fourth finds nothing left and raises
        // no event.
        controller.AddMoves(2);
        controller.SubtractMove();
        controller.SubtractMove();
        controller.SubtractMove();
        controller.SubtractMove();

        // The controller subscribed first, so it marks the move as ongoing before later listeners hear of it.
        Assert.Equal(new[] { "3 silent", "ongoing:True", "2", "ongoing:True", "1", "ongoing:True", "0" }, heard);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Starting_a_board_without_a_move_reshuffles_it_unless_the_level_keeps_its_first_board(bool keepFirstBoard, bool reshuffled)
    {
        var controller = CreateWithoutMoves(null, _panel);
        OwnLevel(controller).DoNotShuffleFirstStep = keepFirstBoard;
        var shuffles = new List<bool>();
        controller.ClientCoreEvents.Reshuffle += shuffles.Add;

        controller.Start();

        // The event's argument is false for this reshuffle at the start. The panel is unlocked in
        // both cases, so starting always frees it whether or not the board was changed.
        Assert.Equal(reshuffled ? new[] { false } : Array.Empty<bool>(), shuffles);
        Assert.Equal(new[] { "unlock" }, _panel.Calls);
    }

    [Fact]
    public void An_automatic_reshuffle_needs_a_board_without_moves_and_a_step_since_the_last_one()
    {
        var withMove = Create(new BoardBuilder().BuildLevel(Board));
        var without = CreateWithoutMoves();
        int shuffles = 0;
        without.ClientCoreEvents.Reshuffle += _ => shuffles++;

        // Two steps run on each board, since a reshuffle needs at least one step since the last.
        // The second call on the stuck board then fails because no step separates it from the
        // first.
        withMove.Update(0.02f);
        without.Update(0.02f);

        Assert.False(withMove.TryShuffle());
        Assert.True(without.TryShuffle());
        Assert.False(without.TryShuffle());
        Assert.Equal(1, shuffles);
    }

    [Fact]
    public void A_restart_rebuilds_the_level_in_the_same_controller_keeping_its_recycled_requests_and_the_step_count_until_told()
    {
        var controller = Create(new BoardBuilder().BuildLevel(Board), _logger);
        var oldEvents = controller.ClientCoreEvents;
        controller.Update(0.05f);
        ulong steps = controller.FrameCount;
        // The old level is disposed of before the same controller is given a new one.
        controller.Dispose();

        controller.UpdateLevelController(
            TimingsData.CreateTestTimingsData(), new BoardBuilder().BuildLevel("rgb"), 3, null, null, _logger, null, null,
            new LevelStartBoosters(null, null, null, 0), null, null, null, false, false, new ScoreHelper());

        // The events object is new, so listeners on the old one hear nothing of the new level and
        // have to subscribe again. Only the pool of recycled requests moves over to it.
        Assert.NotSame(oldEvents, controller.ClientCoreEvents);
        Assert.Same(((CoreEvents)oldEvents).Recycled, ((CoreEvents)controller.ClientCoreEvents).Recycled);
        Assert.Equal(3, controller.Field.Width);
        Assert.Equal(steps, controller.FrameCount);
        Assert.Equal(2, _logger.Lines.Count(line => line == "log: LevelController created"));
        // Rebuilding leaves the step count as it was; this separate call is what sets it back to
        // 0.
        controller.OnRestart();
        Assert.Equal(0ul, controller.FrameCount);
    }

    // Generation keeps a board without moves only when the level asks to keep its first board; the
    // controller's own copy of the level then decides what happens next.
    private static LevelController CreateWithoutMoves(RecordingLogger? logger = null, PanelListener? panel = null)
    {
        // One row of alternating colours has no swap that makes three in a line, which the check
        // below confirms before a test relies on it. The flag is then cleared on the controller's
        // copy, so that Start is free to reshuffle.
        var controller = Create(new BoardBuilder { DoNotShuffleFirstStep = true }.BuildLevel("rgrgr"), logger, panel);
        Assert.False(controller.Field.IsLevelPlayableMatch3(false, null));
        OwnLevel(controller).DoNotShuffleFirstStep = false;
        return controller;
    }

    /// <summary>
    /// Adds the request directly to the tile in layer 1, without input or a swap, and so spends no
    /// move. Nothing happens until the next Update runs the systems, and the cell must hold a tile.
    /// </summary>
    private static void Hit(LevelController controller, int x, int y)
    {
        var tile = controller.Field[x, y]!.GetTile(1)!;
        tile.AddComponent(new HitRequestComponent(null, new Position(x, y), default, null));
    }

    /// <summary>
    /// Reaches the controller's copy of the level through the context of one of its systems. The
    /// index follows the order in which systems are registered, so a change there can put a system
    /// here that does not fit the cast.
    /// </summary>
    private static LevelData OwnLevel(LevelController controller) => ((SystemBase)controller.Systems[16]).Context!.LevelData;

    /// <summary>
    /// Records the panel calls in order, so a test can check both that locks are paired and which
    /// came first.
    /// </summary>
    public sealed class PanelListener : IPowerupPanelFieldListener
    {
        public List<string> Calls { get; } = new();

        public bool IsLocked { get; private set; }

        public void FireSilentLock()
        {
            IsLocked = true;
            Calls.Add("lock");
        }

        public void FireSilentUnlock()
        {
            IsLocked = false;
            Calls.Add("unlock");
        }
    }

    // Keeps the hit system busy for good: nothing in the engine takes an active booster mark off yet.
    private sealed class NeverSettling : MarkerComponent
    {
        public override ComponentType Type => ComponentType.ActiveBooster;

        public override IComponent Clone() => new NeverSettling();
    }
}
