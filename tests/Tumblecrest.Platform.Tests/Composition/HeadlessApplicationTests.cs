/*
 * Runs contexts, commands and views inside a GameRuntime whose frames the tests step by hand. App
 * registers the Root and Level scenes and loads Root, where RootView starts the MainContext that
 * App exposes as Main. A test then dispatches signals, loads scenes or adds views, and steps the
 * runtime where the effect needs a frame. Commands and mediators of both contexts write to one
 * Journal, which the main context binds across contexts. The journal also holds the Download task,
 * so the test decides when, and on which thread, the awaited work ends.
 */
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Platform.Tests.Composition;

/// <summary>
/// A small application in the shape of the game: a root scene whose context view builds the main context and keeps
/// itself across loads, and a level scene with a child context, a view and its mediator.
/// </summary>
public class HeadlessApplicationTests
{
    [Fact]
    public void A_chain_held_across_an_awaited_task_goes_on_with_its_next_command_on_the_main_thread_in_a_later_frame()
    {
        var app = new App();
        var signal = app.Main.InjectionBinder.GetInstance<StartSignal>();

        long dispatchedIn = 0;
        // The dispatch is queued so that it runs inside the next Step, and the frame number noted
        // here is the one in which the chain began.
        app.Runtime.MainThread.Enqueue(() =>
        {
            dispatchedIn = app.Runtime.Time.FrameCount;
            signal.Dispatch(new StartRequest("cold start"));
        });
        app.Runtime.Step();
        Assert.Equal(["download cold start"], app.Journal.Lines);

        // The download is completed from a foreign thread, and Join makes sure the result is set
        // before more frames run. The rest of the chain must still come back to the thread that
        // steps the runtime.
        var worker = new Thread(() => app.Journal.Download.SetResult("profile"));
        worker.Start();
        worker.Join();
        app.Runtime.RunUntil(() => app.Journal.Lines.Count == 3, 10);

        Assert.Equal(["download cold start", "downloaded profile", "apply cold start"], app.Journal.Lines);
        Assert.Equal(app.MainThreadId, app.Journal.ApplyThread);
        Assert.True(app.Journal.ApplyFrame > dispatchedIn);
        Assert.Equal(0, app.Main.CommandBinder.ActiveRunCount);
    }

    [Fact]
    public void A_failing_command_stops_the_chain_and_a_failing_task_is_reported()
    {
        var app = new App();
        var signal = app.Main.InjectionBinder.GetInstance<StartSignal>();
        var reported = new List<Exception>();
        void Listen(Exception e) => reported.Add(e);
        app.Main.Errors.SilentError += Listen;
        app.Runtime.MainThread.Enqueue(() => signal.Dispatch(new StartRequest("offline")));
        app.Runtime.Step();
        app.Journal.Download.SetException(new IOException("no connection"));
        // SetException does not run the waiting command inline, so a few frames must pass before
        // the failure is reported and the chain closed. ApplyProfileCommand must not have run,
        // which leaves only the first download line.
        app.Runtime.RunFrames(3);

        Assert.Equal(["download offline"], app.Journal.Lines);
        Assert.Contains(reported, e => e is IOException);
        Assert.Equal(0, app.Main.CommandBinder.ActiveRunCount);
    }

    [Fact]
    public void The_level_context_sees_shared_bindings_stands_in_for_missing_ones_and_pairs_its_view_with_a_mediator()
    {
        var app = new App();

        // Loading additively keeps Root and its context alive beside the level, which the parent
        // and shared binding checks below depend on.
        var load = app.Runtime.Scenes.LoadAsync("Level", LoadSceneMode.Additive);
        app.Runtime.RunUntil(() => load.IsDone, 10);

        var level = app.Runtime.Scenes.GetLoadedScene("Level")!.Find("context")!.GetComponent<LevelContextView>()!.Context!;
        Assert.False(level.IsMain);
        Assert.Same(app.Main, level.Parent);
        // LevelContext binds no IScores itself. It finds the main context's singleton because that
        // binding is marked CrossContext.
        Assert.Same(app.Main.InjectionBinder.GetInstance<IScores>(), level.InjectionBinder.GetInstance<IScores>());
        Assert.IsType<HapticsStandIn>(level.InjectionBinder.GetInstance<IHaptics>());
        Assert.False(app.Main.InjectionBinder.HasBinding<IHaptics>());
        // Sharing also works upwards: the level binds ExitSignal with CrossContext, and the main
        // context can then resolve it and set off the level's command.
        Assert.True(app.Main.InjectionBinder.HasBinding<ExitSignal>());
        var exit = app.Main.InjectionBinder.GetInstance<ExitSignal>();
        exit.Dispatch();
        Assert.Equal("level exit", app.Journal.Lines[^1]);
        // Takes the "level exit" line away again, so the checks below see only what the mediator
        // wrote.
        app.Journal.Lines.RemoveAt(app.Journal.Lines.Count - 1);

        var view = app.Runtime.Scenes.GetLoadedScene("Level")!.Find("board")!.GetComponent<BoardView>()!;
        Assert.Same(level, view.Context);
        Assert.Same(app.Main.InjectionBinder.GetInstance<IScores>(), view.Scores);
        var mediator = Assert.IsType<BoardMediator>(Assert.Single(view.Mediators));
        Assert.Same(view, mediator.View);
        Assert.Equal(["board registered with scores and haptics"], app.Journal.Lines);

        var unload = app.Runtime.Scenes.UnloadAsync("Level");
        app.Runtime.RunUntil(() => unload.IsDone, 10);

        Assert.Equal(["board registered with scores and haptics", "board removed"], app.Journal.Lines);
        Assert.True(level.IsRemoved);
        // The test still holds the old signal object. Dispatching it after the unload must add no
        // third line, which shows that the removed context detached its command from the signal.
        exit.Dispatch();
        Assert.Equal(2, app.Journal.Lines.Count);
        // A cross-context binding goes away together with the context that made it, while the main
        // context lives on.
        Assert.False(app.Main.InjectionBinder.HasBinding<ExitSignal>());
        Assert.False(app.Main.IsRemoved);
    }

