/*
 * The constructor writes a small tutorial folder, binds the manager to the bench's services and
 * runs its post-binding step, so each test starts with the built-in triggers registered. Tests
 * then add tutorials as JSON text, raise a signal or open a popup, and look at the active
 * tutorial, the triggers and the popup filter. `BenchCatalogue` supplies triggers that start at
 * once or stay idle, a step that holds a tutorial open and one that counts its runs; other names
 * go to the game's catalogue.
 */
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Lobby.Features.Progression;
using Tumblecrest.Client.Lobby.Features.Tutorials.Catalogue;
using Tumblecrest.Client.Lobby.Features.Tutorials.Events;
using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Client.Lobby.Navigation.LevelReturn;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Manager;

/// <summary>
/// The manager bound over a small binder, the real popup manager and a content folder of its own: its built-in list
/// names two configurations the catalogue knows and one it does not.
/// </summary>
public sealed class TutorialBlastManagerTests : IDisposable
{
    /// <summary>
    /// Entered before the other fields are made and left last in `Dispose`, so what the test builds
    /// lives inside this scope.
    /// </summary>
    private readonly IDisposable _scope = new AppScope(nameof(TutorialBlastManagerTests)).Enter();
    private readonly TempFolder _content = new();
    private readonly PopupScene _scene = new();
    private readonly InjectionBinder _binder = new();
    private readonly ApplicationPrepareToRestartSignal _restart = new();
    private readonly TutorialBlastServices _services;
    /// <summary>
    /// Filled by the `Catalogue` callback during binding, hence the null-forgiving use in the
    /// tests.
    /// </summary>
    private BenchCatalogue? _catalogue;

    public TutorialBlastManagerTests()
    {
        // The files must exist before the binding below, which leads to the list being read. The
        // priorities run against the list's order, 2 before 1, so a result of 1, 2 can't come from
        // the list order alone.
        WriteContent("TutorialConfigsList.json", """{"Configs":["first.json","second.json","unknown.json"]}""");
        WriteContent("first.json", """{"trigger":{"type":"Stay","priority":2},"steps":[]}""");
        WriteContent("second.json", """{"trigger":{"type":"Stay","priority":1},"steps":[]}""");
        WriteContent("unknown.json", """{"trigger":{"type":"NoSuchTrigger"},"steps":[]}""");
        // One popup manager stands behind both interfaces, so what the tutorial side does to
        // popups and what the tests open meet in the same object.
        _binder.Bind<ITutorialViewManager>().ToValue(_scene.Manager, inject: false);
        _binder.Bind<IViewManager>().ToValue(_scene.Manager, inject: false);
        // The dispatcher wraps the signal the bench keeps, so a test can trigger a restart by
        // dispatching `_restart` itself.
        _binder.Bind<IRestartDispatcher>().ToValue(new RestartDispatcher(_restart), inject: false);
        _services = new TutorialBlastServices(_scene.Runtime, new AssetStore(_scene.Backend.Render, _scene.Backend.Audio, _content.Path), _scene.Client,
            new ContentAddresses("https://content.test"), _content.Path, new InMemoryKeyValueStorage(), new InMemoryKeyValueStorage())
        {
            Catalogue = game => _catalogue = new BenchCatalogue(game),
        };
        // Binding has to come first: the post-binding step works on the manager it created.
        _scene.Do(() =>
        {
            TutorialBlastManager.BindTutorial(_binder, _services);
            TutorialBlastManager.OnPostBindings();
        });
    }

    private static TutorialBlastManager Manager => TutorialBlastManager.Instance!;

    /// <summary>
    /// Released in the reverse order of creation.
    /// </summary>
    public void Dispose()
    {
        _scene.Dispose();
        _content.Dispose();
        _scope.Dispose();
    }

    [Fact]
    public void Binding_gives_one_event_hub_for_both_sides_and_a_second_bind_is_refused()
    {
        // The side that raises tutorial events and the side that listens must share one object, or
        // events would reach nobody.
        Assert.Same(_binder.GetInstance<ITutorialEventSource>(), _binder.GetInstance<Level.Scene.ITutorialEventListener>());
        Assert.IsType<TutorialEvents>(_binder.GetInstance<ITutorialEventSource>());
        Assert.Same(Manager.LevelsManager, _binder.GetInstance<Level.Levels.ILevelDataListener>());
        Assert.Same(Manager.LevelsManager, _binder.GetInstance<Level.Scene.IBlastAdditionalLoading>());

        // A fresh binder is passed on purpose: the refusal depends on the manager being bound
        // already, not on the binder.
        var again = Assert.Throws<InvalidOperationException>(() => TutorialBlastManager.BindTutorial(new InjectionBinder(), _services));
        Assert.Equal("[TutorialBlastManager] call bind only once", again.Message);
    }

    [Fact]
    public void The_built_in_list_adds_the_configurations_it_can_build_in_priority_order()
    {
        // Two triggers out of three files: the unknown one is left out without stopping the
        // others.
        Assert.Equal([1, 2], Manager.TutorialManager.ActiveTriggers.Select(trigger => trigger.Priority));
    }

