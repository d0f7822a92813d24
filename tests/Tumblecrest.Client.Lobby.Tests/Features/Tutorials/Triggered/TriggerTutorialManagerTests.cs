/*
 * Covers how the manager answers chances reported by the board. A test makes the manager, which
 * hooks itself to the shared board context, then fires a chance on that context with a tile type,
 * a tutorial name or command, and cells. What happened is read from the manager's ActiveTutorial,
 * from the steps the bench's catalogue ran or holds waiting, from the preferences, and from the
 * availability the manager writes back to the board. The view step waits until a test completes
 * it, so a tutorial stays active for as long as the test needs.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.Features.Tutorials.Board;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggered;
using Tumblecrest.Engine.Model;
using static Tumblecrest.Engine.Tutorial.TutorialTypes;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Triggered;

/// <summary>The manager between the board's events and the running triggered tutorial.</summary>
public sealed class TriggerTutorialManagerTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so preferences, recorded steps and
    /// the board's state do not pass from one test to the next.
    /// </summary>
    private readonly TriggeredBench _bench = new();
    private readonly TriggerTutorialContext _board = new();

    /// <summary>
    /// A kind without a stored preference counts as available. The expected text lists the kinds in
    /// order, so a used bomb, the second one, gives 1 0 1 1 1 1.
    /// </summary>
    [Theory]
    [InlineData(null, "1 1 1 1 1 1")]
    [InlineData("triggered_tutorial_bomb", "1 0 1 1 1 1")]
    [InlineData("triggered_tutorial_swipe", "1 1 1 1 1 0")]
    public void A_kind_whose_preference_holds_0_is_used_up_from_the_start_and_every_other_kind_is_available(string? usedKey, string expected)
    {
        if (usedKey is not null)
        {
            // Must come before the manager is made, which fills in the board's availability at
            // that point.
            _bench.Prefs.SetValue(usedKey, 0, false);
        }

        Manager();

        Assert.Equal(expected, Availability());
    }

    [Fact]
    public void A_tutorial_marks_its_kind_used_once_its_marking_step_is_passed_and_the_board_reads_it_at_once()
    {
        var manager = Manager();
        // The fractions are there to show that a position is cut and not rounded: 2.6 must give
        // column 2 below, where rounding would give 3.
        _board.FireTutorialTriggered(5, "rocket", [new Vector2(2.6f, 3.2f)]);

        var viewStep = Assert.Single(_bench.Catalogue.Waiting);
        // Being shown does not use the kind up; that comes only after the view step is passed.
        Assert.Equal("1 1 1 1 1 1", Availability());
        Assert.Equal(["BoardFadeMask", "BoardInput", "BoardPointer"], viewStep.StepData.ViewsData!.Skip(1).Take(3).Select(view => view.Type));
        Assert.Equal(2, Assert.IsType<PositionCollectionViewData>(viewStep.StepData.ViewsData![1].Made).Positions[0].X);

        // Lets the steps after the view run to the end, the marking step among them.
        viewStep.CompleteStep(true);

        // The fallback of 1 means that a key never written reads as available, so 0 here proves
        // that it was stored.
        Assert.Equal(0, _bench.Prefs.GetInt("triggered_tutorial_rocket", 1));
        Assert.Equal("0 1 1 1 1 1", Availability());
        Assert.Null(manager.ActiveTutorial);
    }

    // Each tutorial is built from its template anew (it fills its copy with its cells), but the packaged file is read
    // once, as the game loads: a read in the frame a move ends in held that frame.
    [Fact]
    public void The_templates_are_read_once_as_the_manager_is_made_and_each_tutorial_still_gets_its_own_trigger()
    {
        var manager = Manager();
        // Forgets the reads made while the manager was built, so that the check below sees only
        // those caused by the chances.
        _bench.Reads.Clear();

        _board.FireTutorialTriggered(-1, TriggerTutorialManager.LoadSceneCommand, []);
        _board.FireTutorialTriggered(7, "bomb", [new Vector2(1, 1)]);
        var first = Assert.Single(_bench.Catalogue.Waiting).StepData;
        _board.FireTutorialTriggered(0, "line", [new Vector2(5, 2), new Vector2(6, 2)]);
        // The newest waiting step is the last in the list, hence the index from the end.
        var second = _bench.Catalogue.Waiting[^1].StepData;

        Assert.Empty(_bench.Reads);
        Assert.NotSame(first, second);
        // The first tutorial's cell is checked after the second was built; with a shared copy it
        // would have turned into (5,2).
        Assert.Equal(new Position(1, 1), Assert.IsType<PositionCollectionViewData>(first.ViewsData![1].Made).Positions[0]);
        Assert.Equal(new Position(5, 2), Assert.IsType<PositionCollectionViewData>(second.ViewsData![1].Made).Positions[0]);
        Assert.NotNull(manager.ActiveTutorial);
    }

    // Two tutorials would draw on the one overlay: the one still waiting for the player ends (its clean-up runs) before
    // the next begins, and its end leaves the new one active.
    [Fact]
    public void A_new_chance_ends_the_tutorial_still_running_before_its_own_starts()
    {
        var manager = Manager();
        _board.FireTutorialTriggered(7, "bomb", [new Vector2(1, 1)]);
        var first = manager.ActiveTutorial;
        // Drops the steps the bomb's tutorial ran at its start, leaving its clean-up and the start
        // of the next one.
        _bench.Catalogue.Ran.Clear();

        _board.FireTutorialTriggered(0, "line", [new Vector2(5, 2), new Vector2(6, 2)]);

        Assert.NotNull(first);
        Assert.NotSame(first, manager.ActiveTutorial);
        Assert.NotNull(manager.ActiveTutorial);
        // The first three are the clean-up of the bomb's tutorial and the fourth is the opening
        // step of the new one, which proves the order.
        Assert.Equal(["UnlockInput", "EnableBackButtonStep", "UnblockPopups", "BlockPopups"], _bench.Catalogue.Ran.Take(4));
        // A tutorial that was cut short does not use up its kind, so the bomb's tip can come
        // again.
        Assert.Equal(1, _bench.Prefs.GetInt("triggered_tutorial_bomb", 1));
    }

    // The scene tutorial too would end on the overlay a scripted tutorial draws on, hiding and unloading it.
    [Theory]
    [InlineData(ProgressionType.EndGameTournament, false, "colorblaster", false)]
    [InlineData(ProgressionType.Normal, true, "colorblaster", false)]
    [InlineData(ProgressionType.Normal, false, "colorblaster", true)]
    [InlineData(ProgressionType.Normal, true, TriggerTutorialManager.LoadSceneCommand, false)]
    [InlineData(ProgressionType.EndGameTournament, false, TriggerTutorialManager.LoadSceneCommand, false)]
    public void A_chance_is_let_go_outside_the_normal_progression_and_while_a_scripted_tutorial_holds_the_overlay(
        ProgressionType progression, bool scripted, string tutorialType, bool shown)
    {
        var manager = Manager(new Progression(progression));
        manager.IsOtherTutorialActive = () => scripted;

        // The scene command comes with type -1, as it belongs to no tile.
        _board.FireTutorialTriggered(tutorialType == TriggerTutorialManager.LoadSceneCommand ? -1 : 8, tutorialType, [new Vector2(3, 3)]);

        Assert.Equal(shown, manager.ActiveTutorial is not null);
        // No step may have run either: a tutorial that started and ended at once would also leave
        // ActiveTutorial empty.
        Assert.Equal(shown, _bench.Catalogue.Ran.Count > 0);
    }

    // The board's check after the winning move still finds chances: none may stand over the level's end popups, and one
    // still showing when the level ends goes with it.
    [Theory]
    [InlineData(GameState.InProgress, GameState.InProgress, true)]
    [InlineData(GameState.Preparing, GameState.InProgress, true)]
    [InlineData(GameState.InProgress, GameState.Completed, false)]
    [InlineData(GameState.InProgress, GameState.Failed, false)]
    [InlineData(GameState.Completed, GameState.Completed, false)]
    public void A_chance_is_let_go_once_the_level_is_over_and_a_tutorial_still_showing_ends_with_the_level(GameState atTheChance, GameState afterwards, bool stillShown)
    {
        var manager = Manager();
        var level = new LevelStates { GameState = atTheChance };
        // Set before the chance is fired, since the state at that moment decides whether a
        // tutorial starts.
        manager.LevelState = () => level;

        _board.FireTutorialTriggered(7, "bomb", [new Vector2(1, 1)]);
        // Raises the event only when the state differs. In the last row nothing is raised, so
        // there the chance itself must have been turned down; in the two rows before it the
        // tutorial starts and the event ends it.
        level.Change(afterwards);

        Assert.Equal(stillShown, manager.ActiveTutorial is not null);
        // Holds for each row: neither being turned down nor ending with the level uses up the
        // kind.
        Assert.Equal(1, _bench.Prefs.GetInt("triggered_tutorial_bomb", 1));
    }

    // A chance the views cannot be drawn for is told in the log and starts nothing, rather than failing the board's check.
    [Theory]
    [InlineData(7, 0)]
    [InlineData(0, 1)]
    public void A_chance_without_the_cells_its_views_need_starts_nothing(int type, int cells)
    {
        var manager = Manager();

        // A bomb needs at least one cell to point at, and a swipe two, because its direction runs
        // from the first to the second.
        _board.FireTutorialTriggered(type, "any", [.. Enumerable.Repeat(new Vector2(3, 3), cells)]);

        Assert.Null(manager.ActiveTutorial);
        Assert.Empty(_bench.Catalogue.Ran);
    }

    [Fact]
    public void The_board_reporting_every_kind_used_sends_the_completion_event_and_starts_nothing()
    {
        var manager = Manager();

        _board.FireTutorialTriggered(-1, TriggerTutorialManager.SendAllCompleteAnalyticsCommand, []);

        var token = Assert.Single(_bench.Analytics.Tracked);
        Assert.Equal(("triggered_tutorials_completed", "triggered_tutorials_completed"), ((string?)token["eventName"], (string?)token["name"]));
        Assert.Null(manager.ActiveTutorial);
    }

    [Fact]
    public void The_first_check_of_a_level_runs_the_packaged_scene_tutorial_unchanged()
    {
        var manager = Manager();

        _board.FireTutorialTriggered(-1, TriggerTutorialManager.LoadSceneCommand, []);

        // The packaged scene tutorial has this single step and runs through at once, so nothing is
        // active afterwards and no kind is used up.
        Assert.Equal(["EmptyViewStep"], _bench.Catalogue.Ran);
        Assert.Null(manager.ActiveTutorial);
        Assert.Equal("1 1 1 1 1 1", Availability());
    }

    /// <summary>
    /// Without a progression provider chances are still accepted, so only the test about
    /// progressions has to pass one.
    /// </summary>
    private TriggerTutorialManager Manager(IProgressionDataProvider? progression = null) =>
        new(_bench.Catalogue, _bench.Context, _board, null, progression, null, _bench.Prefs, _bench.Resources);

    // Rocket, bomb, colour blaster, grenade, combo, swipe.
    private string Availability() => string.Join(" ", Enum.GetValues<TriggerTutorialTypes>().Order().Select(kind => _board.Tutorials[kind]));

    private sealed class Progression(ProgressionType type) : IProgressionDataProvider
    {
        public ProgressionData CurrentProgressionData { get; } = new(3, type, null);

        public int GetProgressionLevelIndex(ProgressionType progressionType) => 3;
    }

    private sealed class LevelStates : IGameStateChangedEventSource
    {
        /// <summary>
        /// The setter gives a test its starting state without raising the event; later moves go
        /// through Change.
        /// </summary>
        public GameState GameState { get; set; }

        public event Action<GameState>? GameStateChangedEvent;

        public void Change(GameState state)
        {
            if (state == GameState)
            {
                return;
            }

            GameState = state;
            GameStateChangedEvent?.Invoke(state);
        }
    }
}