    [Fact]
    public void A_second_root_view_after_a_restart_destroys_itself_and_the_first_context_keeps_working()
    {
        var app = new App();

        // This runs the Root builder again and so creates a second RootView, whose Awake finds the
        // existing main context and destroys its own object.
        app.Runtime.Scenes.Load("Root");

        var roots = app.Runtime.Scenes.KeptScene.RootObjects.Where(o => o.GetComponent<RootView>() is not null).ToList();
        Assert.Single(roots);
        Assert.Same(app.Main, roots[0].GetComponent<RootView>()!.Context);
        Assert.Same(app.Main, ContextView.FindMainContext(app.Runtime.Scenes));
        Assert.DoesNotContain(app.Runtime.Scenes.GetLoadedScene("Root")!.RootObjects, o => o.GetComponent<RootView>() is not null);
    }

    [Fact]
    public void A_view_in_a_scene_without_its_own_context_falls_back_to_the_main_context()
    {
        var app = new App();
        // Both bindings must be in place before the view is added, because the view is paired
        // during AddComponent. The main context has no IHaptics of its own, and BoardMediator asks
        // for one.
        app.Main.MediationBinder.Bind<BoardView>().To<BoardMediator>();
        app.Main.InjectionBinder.Bind<IHaptics>().To<HapticsStandIn>();

        var board = app.Runtime.Scenes.GetLoadedScene("Root")!.CreateObject("lobby board").AddComponent<BoardView>();

        Assert.Same(app.Main, board.Context);
        Assert.Single(board.Mediators);
    }

    [Fact]
    public void A_view_gets_the_mediators_of_its_nearest_paired_type_only()
    {
        var app = new App();
        var binder = app.Main.MediationBinder;
        binder.Bind<CounterView>().To<CounterMediator>();
        binder.Bind<CoinsCounterView>().To<CoinsCounterMediator>();
        var scene = app.Runtime.Scenes.GetLoadedScene("Root")!;

        var coins = scene.CreateObject("coins").AddComponent<CoinsCounterView>();
        var stars = scene.CreateObject("stars").AddComponent<StarsCounterView>();

        // CoinsCounterView has a pairing of its own, so the one for its base type is not added on
        // top. StarsCounterView has none and falls back to the pairing of CounterView.
        Assert.IsType<CoinsCounterMediator>(Assert.Single(coins.Mediators));
        Assert.IsType<CounterMediator>(Assert.Single(stars.Mediators));
    }

