/*
 * Runs the lobby HUD in a headless application and checks its counters, play button, layout,
 * hiding and idle cost. The constructor binds one StatsManager into the main context and feeds it
 * through PlayerData, so a state pushed in a test reaches the counters on screen. Most tests
 * prepare state or signals, call LoadHud, act on the main thread, run frames and read the views.
 * The layout test differs: it builds the template directly under a rectangle of a chosen size.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Core.Tests.Hud;

/// <summary>The lobby HUD scene loaded through its loader in a whole headless application, the counters fed by the stats.</summary>
public sealed class LobbyHudTests : IDisposable
{
    /// <summary>
    /// One instance is shared by PlayerData, which writes to it, and by the context binding, from
    /// which the HUD reads.
    /// </summary>
    private readonly StatsManager _stats = new();
    private readonly PlayerData _player;
    private readonly Tracked _analytics = new();
    private readonly SceneTest _ui;

    public LobbyHudTests()
    {
        _player = new PlayerData(_stats);
        _ui = new SceneTest(new SceneTestOptions
        {
            MainBindings = main =>
            {
                main.InjectionBinder.Bind<IStatsManager, IStatsViewManager>().ToValue(_stats, inject: false).CrossContext();
                LobbyHudBindings.Bind(main, art: null, fonts: null);
            },
        });
        // The locator belongs to the runtime, so this must follow the creation of SceneTest, and
        // it comes before any test loads the HUD.
        ServiceLocator.Of(_ui.Runtime).Register<IAnalyticsManager>(_analytics);
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void The_loader_adds_the_hud_scene_once_beside_the_lobby_and_its_counters_show_the_state_and_follow_it()
    {
        // Pushed before the HUD exists, so the counters must pick up the current state when they
        // appear and not only later changes.
        _player.UpdateData(State(1, coins: 1234, stars: 56, tickets: 3));

        var hud = LoadHud();

        Assert.Equal(1, _ui.Runtime.Scenes.LoadedScenes.Count(scene => scene.Name == nameof(SceneKind.HUD)));
        // The wait must already be complete when started, which proves that registration finished
        // during the load.
        Assert.True(_ui.Start(_ui.Main.InjectionBinder.GetInstance<IHudVisibilityService>().AwaitDefaultViewsRegistration).IsCompleted, "every item of the layout registered");
        Assert.True(_ui.Runtime.Scenes.IsLoaded(SceneTest.MainScene));
        Assert.Equal(("1,234", "56", "3"), Texts(hud));

        // A later state lands silently; the lobby brings the counters to it when it chooses.
        _player.UpdateData(State(2, coins: 1500, stars: 59, tickets: 4));
        Assert.Equal(("1,234", "56", "3"), Texts(hud));
        _ui.OnMainThread(_stats.UpdateAllStatsToCurrentState);
        _ui.Frame();
        // Tickets stay at 3 although the state holds 4: the update of all stats leaves that kind
        // out.
        Assert.Equal(("1,500", "59", "3"), Texts(hud));

        // Tickets are brought to the state one kind at a time, as a collected ticket lands.
        _ui.OnMainThread(() => _stats.UpdateKindToCurrentState(StatKind.Tickets, StatViewAnimationType.BlinkAnimation | StatViewAnimationType.TransitionAnimation));
        _ui.Frame(2);
        Assert.Equal(("1,500", "59", "4"), Texts(hud));

        // A reward counts the stars up one at a time and the coins in a fixed time.
        var shown = new List<string>();
        _ui.OnMainThread(() =>
        {
            // The number is the value to reach, not an amount to add: stars go from 59 to 62.
            _stats.UpdateStatByKind(StatKind.Stars, 62, false, StatViewAnimationType.BlinkAnimation | StatViewAnimationType.TransitionAnimation);
            _stats.UpdateStatByKind(StatKind.Coins, 9500, false, StatViewAnimationType.BlinkAnimation | StatViewAnimationType.TransitionAnimation);
        });
        for (int i = 0; i < 40; i++)
        {
            _ui.Frame();
            // Records a text only when it changes, so frames that repeat a value do not lengthen
            // the list. The first sample is taken after a frame, when the count has already left
            // 59, hence 60, 61, 62.
            if (shown.Count == 0 || shown[^1] != Texts(hud).Stars)
            {
                shown.Add(Texts(hud).Stars);
            }
        }

        Assert.Equal(["60", "61", "62"], shown);
        Assert.Equal(("9,500", "62", "4"), Texts(hud));
    }

    /// <summary>
    /// The cases are no start signal registered, signal registered but buttons locked, and signal
    /// registered with buttons free. Only the last lets the press through.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    public void The_play_button_can_be_pressed_only_when_a_level_can_be_started_and_the_lobby_buttons_are_free(bool canStartLevels, bool locked, bool pressable)
    {
        int started = 0;
        // Whether levels can be started is expressed by the presence of the signal in the locator,
        // and it is registered before the HUD loads.
        if (canStartLevels)
        {
            var signal = new StartLevelSignal();
            signal.AddListener(() => started++);
            ServiceLocator.Of(_ui.Runtime).Register(signal);
        }

        if (locked)
        {
            // Locked before loading, so the button must read the existing lock and not only react
            // to a later change.
            _ui.Main.InjectionBinder.GetInstance<LobbyButtonsLockController>().Lock();
        }

        var hud = LoadHud();
        var play = hud.SceneObject.Scene!.FindComponent<PlayBlastButtonView>()!;
        _ui.Click(play.SceneObject);
        _ui.Frame(2);

        Assert.Equal(pressable, play.IsInteractable);
        Assert.Equal(pressable ? 1 : 0, started);
        // A refused press must leave no analytics event either, so the list is compared whole.
        Assert.Equal(pressable ? [PlayBlastButtonView.MainPlayClickedEvent] : [], _analytics.Events);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_reward_reaching_the_play_button_completes_after_the_effects_time_only_while_the_button_is_shown(bool shown, int completions)
    {
        var signal = new TriggerPlayButtonEffectSignal();
        ServiceLocator.Of(_ui.Runtime).Register(signal);
        var play = LoadHud().SceneObject.Scene!.FindComponent<PlayBlastButtonView>()!;
        // The HUD is loaded in both cases and only the button object is switched off, which
        // isolates its own active state as the cause.
        play.SceneObject.SetActive(shown);
        int completed = 0;

        _ui.OnMainThread(() => signal.Dispatch(new TriggerPlayButtonEffectSignalData { CompleteCallback = () => completed++ }));
        // The callback is due between 0.3 and 0.6 seconds after the dispatch: still 0 here, then 1
        // after the second wait. With the button inactive it stays 0.
        _ui.RunFor(0.3);
        Assert.Equal(0, completed);
        _ui.RunFor(0.3);

        Assert.Equal(completions, completed);
    }

    /// <summary>
    /// A 9:16 screen, a taller one and a wider one, so that anchoring is tested and not one fixed
    /// set of coordinates.
    /// </summary>
    [Theory]
    [InlineData(1080f, 1920f)]
    [InlineData(1080f, 2400f)]
    [InlineData(1600f, 1920f)]
    public void The_bar_spans_the_top_edge_and_the_play_button_stands_at_the_bottom_centre_of_any_screen(float width, float height)
    {
        var screen = _ui.Root.CreateRectChild("Screen");
        screen.Rect().SizeDelta = new Vector2(width, height);
        // Both art arguments are null, so positions must come from the template alone and not from
        // picture sizes.
        _ui.OnMainThread(() => LobbyHudTemplate.Build(screen, new LobbyHudArt(null, null)));

        // Shown, each item stands where its animator brings it home.
        _ui.OnMainThread(() =>
        {
            // Inactive items are included so that none is left in its hidden position when the
            // corners are measured.
            foreach (var item in screen.GetComponentsInChildren<HudVisibilityView>(includeInactive: true))
            {
                item.ShowInstant();
            }
        });
        _ui.Frame(2);

        var whole = Corners(screen);
        var bar = Corners(screen.Find("TopBar")!);
        var play = Corners(screen.Find("PlayButton")!);
        var coins = Corners(screen.Find("TopBar")!.Find("Coins")!);
        var tickets = Corners(screen.Find("TopBar")!.Find("Tickets")!);
        var settings = Corners(screen.Find("TopBar")!.Find("SettingsPlace")!);

        // Left, right and top are compared exactly: the bar must touch three edges, whatever the
        // width.
        Assert.Equal((whole.Left, whole.Right, whole.Top), (bar.Left, bar.Right, bar.Top));

        // The tickets counter hangs under the bar's lower edge, clear of the coins counter and of the settings button.
        Assert.InRange(tickets.Top, bar.Bottom, coins.Bottom);
        Assert.True(tickets.Right < settings.Left, $"tickets end at {tickets.Right}, settings start at {settings.Left}");
        Assert.True(tickets.Left > whole.Left + ((whole.Right - whole.Left) / 2f), "the tickets counter stands right of the centre");
        Assert.Equal(LobbyHudTemplate.TopBarHeight, bar.Top - bar.Bottom, 0.01f);
        Assert.Equal((whole.Left + whole.Right) / 2f, (play.Left + play.Right) / 2f, 0.01f);
        // Y grows upwards, so the button's lower edge is the screen's bottom plus the constant.
        // The tolerance absorbs float rounding.
        Assert.Equal(whole.Bottom + LobbyHudTemplate.PlayButtonBottom, play.Bottom, 0.01f);
    }

    [Fact]
    public void A_hidden_item_fades_away_lets_the_pointer_through_and_switches_its_own_canvas_off_and_the_bar_s_picture_goes_once_all_its_items_have()
    {
        var hud = LoadHud();
        var service = _ui.Main.InjectionBinder.GetInstance<IHudVisibilityService>();
        _ui.OnMainThread(service.ShowAllInstant);
        _ui.Frame(2);
        // These are the items the backdrop depends on; the picture may go only when the last of
        // them has gone.
        HudItemId[] onTheBar = [HudItemId.Coins, HudItemId.Lives, HudItemId.Stars, HudItemId.Tickets, HudItemId.SettingsButton, HudItemId.GmsProgressBar];
        var backdrop = hud.SceneObject.GetComponentInChildren<TopBarBackdrop>()!;
        Assert.All(onTheBar, id => Assert.Equal((1f, true), Seen(hud, id)));

        // Coins is deliberately left out, so that one remaining item can be seen to hold the
        // backdrop at full strength.
        _ui.OnMainThread(() => _ = service.Hide([HudItemId.Lives, HudItemId.Stars, HudItemId.Tickets, HudItemId.SettingsButton, HudItemId.GmsProgressBar]));
        // Hide was started without awaiting it, so the fade needs this time to run out before the
        // values are read.
        _ui.RunFor(0.5);
        Assert.Equal((0f, false), Seen(hud, HudItemId.Lives));
        Assert.Equal((0f, false), Seen(hud, HudItemId.GmsProgressBar));
        Assert.Equal((1f, true), Seen(hud, HudItemId.Coins));
        Assert.Equal(1f, backdrop.Shown);

        // A counter stands on a canvas of its own: while faded out it is neither walked nor drawn.
        Assert.Equal((false, true), (OwnCanvas(hud, HudItemId.Stars).Enabled, OwnCanvas(hud, HudItemId.Coins).Enabled));

        _ui.OnMainThread(() => _ = service.Hide([HudItemId.Coins]));
        _ui.RunFor(0.5);
        Assert.Equal((0f, false), Seen(hud, HudItemId.Coins));
        // The last item has gone, so the picture's own alpha is checked as well, not just the
        // backdrop's Shown value.
        Assert.Equal(0f, backdrop.Picture!.Color.A);

        // One returning item is enough to bring the picture back, and it must not bring the other
        // hidden items with it.
        _ui.OnMainThread(() => _ = service.Show([HudItemId.Coins]));
        _ui.RunFor(0.5);
        Assert.Equal((1f, true), Seen(hud, HudItemId.Coins));
        Assert.Equal((0f, false), Seen(hud, HudItemId.Stars));
        Assert.Equal(1f, backdrop.Picture!.Color.A);
        Assert.Equal((false, true), (OwnCanvas(hud, HudItemId.Stars).Enabled, OwnCanvas(hud, HudItemId.Coins).Enabled));
    }

    /// <summary>
    /// The second value is the way out along Y: 1 sends items of the top bar up, -1 sends the
    /// bottom groups down.
    /// </summary>
    [Theory]
    [InlineData(HudItemId.Coins, 1f)]
    [InlineData(HudItemId.SettingsButton, 1f)]
    [InlineData(HudItemId.Tickets, 1f)]
    [InlineData(HudItemId.BottomGamePlayButtons, -1f)]
    [InlineData(HudItemId.BottomLobbyNavigationButtons, -1f)]
    public void An_item_leaving_the_bounds_slides_off_past_its_own_edge_and_its_show_brings_it_home(HudItemId id, float direction)
    {
        var hud = LoadHud();
        var service = _ui.Main.InjectionBinder.GetInstance<IHudVisibilityService>();
        _ui.OnMainThread(service.ShowAllInstant);
        _ui.Frame(2);
        var item = Item(hud, id);
        // Home is read only after the instant show has settled, as it is the reference for both
        // the slide out and the return.
        var home = item.SceneObject.Rect().AnchoredPosition;

        _ui.OnMainThread(() => _ = service.LeaveBounds([id]));
        _ui.RunFor(0.6);
        // An item with home Y of h ends at h + LeaveDistance at the top and at h - LeaveDistance
        // at the bottom.
        Assert.Equal(home.Y + (direction * HudItemAnimator.LeaveDistance), item.SceneObject.Rect().AnchoredPosition.Y, 0.01f);
        Assert.Equal((0f, false), Seen(hud, id));

        _ui.OnMainThread(() => _ = service.Show([id]));
        _ui.RunFor(0.6);
        // Compared without tolerance, so repeated leaving and showing cannot let the item drift.
        Assert.Equal(home, item.SceneObject.Rect().AnchoredPosition);
        Assert.Equal((1f, true), Seen(hud, id));
    }

    [Fact]
    public void A_frame_of_the_settled_hud_allocates_nothing()
    {
        _player.UpdateData(State(1, coins: 987654, stars: 321));
        LoadHud();
        // The first frames after loading may still lay out and fill texts; they are run beforehand
        // so that the measured 20 frames cover only the settled HUD.
        _ui.Frame(10);

        Assert.Equal(0, Allocations.Quietest(() => _ui.Frame(20)));
    }

    /// <summary>
    /// Runs the loader to its end, then two frames so that the new views start before they are
    /// read. GetResult rethrows a failed load here, instead of leaving a missing scene to fail
    /// later.
    /// </summary>
    private TopHudView LoadHud()
    {
        var loader = _ui.Main.InjectionBinder.GetInstance<ILobbyHudLoader>();
        _ui.Run(loader.LoadHud).GetAwaiter().GetResult();
        _ui.Frame(2);
        return _ui.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.HUD))!.FindComponent<TopHudView>()!;
    }

    private static (string Coins, string Stars, string Tickets) Texts(TopHudView hud) =>
        (Find(hud, StatKind.Coins).StatText!.Text, Find(hud, StatKind.Stars).StatText!.Text, Find(hud, StatKind.Tickets).StatText!.Text);

    /// <summary>
    /// Single makes a missing or duplicated id fail at the lookup instead of testing the wrong
    /// view.
    /// </summary>
    private static HudVisibilityView Item(TopHudView hud, HudItemId id) =>
        hud.SceneObject.GetComponentsInChildren<HudVisibilityView>().Single(view => view.Id == id);

    // How much of the item shows and whether a press reaches it.
    private static (float Alpha, bool TakesPointer) Seen(TopHudView hud, HudItemId id)
    {
        // The group carries both answers: its alpha for what is seen, BlocksRaycasts for whether
        // it takes the pointer.
        var group = Item(hud, id).SceneObject.GetComponent<CanvasGroup>()!;
        return (group.Alpha, group.BlocksRaycasts);
    }

    private static Canvas OwnCanvas(TopHudView hud, HudItemId id) => Item(hud, id).SceneObject.GetComponent<Canvas>()!;

    private static BaseStatView Find(TopHudView hud, StatKind kind) => hud.StatViews.Single(view => view.StatKind == kind);

    /// <summary>
    /// The first argument becomes ServerTime; tests raise it from 1 to 2 so that the second state
    /// counts as the later one.
    /// </summary>
    private static StateModel State(long time, long coins, int stars, long tickets = 0) =>
        new() { ServerTime = time, Currencies = new CurrenciesModel { Coins = coins, Stars = stars, Tickets = tickets } };

    /// <summary>
    /// Reduces the rectangle to its edges from two opposite corners, 0 at the bottom left and 2 at
    /// the top right. This holds only while the object is not rotated.
    /// </summary>
    private static (float Left, float Right, float Bottom, float Top) Corners(SceneObject target)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        target.Rect().GetWorldCorners(corners);
        return (corners[0].X, corners[2].X, corners[0].Y, corners[2].Y);
    }

    /// <summary>
    /// Both overloads record just the name and drop the parameters, so tests compare which events
    /// were sent and in what order.
    /// </summary>
    private sealed class Tracked : IAnalyticsManager
    {
        public List<string> Events { get; } = [];

        public void Track(string eventName) => Events.Add(eventName);

        public void Track(string eventName, IReadOnlyDictionary<string, string?> parameters) => Events.Add(eventName);
    }
}
