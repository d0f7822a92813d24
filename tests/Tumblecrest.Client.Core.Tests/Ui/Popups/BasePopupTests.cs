/*
 * Checks the life of a popup from loading or waking, through registration and merging into a
 * canvas, to closing and cleanup. BuildPopup makes the object tree; the Shop scene uses it
 * directly, while AddPopup wraps it for popups built in place. The popups, the back key stack and
 * the swipe locks meet through services registered in the constructor, and LegacyPopupRegistry
 * holds the shared count and order of open popups. Most assertions compare that registry with the
 * scene after a few frames.
 */
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Ui.Controls;
using Tumblecrest.Client.Core.Ui.Popups;
using Tumblecrest.Client.Core.Ui.Screen;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Ui.Popups;

public sealed class BasePopupTests : IDisposable
{
    private readonly SceneTest _game;
    private readonly BackPressedStack _back = new();
    private readonly SwipeLocks _swipes = new();
    private readonly MainCanvas _mainCanvas;

    public BasePopupTests()
    {
        _game = new SceneTest(new SceneTestOptions
        {
            StepSeconds = SceneTestOptions.RoundStepSeconds,
            Fonts = new Tumblecrest.Platform.Text.FontLibrary(new Tumblecrest.Platform.Text.FixedFontMetrics()),
            Scenes = new Dictionary<string, Action<Scene>>
            {
                ["Shop"] = scene => BuildPopup(scene.CreateObject("ShopPopup", new RectTransform()), "Shop"),
            },
        });
        // Both services must be registered before a popup wakes, because the popups add themselves
        // to the stack and the locks from there.
        var locator = ServiceLocator.Of(_game.Runtime);
        locator.Register<IBackPressedService>(_back);
        locator.Register<ISwipeManager>(_swipes);
        _game.Root.AddComponent<CanvasScaler>();
        _game.Root.AddComponent<GraphicRaycaster>();
        // This is the base on which a popup's own canvas is stacked; the sorting test expects 65
        // from it.
        _game.Canvas.SortingOrder = 5;
        _mainCanvas = _game.Root.AddComponent<MainCanvas>();
        _game.Frame();
    }

    /// <summary>
    /// Looked up by runtime, so the tests read the same registry that the popups of this game write
    /// to.
    /// </summary>
    private LegacyPopupRegistry Registry => LegacyPopupRegistry.Of(_game.Runtime);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_popup_scene_registers_merges_into_the_main_canvas_and_unloads_itself_when_its_background_is_clicked()
    {
        int first = 0, cleared = 0;
        var opened = new List<string>();
        var closed = new List<string>();
        Registry.OnFirstPopupAppeared += () => first++;
        Registry.OnPopupCleaered += () => cleared++;
        Registry.OnAnyPopupOpened += popupObject => opened.Add(popupObject.Name);
        Assert.Null(Registry.ActivePopup);
        // The first request claims the loading slot under its source name. The second is turned
        // away, runs its callback, and must not replace "lobby" as the source.
        Assert.True(BasePopup.CanLoadScene(_game.Runtime, "lobby", null));
        int refused = 0;
        Assert.False(BasePopup.CanLoadScene(_game.Runtime, "badge", () => refused++));
        Assert.Equal("lobby", Registry.LoadingSceneSource);

        BasePopup.LoadSceneAsyncAndInit<TestPopup>(_game.Runtime, "Shop", "offer 7");
        // A non-null InitObject shows that Init has run, which comes after registration, so
        // waiting for ActivePopup alone could be too early.
        Assert.True(_game.RunUntil(() => Registry.ActivePopup is TestPopup { InitObject: not null }, 20));

        var popup = (TestPopup)Registry.ActivePopup!;
        popup.OnPopupClosed += closed.Add;
        Assert.Equal(1, refused);
        Assert.False(Registry.IsLoadingScene);
        Assert.Equal(string.Empty, Registry.LoadingSceneSource);
        Assert.Equal("offer 7", popup.InitObject);
        // The opened event carries the scene object, named ShopPopup, while the counter and the
        // closed event use the popup name, Shop.
        Assert.Equal(["ShopPopup"], opened);
        Assert.Equal(1, first);
        Assert.Equal(1, Registry.ActivePopupList["Shop"]);
        // Merging moves the holder out of the popup's own tree and under the main canvas, which is
        // why the old SceneHolder can no longer be found.
        Assert.Same(_game.Root, popup.PopupHolder!.SceneObject.Parent);
        Assert.Null(popup.SceneObject.Find("SceneHolder"));
        Assert.Contains(popup.SwipeKey, _swipes.Keys);
        Assert.Equal(1, _back.Count);

        // Neither BuildPopup nor this test puts a Button on the background, so the handling of
        // this click comes from the popup itself.
        _game.Click(popup.PopupHolder.SceneObject.Find("Background")!);
        _game.Frame(3);

        // Closing must undo what opening did: the scene, the registry entry, the swipe lock and
        // the back key entry all have to be gone. The frames before leave time for the unload.
        Assert.Equal(["Shop"], closed);
        Assert.False(_game.Runtime.Scenes.IsLoaded("Shop"));
        Assert.True(popup.IsDestroyed);
        Assert.Null(Registry.ActivePopup);
        Assert.Empty(Registry.ActivePopupList);
        Assert.Equal(1, cleared);
        Assert.True(_swipes.IsActive);
        Assert.Equal(0, _back.Count);
    }