    [Fact]
    public void Restarting_while_a_level_tutorial_runs_ends_it_clears_the_popup_filter_and_readds_exactly_the_built_ins()
    {
        // Copied to an array so the old triggers can still be compared after the restart.
        var builtIns = Manager.TutorialManager.ActiveTriggers.ToArray();
        // "Start" is ready as soon as it is activated and "Hold" doesn't finish, so the tutorial
        // is still running when the restart comes.
        var level = _scene.Do(() => Manager.TutorialManager.TryAddTutorialTrigger("""{"trigger":{"type":"Start"},"steps":[{"type":"Hold"}]}"""));
        Assert.NotNull(Manager.TutorialManager.ActiveTutorial);
        // With the filter locked, the popup shown next is queued and not opened. That gives the
        // restart both a lock and a queue to clear.
        _scene.Do(Manager.PopupFilter.Lock);
        _scene.Show(PopupScene.Request(SceneKind.UpdatePopup));
        Assert.True(Manager.PopupFilter.IsEnqueued(SceneKind.UpdatePopup));

        _scene.Do(_restart.Dispatch);

        Assert.Null(Manager.TutorialManager.ActiveTutorial);
        Assert.False(Manager.PopupFilter.IsLocked);
        Assert.Empty(Manager.PopupFilter.EnqueuedPopups);
        var readded = Manager.TutorialManager.ActiveTriggers;
        Assert.Equal([1, 2], readded.Select(trigger => trigger.Priority));
        Assert.DoesNotContain(level, readded);
        // The priorities match but no instance is shared, so the built-ins were made anew and not
        // kept.
        Assert.Empty(readded.Intersect(builtIns));
    }

    [Fact]
    public void The_terminate_signal_ends_the_running_tutorial_and_runs_its_terminate_steps_once()
    {
        // "Hold" keeps the tutorial running, and "Count" makes the terminate steps visible as a
        // number.
        _scene.Do(() => Manager.TutorialManager.TryAddTutorialTrigger("""{"trigger":{"type":"Start"},"steps":[{"type":"Hold"}],"terminateSteps":[{"type":"Count"}]}"""));
        Assert.NotNull(Manager.TutorialManager.ActiveTutorial);

        _scene.Do(() => _binder.GetInstance<TerminateActiveTutorialSignal>().Dispatch());

        Assert.Null(Manager.TutorialManager.ActiveTutorial);
        Assert.Equal(1, _catalogue!.TerminateStepsRun);
    }

    // A level that ends while its own tutorial runs takes the tutorial's overlay and locks with it.
    [Theory]
    [InlineData("Level", true)]
    [InlineData("Start", false)]
    public void A_level_won_while_a_tutorial_runs_ends_it_only_when_the_level_started_it(string trigger, bool ended)
    {
        // Both triggers start at once; they differ only in `EndsWithLevel`, which is true for
        // "Level".
        _scene.Do(() => Manager.TutorialManager.TryAddTutorialTrigger("{\"trigger\":{\"type\":\"" + trigger + "\"},\"steps\":[{\"type\":\"Hold\"}],\"terminateSteps\":[{\"type\":\"Count\"}]}"));
        Assert.NotNull(Manager.TutorialManager.ActiveTutorial);

        // The command is built by hand, but its signal comes from the binder, so the dispatch
        // reaches the bound manager.
        _scene.Do(() => new CheckBlastUnloadCause_And_TerminateTutorialOnQuit
        {
            TerminateActiveTutorialSignal = _binder.GetInstance<TerminateActiveTutorialSignal>(),
            LevelIndexProvider = new WonLevel(),
        }.Execute());

        Assert.Equal(ended, Manager.TutorialManager.ActiveTutorial is null);
        Assert.Equal(ended ? 1 : 0, _catalogue!.TerminateStepsRun);
    }