    [Fact]
    public void A_view_destroyed_while_waking_is_never_paired_and_one_woken_inactive_is_paired_when_it_starts()
    {
        var app = new App();
        app.Main.MediationBinder.Bind<BoardView>().To<BoardMediator>();
        app.Main.MediationBinder.Bind<SelfDestroyingView>().To<BoardMediator>();
        app.Main.InjectionBinder.Bind<IHaptics>().To<HapticsStandIn>();
        var root = app.Runtime.Scenes.GetLoadedScene("Root")!;

        // AddComponent runs Awake, which destroys the object before the view is registered. The
        // view type is bound to a mediator, so an unregistered view here is not just a missing
        // pairing.
        var doomed = root.CreateObject("doomed").AddComponent<SelfDestroyingView>();
        Assert.False(doomed.IsRegistered);
        Assert.Empty(app.Journal.Lines);

        var holder = root.CreateObject("holder");
        // The order of the two components decides the case. Here the view registers before
        // HideOnAwake switches the object off; on the "late" object below the hiding comes first,
        // so the view is added to an inactive object and stays unregistered.
        var board = holder.AddComponent<BoardView>();
        holder.AddComponent<HideOnAwake>();
        Assert.True(board.IsRegistered);
        // Drops the line of the first board, so the last assert counts the late one alone.
        app.Journal.Lines.Clear();

        var late = root.CreateObject("late");
        late.AddComponent<HideOnAwake>();
        var lateBoard = late.AddComponent<BoardView>();
        Assert.False(lateBoard.IsRegistered);

        // Activating the object lets the view start within the next step, and it registers then.
        // HideOnAwake does not hide it a second time.
        late.SetActive(true);
        app.Runtime.Step();
        Assert.True(lateBoard.IsRegistered);
        Assert.Equal(["board registered with scores and haptics"], app.Journal.Lines);
    }

    // A view copied as a tutorial lifts a button: the copy gets a mediator of its own, and its going removes that one
    // only, never the source's, which is removed once when the source goes.
    [Fact]
    public void A_copied_view_is_paired_for_itself_and_its_going_leaves_the_sources_mediator_alone()
    {
        var app = new App();
        app.Main.MediationBinder.Bind<BoardView>().To<BoardMediator>();
        app.Main.InjectionBinder.Bind<IHaptics>().To<HapticsStandIn>();
        var root = app.Runtime.Scenes.GetLoadedScene("Root")!;
        var board = root.CreateObject("board").AddComponent<BoardView>();
        var source = Assert.Single(board.Mediators);

        // The copied view must not carry over the source's mediator. It finds its context and gets
        // a new mediator, while the source's list stays at one.
        var copy = app.Runtime.Instantiate(board.SceneObject).GetComponent<BoardView>()!;
        Assert.Same(app.Main, copy.Context);
        Assert.NotSame(source, Assert.Single(copy.Mediators));
        Assert.Same(source, Assert.Single(board.Mediators));

        app.Journal.Lines.Clear();
        copy.SceneObject.Destroy();
        app.Runtime.Step();
        Assert.Equal(["board removed"], app.Journal.Lines);
        Assert.Same(source, Assert.Single(board.Mediators));

        board.SceneObject.Destroy();
        app.Runtime.Step();
        // One removal for the copy and one for the source make two lines. A third would mean that
        // some mediator was removed twice.
        Assert.Equal(["board removed", "board removed"], app.Journal.Lines);
    }

    private sealed class App
    {
        public App()
        {
            // The thread that builds the App also steps the runtime, so its id is what ApplyThread
            // is compared with.
            MainThreadId = Environment.CurrentManagedThreadId;
            Runtime = new GameRuntime(new FixedStepClock(1.0 / 60));
            // The builder runs on each load of Root, so each load makes a new RootView, but all of
            // them are given the same Journal.
            Runtime.Scenes.Register("Root", scene => scene.CreateObject("root").AddComponent(new RootView(Journal)));
            Runtime.Scenes.Register("Level", scene =>
            {
                // The context object is created ahead of the board, so that the level's context
                // comes first and BoardView pairs with it rather than with the main one.
                scene.CreateObject("context").AddComponent<LevelContextView>();
                scene.CreateObject("board").AddComponent<BoardView>();
            });
            Runtime.Scenes.Load("Root");
            Main = ContextView.FindMainContext(Runtime.Scenes)!;
        }

        public GameRuntime Runtime { get; }

        public Journal Journal { get; } = new();

        public Context Main { get; }

        public int MainThreadId { get; }
    }

    public sealed class Journal
    {
        public List<string> Lines { get; } = [];

        /// <summary>
        /// Continuations are made to run asynchronously, so completing the task does not run the
        /// rest of the waiting command inside SetResult on the worker's thread.
        /// </summary>
        public TaskCompletionSource<string> Download { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public int ApplyThread { get; set; }

        public long ApplyFrame { get; set; }
    }

    public sealed record StartRequest(string Reason);

    public sealed class StartSignal : Signal<StartRequest>;

    public sealed class ExitSignal : Signal;

    public interface IScores;

    public sealed class Scores : IScores;

    public interface IHaptics;

    public sealed class HapticsStandIn : IHaptics;

