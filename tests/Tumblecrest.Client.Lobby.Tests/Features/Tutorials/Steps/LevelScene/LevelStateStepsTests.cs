/*
 * Checks tutorial steps against a level that is actually running. Each test starts a server on a
 * temporary folder, opens a game on it and builds a LevelStepBench, which enters the level before
 * any of its services are read. The step then runs through the bench on the main thread, and the
 * test compares the bench's counters, or those of an ActiveTutorial around the step, with the
 * expected outcome. The two waiting tests feed the steps level states from the States fake, and
 * the booster test rebinds two level services to one recorder. The hint and overlay tests work on
 * the game's own objects.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Hints;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Services;
using Tumblecrest.Client.Lobby.Features.Tutorials.Board;
using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Client.Lobby.Features.Tutorials.Steps.LevelScene;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.StartBoosters;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Steps.LevelScene;

/// <summary>The steps that wait for the running level's board or state, switch its hints, release its start boosters and bind the overlay to it.</summary>
public sealed class LevelStateStepsTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so every case starts with no
    /// listeners and the state InProgress.
    /// </summary>
    private readonly States _states = new();

    /// <summary>
    /// In the Failed row the tutorial ends on the state change, before the move is played, so the
    /// settle that follows must not complete it as well: the expected counts are 0 and 1, not 1 and
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(GameState.InProgress, 1, 0)]
    [InlineData(GameState.Failed, 0, 1)]
    public async Task The_wait_for_the_board_completes_at_its_next_settle_and_ends_the_tutorial_when_the_level_fails_first(GameState changeFirst, int completed, int terminated)
    {
        // Disposal runs in reverse order of declaration: the game first, then the server, and last
        // the folder the server keeps its data in.
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = RunningGameBench.TermsAccepted(server);
        var bench = new LevelStepBench(game);
        var tutorial = new ActiveTutorial([new WaitForAllSystemsCompleteEventStep(StepBench.Data("WaitForAllSystemsCompleteEvent"), bench.Context, _states)], [],
            bench.Overlay, null);
        int tutorialCompleted = 0, tutorialEnded = 0;
        bench.Do(() => tutorial.Activate(() => tutorialCompleted++, () => tutorialEnded++));
        Assert.Equal(0, tutorialCompleted);

        // The InProgress row raises the event too, which shows that a state change other than a
        // failure leaves the wait in place until the settle.
        bench.Do(() => _states.Change(changeFirst));
        bench.PlayMove();

        // The last number is the count of handlers left on the state source. It must be 0 in both
        // rows, so the step has to unsubscribe whether it completes or ends the tutorial.
        Assert.Equal((completed, terminated, 0), (tutorialCompleted, tutorialEnded, _states.Listeners));
    }

    /// <summary>
    /// Target and terminate state may each be given by name or by number. The row with target 2 and
    /// no terminate state sees Failed and must do nothing, while in the last row Failed is the
    /// target itself, so the step completes instead of ending the tutorial.
    /// </summary>
    [Theory]
    // A state that holds already completes at the end of the frame, not in the call that executed the step.
    [InlineData("\"InProgress\"", null, GameState.InProgress, null, 0, 1, 0)]
    [InlineData("1", null, GameState.InProgress, null, 0, 1, 0)]
    [InlineData("\"Completed\"", "\"Failed\"", GameState.InProgress, GameState.Failed, 0, 0, 1)]
    [InlineData("\"Completed\"", "\"Failed\"", GameState.InProgress, GameState.Completed, 0, 1, 0)]
    [InlineData("2", null, GameState.InProgress, GameState.Failed, 0, 0, 0)]
    [InlineData("\"Failed\"", "3", GameState.InProgress, GameState.Failed, 0, 1, 0)]
    public async Task The_wait_for_a_level_state_completes_on_it_and_ends_the_tutorial_on_the_terminate_state(
        string target, string? terminate, GameState current, GameState? change, int completedAtOnce, int completed, int terminated)
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = RunningGameBench.TermsAccepted(server);
        var bench = new LevelStepBench(game);
        _states.GameState = current;
        // Starts at -1 so that an action that never ran cannot pass for zero completions.
        int inTheCall = -1;

        var step = new WaitForBlastControllerGameStateStep(StepBench.Data("WaitForBlastControllerGameState",
            "{\"gameState\": " + target + (terminate is null ? string.Empty : ", \"terminateState\": " + terminate) + "}"), bench.Context, _states);
        bench.Do(() =>
        {
            // Executed inside this action, not through Run, so that the count can be read before
            // the frame goes on.
            bench.ExecuteNow(step);
            inTheCall = bench.Completed;
        });
        Assert.Equal(completedAtOnce, inTheCall);
        // The pattern matches only a non-null state. Rows without a change depend on the state
        // that held when the step was executed.
        if (change is { } state)
        {
            bench.Do(() => _states.Change(state));
        }

        game.Runtime.RunFrames(2);

        // The failure is compared too, because the bench catches what a step throws: without it,
        // the row expecting 0 and 0 would also pass on a step that crashed.
        Assert.Equal((completed, terminated, (Exception?)null), (bench.Completed, bench.Terminated, bench.Failure));
    }

    [Fact]
    public async Task The_hint_steps_switch_the_running_levels_hints_off_and_on()
    {
        // The shipped profile keeps the first levels free of hints: here the level has them.
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path, profileFolder: RunningGameBench.ProfileWithout(data.Path, "hint_disable_levels"));
        using var game = RunningGameBench.TermsAccepted(server);
        var bench = new LevelStepBench(game);
        var hints = Assert.IsType<HintService>(bench.Services.GetInstance<IHintService>());
        // The hints must be on at the start, or finding them off after the first step would prove
        // nothing.
        Assert.True(hints.IsHintsEnabled);

        bench.Run(new DisableHintsStep(StepBench.Data("DisableHints"), bench.Context));
        Assert.False(hints.IsHintsEnabled);
        bench.Run(new EnableHintsStep(StepBench.Data("EnableHints"), bench.Context));

        // The bench's counter adds up over steps, so 2 means that each of the two steps completed
        // once.
        Assert.Equal((true, 2), (hints.IsHintsEnabled, bench.Completed));
    }

    /// <summary>
    /// Only the exact lower-case "on" selects the placing service. "On", "off" and a null value all
    /// go to the level controller, so the comparison is case-sensitive and the controller is the
    /// fallback.
    /// </summary>
    [Theory]
    [InlineData("on", "placing service")]
    [InlineData("On", "level controller")]
    [InlineData("off", "level controller")]
    [InlineData(null, "level controller")]
    public async Task The_start_boosters_are_let_onto_the_board_by_the_placer_the_servers_toggle_names(string? toggle, string placer)
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = RunningGameBench.TermsAccepted(server);
        var bench = new LevelStepBench(game);
        SettingsData.UpdateFeatureToggles([.. JArray.Parse("[{\"key\":\"placing_boosters_when\",\"value\":" + (toggle is null ? "null" : "\"" + toggle + "\"") + "}]")]);
        var placers = new Placers();
        // Both services lead to the same recorder, so a single list shows which one was asked and
        // that the other was not. The rebinding has to come before the step runs and looks its
        // service up.
        bench.Services.Rebind<ILevelControllerHolder>().ToValue(placers, inject: false);
        bench.Services.Rebind<IBoosterPlacingService>().ToValue(placers, inject: false);

        bench.Run(new UnblockBoosterPlaceStep(StepBench.Data("UnblockBoosterPlaceStep"), bench.Context));

        Assert.Equal([placer], placers.Calls);
        Assert.Equal(1, bench.Completed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_overlay_view_step_binds_the_overlays_board_part_to_the_running_level_and_fails_without_one(bool withBoardPart)
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = RunningGameBench.TermsAccepted(server);
        var bench = new LevelStepBench(game);
        // This is the game's own overlay, not the bench's recording one, since the step needs a
        // loaded view that holds a board part. Loading can take several frames, hence the wait
        // before GameView is read.
        var overlay = TutorialBlastManager.Instance!.Factory!.ViewManager;
        bench.Do(overlay.LoadView);
        bench.RunUntil(() => overlay.IsViewLoaded);
        // Without a board part this instance is never attached or bound, so its Bound stays null
        // and the last assertion compares null with null. With one, it is replaced by the
        // component added to the scene object.
        var board = new RecordingBoardView();

        // The overlay comes with its board part; without one the step has nothing to bind.
        if (!withBoardPart)
        {
            bench.Do(() => overlay.GameView!.BlastSceneView = null);
        }
        else
        {
            bench.Do(() =>
            {
                var part = overlay.GameView!.SceneObject.AddComponent<BlastSceneTutorialView>();
                part.MaskViews.Add(overlay.GameView.SceneObject.AddComponent<RecordingBoardView>());
                overlay.GameView.BlastSceneView = part;
                // The recorder is read back from index 0, so it must be the first mask view of the
                // new part.
                board = (RecordingBoardView)part.MaskViews[0];
            });
        }

        var step = bench.Run(new InitBlastSceneTutorialView(StepBench.Data("InitBlastSceneTutorialView"), bench.Context, overlay));

        Assert.True(step.IsViewStep);
        Assert.Equal(withBoardPart ? 1 : 0, bench.Completed);
        Assert.Equal(withBoardPart, bench.Failure is null);
        Assert.Same(withBoardPart ? bench.Services.GetInstance<ILevelControllerHolder>() : null, board.Bound?.LevelControllerHolder);
    }

    private sealed class States : IGameStateChangedEventSource
    {
        public GameState GameState { get; set; } = GameState.InProgress;

        /// <summary>
        /// An event without handlers is null, which counts as zero listeners.
        /// </summary>
        public int Listeners => GameStateChangedEvent?.GetInvocationList().Length ?? 0;

        public event Action<GameState>? GameStateChangedEvent;

        public void Change(GameState state)
        {
            // The state is stored before the event is raised, so a handler that reads GameState
            // sees the same value as its argument.
            GameState = state;
            GameStateChangedEvent?.Invoke(state);
        }
    }

    private sealed class RecordingBoardView : BoardRectView
    {
        public BlastTutorialContext? Bound { get; private set; }

        public override void Init(BlastTutorialContext context)
        {
            // The base runs first, so a context is recorded only if the base initialisation did
            // not throw.
            base.Init(context);
            Bound = context;
        }

        public override void Show(IViewData data, TutorialViewContext context)
        {
        }

        public override void Hide()
        {
        }
    }

    /// <summary>
    /// Both interfaces declare a method of the same name. Explicit implementations keep the two
    /// apart; one public method would serve both and hide which service the step asked.
    /// </summary>
    private sealed class Placers : ILevelControllerHolder, IBoosterPlacingService
    {
        public List<string> Calls { get; } = [];

        public Field? Field => null;

        /// <summary>
        /// Members the step has no need of throw. The bench would record such a call as a failure
        /// instead of letting it pass unnoticed.
        /// </summary>
        public TimingsData TimingsData => throw new NotSupportedException();

        public Action<int>? PreloadedBoostersSpawned { get; set; }

        public void BlockBoostersPlacement() => Calls.Add("blocked");

        void ILevelControllerHolder.UnlockAndTriggerBoostersPlacement() => Calls.Add("level controller");

        void IBoosterPlacingService.UnlockAndTriggerBoostersPlacement() => Calls.Add("placing service");

        public void SpawnLevelStreakBoosters(BoosterSpawnData boosterSpawnData) => throw new NotSupportedException();

        public void BlockInput(int hashCode) => throw new NotSupportedException();

        public void UnblockInput(int hashCode) => throw new NotSupportedException();

        public void Initialize(IClientCoreEvents coreEvents) => throw new NotSupportedException();

        public void SpawnBoosters() => throw new NotSupportedException();
    }
}
