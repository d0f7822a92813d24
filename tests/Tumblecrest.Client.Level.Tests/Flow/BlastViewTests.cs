/*
 * Checks when the blast view starts, steps and ends the game loop. A dispatcher whose events are
 * written to a shared list is handed to the view, and the loaded-events object registered with it
 * decides when the loop begins. Tests then step frames and compare the list in order. One test
 * instead lets a mediator supply the view's dependencies from a context, and records the calls
 * made to the input as well.
 */
using Tumblecrest.Client.Level.Flow;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Level.Tests.Flow;

public sealed class BlastViewTests : IDisposable
{
    private readonly SceneTest _test = new(SceneTestOptions.RoundNumbers);
    private readonly List<string> _heard = [];
    private readonly BlastLoopDispatcher _dispatcher;

    public BlastViewTests()
    {
        _dispatcher = new BlastLoopDispatcher(_test.Runtime.Time);
        _dispatcher.Awaken += () => _heard.Add("awaken");
        _dispatcher.GameStarted += () => _heard.Add("started");
        // The delta is written with one decimal in the invariant culture, so the expected strings
        // don't depend on the machine's settings.
        _dispatcher.UpdateCalled += delta => _heard.Add("update " + delta.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture));
        _dispatcher.ViewDestroyed += () => _heard.Add("destroyed");
    }

    public void Dispose() => _test.Dispose();

    [Fact]
    public void With_the_lobby_each_level_load_starts_the_loop_again_and_frames_stop_between_levels()
    {
        var loaded = new BlastLoadedEvents();
        var view = AddView(loaded);
        _test.Frame(2);
        // Frames that pass before a level is loaded must leave no trace, not even an awaken.
        Assert.Empty(_heard);

        loaded.FireOnBlastLoaded();
        _test.Frame(2);
        loaded.FireOnBlastUnloaded();
        _test.Frame(2);
        // The second load is followed by the destruction without a frame in between, which is why
        // the expected list has awaken and started again but no update before destroyed.
        loaded.FireOnBlastLoaded();
        _test.OnMainThread(() => view.SceneObject.Destroy());
        _test.Frame();

        Assert.Equal(["awaken", "started", "update 0.1", "update 0.1", "awaken", "started", "destroyed"], _heard);
    }

    [Fact]
    public void A_scene_running_alone_starts_its_loop_once_from_its_own_creation()
    {
        AddView(new LevelEditorBlastLoadedEvents());
        _test.Frame(2);

        // The order is checked on the first four entries, and the next line counts started over
        // the whole list, so a late second start would still be caught.
        Assert.Equal(["awaken", "started", "update 0.1", "update 0.1"], _heard.Take(4));
        Assert.Single(_heard, "started");
    }

    [Fact]
    public void Mediated_the_view_gets_its_input_and_dispatcher_from_the_context_and_passes_both_the_frames()
    {
        var input = new RecordingInput();
        // This test runs a second application with its own context, while the dispatcher still
        // comes from the constructor and is tied to the first one's clock.
        using var test = new SceneTest(new SceneTestOptions
        {
            StepSeconds = SceneTestOptions.RoundStepSeconds,
            ScreenBindings = context =>
            {
                // The bound objects are built by the test, so the binder is told not to inject
                // into them.
                context.InjectionBinder.Bind<IBlastInput>().ToValue(input, inject: false);
                context.InjectionBinder.Bind<IBlastLoopDispatcher>().ToValue(_dispatcher, inject: false);
                context.InjectionBinder.Bind<IBlastLoadedEvents>().ToValue(new LevelEditorBlastLoadedEvents(), inject: false);
                context.MediationBinder.Bind<BlastView>().To<BlastMediator>();
            },
        });

        test.AddView<BlastView>("Blast");
        test.Frame(2);

        // The dispatcher reads the other application's clock here, so only the order of its events counts.
        Assert.Equal(["awaken", "started", "update", "update"], _heard.Select(line => line.Split(' ')[0]));
        Assert.Equal(["awake", "start", "update", "update"], input.Calls);
    }

    /// <summary>
    /// The object is kept inactive until the view has its dispatcher and its events, so that it
    /// wakes with both in place. Activating it earlier could start the view before it has anything
    /// to drive.
    /// </summary>
    private BlastView AddView(IBlastLoadedEvents loadedEvents)
    {
        BlastView view = null!;
        _test.OnMainThread(() =>
        {
            var node = _test.Scene.CreateObject("Blast");
            node.SetActive(false);
            view = node.AddComponent<BlastView>();
            view.SetGameLoopDispatcher(_dispatcher).RegisterEvents(loadedEvents);
            node.SetActive(true);
        });
        return view;
    }

    /// <summary>
    /// Records the loop calls that reach the input. The pointer events are required by the
    /// interface but are never raised here, so their accessors discard subscribers.
    /// </summary>
    private sealed class RecordingInput : IBlastInput
    {
        public event Action<System.Numerics.Vector3>? PlayerTouched
        {
            add { }
            remove { }
        }

        public event Action<System.Numerics.Vector3>? PlayerClicked
        {
            add { }
            remove { }
        }

        public event Action<System.Numerics.Vector3>? DragStarted
        {
            add { }
            remove { }
        }

        public event Action<System.Numerics.Vector3>? DragUpdate
        {
            add { }
            remove { }
        }

        public event Action<System.Numerics.Vector3>? DragEnded
        {
            add { }
            remove { }
        }

        public List<string> Calls { get; } = [];

        public void OnAwake() => Calls.Add("awake");

        public void OnStart() => Calls.Add("start");

        public void OnUpdate() => Calls.Add("update");

        public void OnDestroy() => Calls.Add("destroy");
    }
}
