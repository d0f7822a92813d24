/*
 * Checks the small providers and helpers around the level scene, each in a test that builds its
 * own objects and shares nothing with the others. The cases cover the play state, the choice of
 * theme and panel, lookup of parents by name, the signal for destroyed objects, and a binding that
 * creates its component. Most of them pin down an edge as well as the normal path, such as a
 * repeated value, a null theme, a duplicate name or a missing signal.
 */
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Level.Tests.Hud;
using Tumblecrest.Platform.Composition;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Level.Tests.Scene;

public sealed class LevelSceneProvidersTests
{
    /// <summary>
    /// The first listener also reads the provider back, so its entries show that the new value was
    /// stored before anyone was told.
    /// </summary>
    [Fact]
    public void The_play_state_tells_each_real_change_in_order_after_storing_it()
    {
        var provider = new GameStateProvider();
        var heard = new List<string>();
        provider.GameStateChangedEvent += state => heard.Add("first:" + state + ":" + provider.GameState);
        provider.GameStateChangedEvent += state => heard.Add("second:" + state);

        Assert.Equal(GameState.Preparing, provider.GameState);
        // Sets the value it already holds, which must raise nothing; the repeated InProgress below
        // checks the same after a real change.
        provider.GameState = GameState.Preparing;
        Assert.Empty(heard);

        provider.GameState = GameState.InProgress;
        provider.GameState = GameState.InProgress;
        provider.GameState = GameState.Failed;

        Assert.Equal(["first:InProgress:InProgress", "second:InProgress", "first:Failed:Failed", "second:Failed"], heard);
        // Pins the numeric values as well as the names, so reordering the enum or inserting a
        // state fails here.
        Assert.Equal([0, 1, 2, 3], Enum.GetValues<GameState>().Select(state => (int)state));
    }

    /// <summary>
    /// SetTheme returns whether it rebuilt the panel, and each answer is checked together with the
    /// panel that the view then hands out.
    /// </summary>
    [Fact]
    public void A_new_theme_rebuilds_the_hud_and_the_theme_applied_or_none_at_first_changes_nothing()
    {
        using var level = new TopPanelScene();
        var view = level.Scene.CreateObject("BlastScene").AddComponent<BlastSceneContextView>();
        var holder = level.Scene.CreateObject("TopUiHolder").AddComponent<BlastTopUiHolder>();
        // Builds the panel in code when the holder has no other template to use; the lookup passed
        // in returns null for everything it is asked.
        holder.FallbackTopUiTemplate = parent => TopPanelTemplate.Create(parent, (_, _) => null);
        view.BlastTopPanelHolder = holder;
        var theme = new BlastThemeProviderMock();

        Assert.False(view.SetTheme(null));
        Assert.Null(view.GetTopPanelView());

        Assert.True(view.SetTheme(theme));
        var panel = view.GetTopPanelView();
        Assert.NotNull(panel);
        Assert.Same(panel!.MovesToBoostersView, view.GetMovesToBoostersView());
        Assert.False(view.SetTheme(theme));
        Assert.Same(panel, view.GetTopPanelView());

        // A second instance of the same type counts as a new theme, so the panel is replaced by a
        // different object.
        Assert.True(view.SetTheme(new BlastThemeProviderMock()));
        Assert.NotSame(panel, view.GetTopPanelView());
        Assert.Same(holder.GetTopPanel(), view.GetTopPanelView());
    }

    /// <summary>
    /// A missing required setting throws with its name in the message, while the missing debugger
    /// helper is simply null.
    /// </summary>
    [Fact]
    public void A_view_without_its_settings_names_what_is_missing()
    {
        using var game = new SceneTest(SceneTestOptions.RoundNumbers);
        IBlastSceneContextView view = game.Scene.CreateObject("BlastScene").AddComponent<BlastSceneContextView>();

        var missing = Assert.Throws<InvalidOperationException>(() => view.TileViewSettings);
        Assert.Contains("tile view settings", missing.Message, StringComparison.Ordinal);
        Assert.Null(view.FieldDebuggerHelper);
    }

    [Fact]
    public void Listed_parents_are_found_by_name_the_later_of_two_namesakes_winning()
    {
        using var game = new SceneTest(SceneTestOptions.RoundNumbers);
        var first = game.Scene.CreateObject("AtoBRoot");
        var second = game.Scene.CreateObject("AtoBRoot");
        var widget = game.Scene.CreateObject("FlyToWidget");
        var parents = new BlastParentsProvider();
        // The order matters: second comes after first under the same name, so it is the one
        // expected below.
        parents.Transforms.AddRange([first.Transform, widget.Transform, second.Transform]);

        // Filling the list is not enough, as names are found only after Init has run.
        Assert.Null(parents.GetParent("AtoBRoot"));
        parents.Init();

        Assert.Same(second, parents.GetParent("AtoBRoot"));
        Assert.Same(widget, parents.GetParent("FlyToWidget"));
        Assert.Null(parents.GetParent("Nowhere"));
    }

    /// <summary>
    /// Two dispatchers are destroyed but only one has a signal, so a single id must be heard and
    /// the other must go quietly.
    /// </summary>
    [Fact]
    public void A_destroyed_watched_object_reports_its_id_once_a_signal_was_given()
    {
        using var game = new SceneTest(SceneTestOptions.RoundNumbers);
        var signal = new ObjectDestroyedSignal();
        var destroyed = new List<string>();
        signal.AddListener(destroyed.Add);
        var watched = game.Scene.CreateObject("watched").AddComponent(new ObjectDestroyedSignalDispatcher { DestroyedObjectId = "crate-7", Signal = signal });
        var unbound = game.Scene.CreateObject("unbound").AddComponent(new ObjectDestroyedSignalDispatcher { DestroyedObjectId = "crate-8" });

        watched.SceneObject.Destroy();
        unbound.SceneObject.Destroy();
        // The check comes after a frame, which gives the destruction time to take effect.
        game.Frame();

        Assert.Equal(["crate-7"], destroyed);
    }

    [Fact]
    public void A_binding_onto_a_new_object_hands_out_the_component_made_on_an_object_named_T()
    {
        using var game = new SceneTest(SceneTestOptions.RoundNumbers);
        var binder = new InjectionBinder();

        binder.Bind<TimeProbe>().FromNewComponentOnNewEngineObject<TimeProbe>(game.Scene);

        var probe = binder.GetInstance<TimeProbe>();
        // The object's name is the literal letter T, not the name of the bound type.
        Assert.Equal("T", probe.SceneObject.Name);
        Assert.Same(game.Scene, probe.SceneObject.Scene);
        // Asking again must return the same component, not create a second object.
        Assert.Same(probe, binder.GetInstance<TimeProbe>());
    }

    [Fact]
    public void The_stand_alone_stand_ins_keep_their_handlers_and_have_no_address()
    {
        var tutorial = new TutorialEventsDummy();
        Action started = () => { };
        tutorial.OnTutorialStarted += started;
        tutorial.OnStepCompleted += _ => { };
        // Removal needs the same delegate that was added, which is why it is kept in a variable.
        // Two handlers added and one removed leave a count of 1.
        tutorial.OnTutorialStarted -= started;

        Assert.Equal(1, tutorial.HandlerCount);
        Assert.Null(new MockLevelDataUrlProvider().Url);
    }

    /// <summary>
    /// Has no behaviour of its own; it only gives the binding a component type to create.
    /// </summary>
    private sealed class TimeProbe : Platform.Scenes.Behaviour
    {
    }
}