    /// <summary>Builds the main context once per runtime; a later copy (a restart loading the root scene again) removes itself.</summary>
    public sealed class RootView(Journal journal) : ContextView
    {
        protected override void Awake()
        {
            if (ContextView.FindMainContext(SceneObject.Runtime.Scenes) is not null)
            {
                SceneObject.Destroy();
                // Destroy does not end this method. Without the return, the doomed copy would go
                // on to start a second main context.
                return;
            }

            new MainContext(this, journal).Start();
            // Moves the object to the kept scene. Otherwise loading Root again would take this
            // view away with its old scene.
            SceneObject.KeepAcrossSceneLoads();
        }
    }

    /// <summary>
    /// The null passed as the parent makes this a main context. LevelContext leaves that argument
    /// out and ends up with the main context as its parent.
    /// </summary>
    public sealed class MainContext(ContextView view, Journal journal) : Context(view, null)
    {
        protected override void MapBindings()
        {
            InjectionBinder.Bind<Journal>().ToValue(journal).CrossContext();
            InjectionBinder.Bind<IScores>().To<Scores>().ToSingleton().CrossContext();
            // As a shared singleton, the signal a test fetches is the same object the command
            // chain listens to.
            InjectionBinder.Bind<StartSignal>().ToSingleton().CrossContext();
            CommandBinder.Bind<StartSignal>().To<DownloadProfileCommand>().To<ApplyProfileCommand>();
        }
    }

    public sealed class LevelContextView : ContextView
    {
        protected override void Awake() => new LevelContext(this).Start();
    }

    public sealed class LevelContext(ContextView view) : Context(view)
    {
        protected override void MapBindings()
        {
            if (!InjectionBinder.HasBinding<IHaptics>())
            {
                InjectionBinder.Bind<IHaptics>().To<HapticsStandIn>().ToSingleton();
            }

            InjectionBinder.Bind<ExitSignal>().ToSingleton().CrossContext();
            CommandBinder.Bind<ExitSignal>().To<LevelExitCommand>();
            MediationBinder.Bind<BoardView>().To<BoardMediator>();
        }
    }

    public sealed class DownloadProfileCommand : AsyncCommand
    {
        [Inject]
        public Journal Journal { get; set; } = null!;

        [Inject]
        public StartRequest Request { get; set; } = null!;

        /// <summary>
        /// The first line is written during the dispatch itself. The command then holds its chain
        /// until this task ends, and a faulted task ends the chain instead of passing it on.
        /// </summary>
        protected override async Task ExecuteAsync()
        {
            Journal.Lines.Add("download " + Request.Reason);
            string profile = await Journal.Download.Task;
            Journal.Lines.Add("downloaded " + profile);
        }
    }

    public sealed class LevelExitCommand(Journal journal) : Command
    {
        public override void Execute() => journal.Lines.Add("level exit");
    }

    public sealed class ApplyProfileCommand : Command
    {
        [Inject]
        public Journal Journal { get; set; } = null!;

        [Inject]
        public StartRequest Request { get; set; } = null!;

        [Inject]
        public GameRuntime Runtime { get; set; } = null!;

        public override void Execute()
        {
            // Thread and frame are recorded here, in the step after the awaited one, because this
            // is where a chain resumed on the wrong thread or in the same frame would show.
            Journal.ApplyThread = Environment.CurrentManagedThreadId;
            Journal.ApplyFrame = Runtime.Time.FrameCount;
            Journal.Lines.Add("apply " + Request.Reason);
        }
    }

    public class CounterView : View;

    public sealed class CoinsCounterView : CounterView;

    public sealed class StarsCounterView : CounterView;

    public class CounterMediator : Mediator<CounterView>;

    public sealed class CoinsCounterMediator : CounterMediator;

    public sealed class SelfDestroyingView : View
    {
        protected override void Awake() => SceneObject.Destroy();
    }

    public sealed class HideOnAwake : Behaviour
    {
        /// <summary>
        /// Limits the hiding to one time, so an object that a test activates again stays active
        /// even if Awake were to run once more.
        /// </summary>
        private bool _hidden;

        protected override void Awake()
        {
            if (!_hidden)
            {
                _hidden = true;
                SceneObject.SetActive(false);
            }
        }
    }

    public sealed class BoardView : View
    {
        [Inject]
        public IScores Scores { get; set; } = null!;
    }

    public sealed class BoardMediator : Mediator<BoardView>
    {
        [Inject]
        public Journal Journal { get; set; } = null!;

        [Inject]
        public IHaptics Haptics { get; set; } = null!;

        [Inject]
        public BoardView InjectedView { get; set; } = null!;

        /// <summary>
        /// By the time this is called, View and the injected properties are set. The view can also
        /// be injected by its own type, and it must be the very view this mediator was made for.
        /// </summary>
        public override void OnRegister()
        {
            Assert.Same(View, InjectedView);
            Journal.Lines.Add("board registered with scores and haptics");
        }

        public override void OnRemove() => Journal.Lines.Add("board removed");
    }
}