    // A popup that opens while a tutorial's dark layer stands over the screen lies under it, where no tap reaches it:
    // the tutorial gives way and its layer goes, unless it names the popup (it leads the player into that popup).
    [Theory]
    [InlineData("fade", "", true)]
    [InlineData("input_block", "", true)]
    [InlineData("fade", "GenericPopup", false)]
    [InlineData("", "", false)]
    public void A_popup_opening_under_a_tutorials_layer_ends_the_tutorial_unless_the_tutorial_names_it(string layer, string named, bool ended)
    {
        // The overlay's template must be registered before the tutorial is added, as the view
        // loader has to build the overlay from it.
        Lobby.Features.Tutorials.View.TutorialSceneTemplate.Register(_scene.Runtime, null, null, null);
        _scene.RegisterPopup<TestPopup>(SceneKind.GenericPopup);
        // Without a layer the step shows just a pointer, so the overlay still loads but doesn't
        // cover the screen.
        string views = layer switch
        {
            "fade" => ""","viewsData":[{"type":"Fade","params":{"Id":"fade"}}]""",
            "input_block" => ""","viewsData":[{"type":"InputBlock","params":{"Id":"input_block","Enabled":true}}]""",
            _ => ""","viewsData":[{"type":"Pointer","params":{"Id":"pointer"}}]""",
        };
        // Without a layer of its own the step still locks the overlay's input block unless the tutorial unlocks it first.
        string step = (layer.Length == 0 ? "{\"type\":\"UnlockInput\"}," : string.Empty) + "{\"type\":\"Hold\",\"params\":{\"popupName\":\"" + named + "\"}" + views + "}";
        _scene.Do(() => Manager.TutorialManager.TryAddTutorialTrigger("{\"trigger\":{\"type\":\"Start\"},\"steps\":[" + step + "],\"terminateSteps\":[{\"type\":\"Count\"}]}"));
        // The overlay loads over several frames, so the checks wait until its view exists and
        // loading is over.
        _scene.RunUntil(() => Manager.ViewLoader!.GameView is not null && !Manager.ViewLoader.IsLoading);
        _scene.Frame(2);
        // Confirms the starting point: the layer takes the taps in the first three rows and not in
        // the last.
        Assert.Equal(layer.Length > 0, TutorialBlastManager.LayerTakesEveryTap(Manager.ViewLoader!.GameView));

        _scene.Show(PopupScene.Request(SceneKind.GenericPopup));
        _scene.RunUntil(() => _scene.OpenView<TestPopup>(SceneKind.GenericPopup) is not null);
        _scene.Frame(2);

        Assert.Equal(ended, Manager.TutorialManager.ActiveTutorial is null);
        // The count separates a proper end, which runs the terminate steps once, from a tutorial
        // that merely vanished.
        Assert.Equal(ended ? 1 : 0, _catalogue!.TerminateStepsRun);
        if (ended)
        {
            Assert.False(TutorialBlastManager.LayerTakesEveryTap(Manager.ViewLoader.GameView));
        }
    }

    /// <summary>
    /// Writes into the subfolder where the manager looks for its configurations. Creating a folder
    /// that already exists does nothing, so the call can be repeated.
    /// </summary>
    private void WriteContent(string name, string text)
    {
        string folder = Path.Combine(_content.Path, TutorialConfigsList.Folder);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, name), text);
    }

    // The game's catalogue with three names of the bench's own in front of it.
    private sealed class BenchCatalogue(TutorialBlastFactory game) : TutorialFactory
    {
        /// <summary>
        /// Raised through the callback given to each `CountStep`, so it adds up over all tutorials
        /// of one test.
        /// </summary>
        public int TerminateStepsRun { get; private set; }

        public override TutorialTrigger? CreateTrigger(TutorialData data) => data.Trigger?.Type switch
        {
            "Stay" => new BenchTrigger(data, ready: false),
            "Start" => new BenchTrigger(data, ready: true),
            "Level" => new BenchTrigger(data, ready: true) { OfLevel = true },
            _ => game.CreateTrigger(data),
        };

        /// <summary>
        /// Names not listed here, such as the "UnlockInput" of the popup test, get the game's real
        /// step.
        /// </summary>
        public override TutorialStep? CreateStep(TutorialStepData data, TutorialContext context) => data.Type switch
        {
            "Hold" => new HoldStep(data, context),
            "Count" => new CountStep(data, context, () => TerminateStepsRun++),
            _ => game.CreateStep(data, context),
        };

        /// <summary>
        /// Nothing here completes the step, so a tutorial that reaches it stays active until it is
        /// ended from outside.
        /// </summary>
        private sealed class HoldStep(TutorialStepData data, TutorialContext context) : TutorialStep(data, context);

        private sealed class CountStep(TutorialStepData data, TutorialContext context, Action counted) : TutorialStep(data, context)
        {
            protected override void ExecuteWithParams(Newtonsoft.Json.Linq.JToken? parameters)
            {
                counted();
                // Completing the step lets the terminate steps run to their end instead of waiting
                // on this one.
                CompleteStep(true);
            }
        }
    }

    private sealed class TestPopup : BasePopupView;

    private sealed class WonLevel : Level.Levels.ILevelIndexProvider
    {
        /// <summary>
        /// The interface demands the event, but the level doesn't change here, so subscribers are
        /// accepted and dropped.
        /// </summary>
        public event Action? CurrentLevelIndexChanged
        {
            add { }
            remove { }
        }

        public int CurrentLevelIndex => 1;

        /// <summary>
        /// Reports a completed level, so the test covers a win and not only a quit.
        /// </summary>
        public Level.Levels.BlastUnloadCause LastBlastUnloadCause => Level.Levels.BlastUnloadCause.LevelCompleted;
    }

    /// <summary>
    /// `ready` decides the trigger's life: true starts its tutorial on activation, false leaves it
    /// registered and idle like a built-in waiting for its moment.
    /// </summary>
    private sealed class BenchTrigger(TutorialData data, bool ready) : TutorialTrigger(data)
    {
        public bool OfLevel { get; init; }

        public override bool EndsWithLevel => OfLevel;

        public override void Activate()
        {
            if (ready)
            {
                // Set during activation, so adding the trigger is enough to start the tutorial and
                // no game event is needed.
                SetState(StateEnum.ReadyToStart);
            }
        }

        public override void Deactivate()
        {
        }
    }
}