    [Fact]
    public void Closing_twice_runs_the_callback_and_the_unload_once_and_logs_no_failed_unload()
    {
        using var log = new LogListener();
        var operation = BasePopup.LoadSceneAsync(_game.Runtime, "Shop");
        Assert.True(_game.RunUntil(() => operation.IsDone && Registry.ActivePopup is not null, 20));
        _game.Frame();
        var popup = (TestPopup)Registry.ActivePopup!;
        int callbacks = 0, closings = 0;
        popup.OnPopupClosed += _ => closings++;

        // Three closes arrive before a frame can pass. Only one may take effect, or the second
        // unload of the same scene would fail and log the message counted below.
        popup.CloseWith(() => callbacks++);
        popup.CloseWith(() => callbacks++);
        popup.ClosePopup();
        _game.Frame(3);

        Assert.Equal(1, callbacks);
        Assert.Equal(1, closings);
        Assert.False(_game.Runtime.Scenes.IsLoaded("Shop"));
        Assert.Equal(0, log.Count("Failed to unload scene: Shop"));
    }

    [Fact]
    public void The_close_button_by_convention_is_the_first_button_effect_and_the_back_key_closes_only_with_a_background_button()
    {
        ButtonEffectComponent? closeButton = null;
        var withoutButton = AddPopup("Mail", holder => closeButton = holder.CreateRectChild("Close").AddComponent<ButtonEffectComponent>());
        _game.Frame();
        var closes = new List<string>();
        withoutButton.OnPopupClosed += closes.Add;

        // PressBack stands first in the condition, so the key is pressed in any case. Its return
        // value is not pinned down; the assertion only demands that nothing was closed.
        Assert.False(_back.PressBack() && closes.Count > 0);
        Assert.Empty(closes);
        // The test never assigns this button to the popup, so closing here proves that the popup
        // found and wired it when it woke.
        closeButton!.OnClick.Invoke();
        Assert.Equal(["Mail"], closes);

        var withButton = AddPopup("Gift", holder => holder.CreateRectChild("Shade").AddComponent<Button>());
        _game.Frame();
        withButton.OnPopupClosed += closes.Add;
        _back.PressBack();
        Assert.Equal(["Mail", "Gift"], closes);
    }

