/*
 * Checks how presses, drags and taps become touches, swipes and clicks on the board. Small tests
 * drive the swipe controller and the drag threshold directly. The others start a full level scene,
 * enter it, wait until it is playable and clear the replay, so that its entries show what the
 * following gesture caused. They cover gestures redirected to a selected power-up, a panel that
 * throws, highlighting, and input around the moment a level is won.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Hud.Powerups;
using Tumblecrest.Client.Level.Input;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Input;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Sim.Running;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Level.Tests.Flow;

public sealed class BoardInputTests
{
    /// <summary>
    /// Moves are offsets from the drag's start. An offset of exactly 0.5 along an axis isn't
    /// enough, and the diagonal 0.5, 0.48 yields nothing although it is about 0.69 long. The larger
    /// axis then chooses the neighbour: 0.3, 0.9 goes up to 4,4.
    /// </summary>
    [Theory]
    [InlineData("0.4,0", "")]
    [InlineData("0.6,0", "5,3")]
    [InlineData("0.6,0 1.6,0 2.6,0", "5,3")]
    [InlineData("-0.6,0", "3,3")]
    [InlineData("0,0.6", "4,4")]
    [InlineData("0,-0.6", "4,2")]
    [InlineData("0.5,0.48", "")]
    [InlineData("0.5,0.48 1.1,0.5", "5,3")]
    [InlineData("0.3,0.3 0.3,0.9", "4,4")]
    [InlineData("0,0", "")]
    public void A_drag_becomes_at_most_one_swipe_to_the_start_cells_neighbour_along_its_main_axis(string moves, string swipedTo)
    {
        var swipes = new List<string>();
        var controller = new SwipeController();
        controller.SwipeEvent += (from, to) => swipes.Add(from.X + "," + from.Y + ">" + to.X + "," + to.Y);
        var start = new Position(4, 3);

        controller.OnDragStart(new Vector3(10f, 20f, 0f), start);
        foreach (string move in moves.Split(' '))
        {
            float[] xy = [.. move.Split(',').Select(float.Parse)];
            // The cell under the finger is passed as the default on purpose: the swipe's target
            // must come from the start cell and the direction, so a drag to 2.6 still ends at 5,3.
            controller.OnDragUpdate(new Vector3(10f + xy[0], 20f + xy[1], 0f), default);
        }

        Assert.Equal(swipedTo.Length == 0 ? [] : ["4,3>" + swipedTo], swipes);
    }

    [Fact]
    public void A_drag_that_ended_yields_no_swipe_however_far_it_goes()
    {
        int swipes = 0;
        var controller = new SwipeController();
        controller.SwipeEvent += (_, _) => swipes++;

        // The end comes before a move of 3 units, which would otherwise be far enough for a swipe.
        controller.OnDragStart(Vector3.Zero, default);
        controller.OnDragEnd(Vector3.Zero, default);
        controller.OnDragUpdate(new Vector3(3f, 0f, 0f), default);

        Assert.Equal(0, swipes);
    }

    /// <summary>
    /// The threshold is base × dpi / reference density, cut down to whole pixels: 6 × 160 / 210 =
    /// 4.57 gives 4, and 419.9 dpi gives 11 instead of 12. A reference density of 0 gives 0 rather
    /// than a failed division.
    /// </summary>
    [Theory]
    [InlineData(6, 420f, 210, 12)]
    [InlineData(6, 160f, 210, 4)]
    [InlineData(6, 419.9f, 210, 11)]
    [InlineData(6, 420f, 0, 0)]
    public void The_drag_threshold_grows_with_the_screens_density_in_whole_pixels(int baseTH, float dpi, int basePPI, int expected) =>
        Assert.Equal(expected, DragCorrector.Threshold(baseTH, dpi, basePPI));

    [Fact]
    public void A_drag_on_the_board_touches_at_the_finger_down_swipes_once_and_never_taps_at_its_end()
    {
        using var scene = new FlowScene("plain_colours", 5).StartUp();
        scene.Enter();
        Assert.True(scene.UntilPlayable());
        scene.Replay.Entries.Clear();

        scene.Test.Press(scene.ScreenOf(new Position(2, 2)));
        scene.Test.MoveTo(scene.ScreenOf(new Position(3, 2)));
        // The second move carries the finger further along the same drag. It must neither swipe
        // again nor change the target from 3,2 to 5,2.
        scene.Test.MoveTo(scene.ScreenOf(new Position(5, 2)));
        scene.Test.Release();

        // Goal, move and booster entries are left out because they may follow from the swipe
        // itself. A click in what remains would mean that the release was taken for a tap.
        Assert.Equal(["touch 2,2", "swipe 2,2>3,2"], scene.Replay.Entries.Where(entry => !entry.StartsWith("goal", StringComparison.Ordinal)
            && !entry.StartsWith("moves", StringComparison.Ordinal) && !entry.StartsWith("booster", StringComparison.Ordinal)));
    }

    [Fact]
    public void Taps_off_the_board_are_dropped_and_taps_on_it_reach_the_engine_after_the_replay()
    {
        using var scene = new FlowScene("plain_colours", 5).StartUp();
        scene.Enter();
        Assert.True(scene.UntilPlayable());
        var clicked = new List<Position>();
        scene.Holder.CoreEvents.PositionClick += position => clicked.Add(position);
        scene.Replay.Entries.Clear();

        // The first three cells lie left of, right of and below the board, so neither a touch nor
        // a click may be recorded for them.
        scene.Tap(new Position(-1, 2));
        scene.Tap(new Position(9, 2));
        scene.Tap(new Position(2, -1));
        scene.Tap(new Position(4, 4));

        Assert.Equal(["touch 4,4", "click 4,4"], scene.Replay.Entries);
        Assert.Equal([new Position(4, 4)], clicked);
    }

    [Fact]
    public void With_a_power_up_selected_a_tap_goes_to_the_panel_and_a_finger_down_or_drag_reaches_nothing()
    {
        using var scene = new FlowScene("plain_colours", 5).StartUp();
        scene.Enter();
        Assert.True(scene.UntilPlayable());
        scene.Replay.Entries.Clear();

        scene.PressPowerup(PowerupType.Target);
        Assert.True(scene.Powerups.IsSelected);
        // The drag is made while the power-up is still selected and before the tap that spends it.
        // It must leave no entry at all.
        scene.Drag(new Position(2, 2), new Position(3, 2));
        Assert.Empty(scene.Replay.Entries);
        scene.Tap(new Position(4, 4));
        // Using the power-up takes time, so the test waits for the selection to clear before
        // reading the replay.
        Assert.True(scene.Until(() => !scene.Powerups.IsSelected, 600), "the used power-up stayed selected");

        Assert.DoesNotContain(scene.Replay.Entries, entry => entry.StartsWith("touch", StringComparison.Ordinal) || entry.StartsWith("click", StringComparison.Ordinal));
        Assert.Contains("powerup Target", scene.Replay.Entries);
    }

    [Fact]
    public void A_tap_that_throws_sets_the_freeze_guard_and_play_goes_on()
    {
        using var scene = new FlowScene("plain_colours", 5);
        // The panel controller is swapped during start-up, before the level is entered, so the
        // level works with the throwing one from its first tap. The scene's own controller is
        // disposed first because both serve the same panel.
        scene.StartUp(context =>
        {
            scene.Powerups.Dispose();
            var panel = new ThrowingPanel(scene.BottomPanel.PowerupsPanel, context.LevelControllerHolder, scene.PowerupServices);
            panel.UpdatePanel(scene.BottomPanel.PowerupsPanel);
            context.PowerupsController = panel;
        });
        using var log = new LogListener();
        scene.Enter();
        Assert.True(scene.UntilPlayable());

        scene.PressPowerup(PowerupType.Target);
        scene.Tap(new Position(4, 4));
        // The exception must be caught on the way: the guard is set and the failure logged once,
        // instead of the tap ending the test.
        Assert.True(scene.Controller.FreezeGuard.WasThrownException);
        Assert.Equal(1, log.Count("a tap on the board failed"));

        scene.Replay.Entries.Clear();
        // The throwing panel cleared its selection before it failed, so this second tap goes to
        // the board as an ordinary one.
        scene.Tap(new Position(4, 4));
        Assert.Equal(["touch 4,4", "click 4,4"], scene.Replay.Entries);
        Assert.Equal(GameState.InProgress, scene.State);
    }

    [Fact]
    public void A_touch_on_another_tile_idles_the_previous_highlight_and_a_tap_idles_the_current_one()
    {
        using var scene = new FlowScene("plain_colours", 5).StartUp();
        scene.Enter();
        Assert.True(scene.UntilPlayable());
        var highlighted = scene.Field.AllTiles(tile => tile.ContainsComponentOfType(ComponentType.Highlight));
        Assert.True(highlighted.Count >= 2, "no highlightable tiles");
        // The first and last highlightable tiles are used, and the count check above guarantees
        // that they are two different ones.
        var a = highlighted[0].Position;
        var b = highlighted[^1].Position;
        var heard = new List<string>();
        Listen(scene.Field, a, "a", heard);
        Listen(scene.Field, b, "b", heard);

        // The calls run together on the main thread, with no frame between them, so the recorded
        // order is that of the calls themselves.
        scene.Test.OnMainThread(() =>
        {
            scene.Holder.Touch(a);
            scene.Holder.Touch(b);
            scene.Holder.Interact(b);
        });

        Assert.Equal(["a show", "a idle", "b show", "b idle"], heard);
    }

    [Fact]
    public void A_finger_down_on_a_completed_board_skips_the_completion_animation_once()
    {
        using var scene = new FlowScene("plain_colours", 5, moves: 40).StartUp();
        // The animation is held from before the level is entered, so it is still playing when the
        // taps arrive and a completion can be credited to them.
        scene.CompleteAnimation.Holds = true;
        scene.Enter();
        Assert.True(scene.UntilPlayable());
        scene.PlayBot(40);
        Assert.True(scene.Until(() => scene.CompleteAnimation.IsPlaying, 30000), "the completion animation did not start");
        scene.Replay.Entries.Clear();

        // The first tap skips the animation, and the second must not complete it again. Neither
        // may reach the replay as a touch or a click.
        scene.Tap(new Position(4, 4));
        scene.Tap(new Position(4, 4));

        Assert.Equal(1, scene.CompleteAnimation.Completions);
        Assert.True(scene.Context.ClientSoundsManager.MovesToBoostersSkipped);
        Assert.DoesNotContain(scene.Replay.Entries, entry => entry.StartsWith("touch", StringComparison.Ordinal) || entry.StartsWith("click", StringComparison.Ordinal));
        // Skipping must not cut the flow short: the level still has to report its completion.
        Assert.True(scene.Until(() => scene.Heard.Contains("completed 3"), 30000));
    }

    [Fact]
    public void A_drag_begun_as_the_winning_move_settles_and_swiped_after_the_win_spends_no_move_the_payout_counted()
    {
        using var scene = new FlowScene("plain_colours", 5, moves: 40).StartUp();
        scene.CompleteAnimation.Holds = true;
        scene.Enter();
        Assert.True(scene.UntilPlayable());
        var events = scene.Holder.CoreEvents;
        bool lastGoalMet = false;
        bool won = false;
        PotentialMove? held = null;
        // Starts at -1 because 0 is a possible number of converted moves, so the wait below can
        // tell that the event has come.
        int converted = -1;
        events.GoalEvents.CompletedLastGoalEvent += () => lastGoalMet = true;
        events.AllGoalsAchievedEvent += () => won = true;
        events.ConvertMovesToBoostersEvent += (_, moves) => converted = moves;

        // The finger goes down on a playable swap the moment the board settles, just before the win is declared.
        events.AllSystemsCompletedEvent += () =>
        {
            // The drag may start only in the gap after the last goal is met and before the win is
            // declared, and just once. If the settled board offers no swap, held stays null and a
            // later settling gets another chance.
            if (!lastGoalMet || won || held is not null)
            {
                return;
            }

            var swaps = LevelRun.PlayableSwaps(new PotentialMoveFinder(false), scene.Field);
            if (swaps.Count == 0)
            {
                return;
            }

            held = swaps[0];
            scene.Controller.OnDragStarted(WorldOf(scene, held.TileToMove!.Position));
        };
        scene.PlayBot(40, () => won);
        Assert.True(scene.Until(() => won, 6000), "the level was not won");
        Assert.NotNull(held);
        // The moves left are read before the drag goes on, so a swap that still got through would
        // make this number differ from the converted one.
        int movesAtWin = scene.Context.TopPanelController.MovesLeftAfterLevelCompleted;
        scene.Replay.Entries.Clear();

        // The swipe is completed after the win, from the held tile to its swap partner. The
        // controller is called directly so that the gesture continues the drag begun inside the
        // event handler.
        scene.Test.OnMainThread(() => scene.Controller.OnDragUpdate(WorldOf(scene, held!.ImpostorTile!.Position)));
        scene.Test.OnMainThread(() => scene.Controller.OnDragEnded(WorldOf(scene, held!.ImpostorTile!.Position)));

        // The celebration lasts long enough for such a swap to settle before the moves are turned into rockets.
        Assert.True(scene.Until(() => scene.CompleteAnimation.IsPlaying, 6000), "the completion animation did not start");
        scene.Test.Frame(300);
        // The held animation is ended by hand after 300 frames, which gives a swap that slipped
        // through time to spend its move before the conversion counts.
        scene.Test.OnMainThread(scene.CompleteAnimation.CompleteAnimation);
        Assert.True(scene.Until(() => converted >= 0, 30000), "the moves left were not converted");

        // Guards the comparison below: with no moves left, a swap would have had nothing to spend
        // and the test would prove nothing.
        Assert.True(movesAtWin > 0, "the level was won on its last move");
        Assert.Equal(movesAtWin, converted);
        Assert.DoesNotContain(scene.Replay.Entries, entry => entry.StartsWith("swipe", StringComparison.Ordinal));
    }

    /// <summary>
    /// Uses the screen point's coordinates unchanged as world x and y, with depth 0. It therefore
    /// relies on the scene mapping the two one to one.
    /// </summary>
    private static Vector3 WorldOf(FlowScene scene, Position cell)
    {
        var world = scene.ScreenOf(cell);
        return new Vector3(world.X, world.Y, 0f);
    }

    /// <summary>
    /// The cell must hold a tile with a highlight component, or the lookup yields null and the call
    /// throws. Both handlers write to the caller's shared list, which is how the order across two
    /// tiles can be compared.
    /// </summary>
    private static void Listen(Field field, Position position, string name, List<string> heard)
    {
        var highlight = field.GetAnyTileWithComponent(position, ComponentType.Highlight)!.GetComponent<HighlightComponent>(ComponentType.Highlight)!;
        highlight.ShowEvent += () => heard.Add(name + " show");
        highlight.ForceIdleEvent += () => heard.Add(name + " idle");
    }

    private sealed class ThrowingPanel : PowerupsPanelController
    {
        public ThrowingPanel(IPowerupsPanel panel, LevelControllerHolder holder, PowerupsPanelServices services)
            : base(panel, holder, services)
        {
        }

        public override void ProcessClick(Position position)
        {
            // The selection is cleared before the throw, since a power-up left selected would keep
            // drawing later taps to the panel and away from the board.
            Panel.ResetSelectionAndUpdate(false);
            throw new InvalidOperationException("the panel broke");
        }
    }
}