    [Fact]
    public void Two_popups_of_one_name_stay_counted_until_the_last_of_them_is_gone()
    {
        int first = 0, cleared = 0;
        Registry.OnFirstPopupAppeared += () => first++;
        Registry.OnPopupCleaered += () => cleared++;
        var one = AddPopup("Mail");
        var two = AddPopup("Mail");
        _game.Frame();

        Assert.Equal(2, Registry.ActivePopupList["Mail"]);
        // The event is raised for both popups, whereas OnPopupCleaered waits until the last one is
        // gone.
        Assert.Equal(2, first);
        Assert.Same(two, Registry.ActivePopup);

        // The older popup goes first, so the newer one must stay active and the count for the name
        // falls from 2 to 1 without raising the cleared event.
        one.SceneObject.Destroy();
        _game.Frame();
        Assert.Equal(1, Registry.ActivePopupList["Mail"]);
        Assert.Equal(0, cleared);
        Assert.Same(two, Registry.ActivePopup);

        two.SceneObject.Destroy();
        _game.Frame();
        Assert.Empty(Registry.ActivePopupList);
        Assert.Equal(1, cleared);
        Assert.Null(Registry.ActivePopup);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_popup_on_its_own_canvas_stacks_fifteen_sort_orders_per_counted_name_above_the_main_canvas(bool ownFlag, bool overrideAll)
    {
        // Three names are counted without any popup behind them. With Album that makes four, so
        // the canvas is expected at 5 + 4 × 15 = 65.
        foreach (string name in new[] { "a", "b", "c" })
        {
            Registry.AddPopupToCounter(name);
        }

        Registry.OverrideUseNewCanvas = overrideAll;
        var mainScaler = _game.Root.GetComponent<CanvasScaler>()!;
        // Set before the popup wakes, so that its own scaler can take the value over. 0.75 is
        // there to tell a copied setting from an untouched one.
        mainScaler.MatchWidthOrHeight = 0.75f;
        var popup = AddPopup("Album", useNewCanvas: ownFlag);
        _game.Frame();

        var canvas = popup.SceneHolder!.GetComponent<Canvas>()!;
        Assert.Equal(5 + 60, canvas.SortingOrder);
        // The new canvas becomes a sibling of the main canvas and not its child.
        Assert.Same(_game.Root.Parent, canvas.SceneObject.Parent);
        Assert.Equal(0.75f, canvas.SceneObject.GetComponent<CanvasScaler>()!.MatchWidthOrHeight);
        // BuildPopup adds neither of these two components, so both come from the popup.
        Assert.NotNull(canvas.SceneObject.GetComponent<RectMask>());
        Assert.NotNull(canvas.SceneObject.GetComponent<ScreenSizeChecker>());
        Assert.Same(canvas.SceneObject, popup.PopupHolder!.SceneObject.Parent);
        Assert.Null(popup.SceneObject.Find("SceneHolder"));
    }

    [Theory]
    [InlineData("PopupHolder", "PopupHolder is null for scene Broken")]
    [InlineData("SceneHolder", "SceneHolder is null!")]
    public void A_popup_without_a_holder_stops_waking_after_the_error_but_is_registered(string missing, string error)
    {
        using var log = new LogListener();
        var popup = AddPopup("Broken", build: null, useNewCanvas: false, clear: missing);
        _game.Frame();

        Assert.Equal(1, log.Count(error));
        // Registration must happen before the holders are checked, since the broken popup is
        // listed although OnAwake was never reached.
        Assert.Contains(popup, Registry.ActivePopups);
        Assert.Equal(0, popup.Awakened);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_object_hidden_while_popups_are_open_comes_back_when_the_last_closes(bool withParticles)
    {
        var hidden = _game.Root.CreateRectChild("sparkles");
        var particles = withParticles ? hidden.AddComponent<ParticleRenderer>() : null;
        hidden.AddComponent<DisableOnPopup>();
        _game.Frame();

        var popup = AddPopup("Mail");
        _game.Frame();
        // An object with a particle renderer stays active and only has its renderer switched off;
        // one without is deactivated as a whole.
        Assert.Equal(withParticles, hidden.ActiveSelf);
        // Without particles the fallback value makes this pass, so it has weight only in the
        // second row. The same goes for the check at the end.
        Assert.False(particles?.Enabled ?? false);

        popup.SceneObject.Destroy();
        _game.Frame();
        Assert.True(hidden.ActiveSelf);
        Assert.True(particles?.Enabled ?? true);
    }

    /// <summary>
    /// Builds a popup in place and returns it awake. The build callback receives the PopupHolder
    /// and runs before the popup wakes; clear names the holder reference to remove for the error
    /// cases.
    /// </summary>
    private TestPopup AddPopup(string name, Action<SceneObject>? build = null, bool useNewCanvas = false, string? clear = null)
    {
        var root = _game.Root.CreateRectChild(name + "Popup");
        // The root is kept inactive while the popup is being set up, because waking reads
        // UseNewCanvas, the button and the holders. Activating it at the end lets the popup wake
        // with the final values.
        root.SetActive(false);
        var popup = BuildPopup(root, name);
        popup.UseNewCanvas = useNewCanvas;
        build?.Invoke(popup.PopupHolder!.SceneObject);
        // The search has to include inactive objects, as the root is still switched off. It also
        // needs PopupHolder, so it must come before the holder is cleared. Without a Button in the
        // tree the result is null, and the back key then does not close the popup.
        popup.BackgroundButton = popup.PopupHolder!.SceneObject.GetComponentInChildren<Button>(includeInactive: true);

        if (clear == "PopupHolder")
        {
            popup.PopupHolder = null;
        }
        else if (clear == "SceneHolder")
        {
            popup.SceneHolder = null;
        }

        root.SetActive(true);
        return popup;
    }

    /// <summary>
    /// Builds SceneHolder, Canvas, PopupHolder and Background, nested in that order. Tests look up
    /// SceneHolder and Background by these names, so renaming them breaks the lookups.
    /// </summary>
    private static TestPopup BuildPopup(SceneObject root, string name)
    {
        var canvas = root.CreateRectChild("SceneHolder").CreateRectChild("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<GraphicRaycaster>();
        var holder = canvas.CreateRectChild("PopupHolder");
        var background = holder.CreateRectChild("Background").AddComponent<Image>();
        background.RaycastTarget = false;
        ((RectTransform)background.Transform).SizeDelta = new System.Numerics.Vector2(400f, 400f);
        var popup = root.AddComponent(new TestPopup(name));
        // Reset must follow the building of the tree: nothing here assigns PopupHolder or
        // SceneHolder, and AddPopup uses PopupHolder straight away.
        popup.Reset();
        return popup;
    }

    private sealed class TestPopup(string name) : BasePopup
    {
        public override string PopupName => name;

        public object? InitObject { get; private set; }

        /// <summary>
        /// Stays 0 when waking stops at a missing holder, which is how the error test tells an
        /// aborted wake from a full one.
        /// </summary>
        public int Awakened { get; private set; }

        public override void Init(object? initObject) => InitObject = initObject;

        public void CloseWith(Action callback) => ClosePopup(callback);

        protected override void OnAwake() => Awakened++;
    }
}
