/*
 * Exercises the build button and its badge on a small test screen, with the real views, mediators
 * and counter controller bound to state the test holds. Build makes a button from the village
 * template and lets it register; tests then change the locks, the level-up flag, the counts, the
 * stars or the prices and read the button or badge back. Taps go through the scene's click, and
 * the shop openings they cause are collected in one list. Some tests run the counter commands
 * directly, and one lets the controller follow stars and prices by itself.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Lobby.Features.Villages;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.View;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Features.Villages.View;

/// <summary>The village screen's build button and its badge as the lobby builds them, mediated by a headless screen and tapped through the raycast.</summary>
public sealed class BuildButtonTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly SceneTest _test;
    private readonly AssetStore _art;
    /// <summary>
    /// These objects are the very ones bound for the screen below, so changing a field here steers
    /// the mediators, and what the controller does reaches the views.
    /// </summary>
    private readonly StateManager _state = new();
    private readonly OpenVillageShopPopupSignal _openShop = new();
    private readonly LobbyButtonsLockController _locks = new();
    private readonly BuildButtonNotificationCounterController _counter = new();
    private readonly List<OpenVillageShopData> _opened = [];

    public BuildButtonTests()
    {
        // The prices read the server's toggles from the settings: the test's own scope installs them.
        _test = new SceneTest(new SceneTestOptions
        {
            InstallProcessServices = true,
            ScreenBindings = context =>
            {
                context.InjectionBinder.Bind<IVillageStateManager>().ToValue(_state, inject: false);
                context.InjectionBinder.Bind<OpenVillageShopPopupSignal>().ToValue(_openShop, inject: false);
                context.InjectionBinder.Bind<LobbyButtonsLockController>().ToValue(_locks, inject: false);
                context.InjectionBinder.Bind<IBuildButtonNotificationCounterController>().ToValue(_counter, inject: false);
                context.MediationBinder.Bind<BuildButtonHudView>().To<BuildButtonHudMediator>();
                context.MediationBinder.Bind<BuildButtonNotificationCounterView>().To<BuildButtonNotificationCounterMediator>();
            },
        });
        // The store needs the scene test's backend, so it can only be made after it.
        _art = new AssetStore(_test.Backend, _test.Backend.Audio, ContentFolder.Find());
        _openShop.AddListener(_opened.Add);
    }

    [Fact]
    public void A_tap_on_the_build_button_opens_the_task_list_except_during_a_level_up()
    {
        var view = Build();

        _test.Click(view._buildButton!.SceneObject);
        Assert.Single(_opened);
        // The button asks for the shop with no completion callback.
        Assert.Null(_opened[0].OnComplete);

        // The flag changes after the button was built, so it has to be read at the moment of the
        // tap; the list stays at one opening.
        _state.IsLevelUpSequence = true;
        _test.Click(view._buildButton.SceneObject);
        Assert.Single(_opened);
    }

    [Fact]
    public void The_build_button_is_pressable_exactly_while_the_lobby_buttons_are_unlocked_from_the_moment_it_registers()
    {
        // Locking before the build matters: no lock change follows registration, so the button is
        // off only if the mediator reads the current state when it registers.
        _locks.Lock();
        var view = Build();
        var button = view._buildButton!;
        Assert.False(button.Interactable);
        _test.Click(button.SceneObject);
        Assert.Empty(_opened);

        _locks.Unlock();
        Assert.True(button.Interactable);
        _test.Click(button.SceneObject);
        Assert.Single(_opened);

        // A destroyed button follows the locks no more.
        _test.OnMainThread(() => view.SceneObject.Destroy());
        // The frame lets the destruction take effect, so that the mediator has stopped listening
        // before the locks change again.
        _test.Frame();
        _locks.Lock();
        // Still true although the locks are locked, because nothing passes the change on to the
        // destroyed button.
        Assert.True(button.Interactable);
    }

    [Fact]
    public void The_button_shows_the_star_and_build_art_and_its_badge_starts_hidden()
    {
        var view = Build();
        var button = view._buildButton!.SceneObject;

        Assert.True(button.ActiveInHierarchy);
        Assert.Equal("lobby_button_normal", button.GetComponent<Image>()!.Sprite?.Name);
        Assert.Equal("lobby_icon_star", button.Find("Star")!.GetComponent<Image>()!.Sprite?.Name);
        Assert.Equal(VillageScreenTemplate.BuildCaption, button.Find("Caption")!.GetComponent<Label>()!.Text);
        Assert.False(Badge(button).ActiveSelf);
        Assert.Equal("badge_dot", Badge(button).GetComponent<Image>()!.Sprite?.Name);
    }

    // Each step: "n" sets the count, "hide" and "show" the badge's availability.
    [Theory]
    [InlineData("3", true, "3")]
    [InlineData("3 0", false, "0")]
    [InlineData("hide 5", false, "5")]
    [InlineData("hide 5 show", true, "5")]
    [InlineData("0 show", false, "0")]
    [InlineData("hide 5 show 0", false, "0")]
    [InlineData("2 hide", false, "2")]
    public void The_badge_shows_a_count_that_is_not_0_only_while_it_is_available(string steps, bool shown, string text)
    {
        // No step turns the badge on at first, so the row "3" shows that it starts out available.
        // Count and availability are kept apart: in "hide 5 show" the 5 is written while hidden
        // and appears with show, whereas in "0 show" the zero keeps it hidden. The text follows
        // the count even when the badge is off.
        var button = Build()._buildButton!.SceneObject;
        foreach (string step in steps.Split(' '))
        {
            switch (step)
            {
                case "hide":
                    _counter.HideCounter();
                    break;
                case "show":
                    _counter.ShowCounter();
                    break;
                default:
                    // Any other word is parsed as a number, so a misspelt step fails the test
                    // instead of being ignored.
                    _counter.SetCounter(long.Parse(step, System.Globalization.CultureInfo.InvariantCulture));
                    break;
            }
        }

        Assert.Equal((shown, text), (Badge(button).ActiveSelf, Badge(button).Find("Count")!.GetComponent<Label>()!.Text));
    }

    [Fact]
    public void Every_badge_on_the_screen_follows_the_counts_until_it_is_destroyed()
    {
        var first = Build("First");
        var second = Build("Second");
        // One controller serves both screens' badges; each view adds itself when it registers.
        Assert.Equal(2, _counter.Views.Count);

        _counter.SetCounter(4);
        Assert.True(Badge(first._buildButton!.SceneObject).ActiveSelf && Badge(second._buildButton!.SceneObject).ActiveSelf);

        _test.OnMainThread(() => first.SceneObject.Destroy());
        _test.Frame();
        // The destroyed view must have left the list before the next count is sent out, or the
        // controller would still write to it.
        Assert.Single(_counter.Views);
        _counter.SetCounter(0);
        Assert.False(Badge(second._buildButton.SceneObject).ActiveSelf);
    }

    /// <summary>
    /// Each price is compared with the full number of stars, and an equal price counts. With 5
    /// stars the prices 2, 3, 5 and 4 pass and 6 and 8 do not, which gives 4, though the four
    /// together cost 14.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 1)]
    [InlineData(5, 4)]
    [InlineData(1000, 6)]
    public void The_counter_counts_the_offered_items_the_stars_pay_for_each_on_its_own(long stars, long expected)
    {
        var button = Build()._buildButton!.SceneObject;
        var prices = new VillageDataProvider();
        prices.SetPrices(new VillagePricesData
        {
            Prices = [.. new[] { 2, 3, 5, 4, 6, 8 }.Select((price, index) => new VillagePriceData { Id = (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Index = index, Price = price })],
        });
        var stats = new StatsManager();
        stats.UpdateStatByKind(StatKind.Stars, stars, isSilent: true, default);

        // The controller follows nothing in this test, so the command alone works out the count
        // from the properties set here.
        new UpdateVillageNotificationCounterCommand { Controller = _counter, VillageDataProvider = prices, StatsManager = stats }.Execute();

        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), Badge(button).Find("Count")!.GetComponent<Label>()!.Text);
        Assert.Equal(expected != 0, Badge(button).ActiveSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Showing_the_badge_again_is_skipped_once_every_village_is_completed(bool allCompleted, bool shown)
    {
        var button = Build()._buildButton!.SceneObject;
        // The count of 2 outlives the hiding, so showing the badge again needs no new count.
        _counter.SetCounter(2);
        new HideVillageNotificationCounterCommand { Controller = _counter }.Execute();
        Assert.False(Badge(button).ActiveSelf);

        // When all villages are completed the command leaves the badge hidden, even though the
        // count is not zero.
        new ShowVillageNotificationCounterCommand { Controller = _counter, PlayerDataProvider = Villages.Completed(allCompleted) }.Execute();

        Assert.Equal(shown, Badge(button).ActiveSelf);
    }

    // The badge counts again on every change of the stars or of the prices, with no command asking for it: a star spent
    // in the shop, a reward, a restart's reset and a new prices record.
    [Fact]
    public void The_followed_badge_counts_again_whenever_the_stars_or_the_prices_change()
    {
        var badge = Badge(Build()._buildButton!.SceneObject);
        var prices = new VillageDataProvider();
        var stats = new StatsManager();
        stats.UpdateStatByKind(StatKind.Stars, 3, isSilent: true, default);
        // With 3 stars but no prices yet, following has nothing to count and the badge stays off.
        _counter.Follow(stats, prices);
        Assert.False(badge.ActiveSelf);

        prices.SetPrices(PricesOf(3, 5));
        // 3 stars pay for the price 3 but not for 5.
        Assert.Equal((true, "1"), Shown(badge));

        stats.UpdateStatByKind(StatKind.Stars, 0, isSilent: false, default);
        Assert.Equal((false, "0"), Shown(badge));

        // Silent changes must reach the badge as well. 5 stars now pay for both prices, 3 and 5.
        stats.UpdateAllStats(new Dictionary<StatKind, long> { [StatKind.Stars] = 5 }, isSilent: true);
        Assert.Equal((true, "2"), Shown(badge));

        prices.SetPrices(PricesOf(6));
        // The new record replaces the old prices rather than adding to them: 5 stars do not pay
        // for 6, so the count is 0.
        Assert.Equal((false, "0"), Shown(badge));

        // The following has to survive the reset: the 6 stars set afterwards still reach the badge
        // and pay for the price 6.
        stats.ResetData();
        stats.UpdateStatByKind(StatKind.Stars, 6, isSilent: true, default);
        Assert.Equal((true, "1"), Shown(badge));
    }

    [Fact]
    public void Without_prices_the_counter_is_left_as_it_was()
    {
        var button = Build()._buildButton!.SceneObject;
        _counter.SetCounter(3);

        // Missing prices mean the count is unknown, not zero, so the command must keep the 3
        // instead of clearing it.
        new UpdateVillageNotificationCounterCommand { Controller = _counter, VillageDataProvider = new VillageDataProvider(), StatsManager = new StatsManager() }.Execute();

        Assert.Equal((true, "3"), (Badge(button).ActiveSelf, Badge(button).Find("Count")!.GetComponent<Label>()!.Text));
    }

    /// <summary>
    /// Ids count from 1 and indexes from 0: PricesOf(3, 5) gives id "1" at index 0 for 3 stars and
    /// id "2" at index 1 for 5.
    /// </summary>
    private static VillagePricesData PricesOf(params int[] prices) => new()
    {
        Prices = [.. prices.Select((price, index) => new VillagePriceData { Id = (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Index = index, Price = price })],
    };

    private static (bool Active, string? Text) Shown(SceneObject badge) =>
        (badge.ActiveSelf, badge.Find("Count")!.GetComponent<Label>()!.Text);

    /// <summary>
    /// The scene goes before the art its images use, and the log capture goes last, so it still
    /// covers the tear-down of both.
    /// </summary>
    public void Dispose()
    {
        _test.Dispose();
        _art.Dispose();
        _log.Dispose();
    }

    private static SceneObject Badge(SceneObject button) => button.Find(VillageScreenTemplate.CounterName + "/" + VillageScreenTemplate.BadgeName)!;

    /// <summary>
    /// Building happens on the main thread, and the frame after it lets the mediators register, so
    /// callers get a button that already reacts. A second button needs its own name only to tell
    /// the places apart.
    /// </summary>
    private BuildButtonHudView Build(string name = "BuildButtonPlace")
    {
        var view = _test.OnMainThread(() =>
        {
            var place = _test.Root.CreateRectChild(name);
            place.Rect().SizeDelta = VillageScreenTemplate.ButtonSize;
            return VillageScreenTemplate.BuildButton(place, _art, _test.Fonts);
        });
        _test.Frame();
        return view;
    }

    // A player whose only answer that counts here is whether all villages there are have been completed.
    public class Villages : System.Reflection.DispatchProxy
    {
        /// <summary>
        /// Create returns an object that is both the interface and a subclass of this class, which
        /// is why the class cannot be sealed and how the cast below reaches this field.
        /// </summary>
        private bool _allCompleted;

        public static IPlayerDataProvider Completed(bool allCompleted)
        {
            var provider = Create<IPlayerDataProvider, Villages>();
            ((Villages)(object)provider)._allCompleted = allCompleted;
            return provider;
        }

        /// <summary>
        /// A property read arrives here as a call to its get_ method. Every other member throws
        /// with its name, so a command that starts to depend on more of the player fails loudly.
        /// </summary>
        protected override object? Invoke(System.Reflection.MethodInfo? targetMethod, object?[]? args) =>
            targetMethod?.Name == "get_" + nameof(IPlayerDataProvider.IsAllAvailableVillagesCompleted)
                ? _allCompleted
                : throw new NotSupportedException(targetMethod?.Name);
    }

    /// <summary>
    /// Holds plain flags with no logic; the Set methods write the same properties a test can set
    /// directly.
    /// </summary>
    private sealed class StateManager : IVillageStateManager
    {
        public bool InBuild { get; set; }

        public bool IsLevelUpSequence { get; set; }

        public bool IsCompleteVillageInProcess { get; set; }

        public bool IsStoryComplete { get; set; }

        public void SetLevelUpSequence(bool value) => IsLevelUpSequence = value;

        public void SetCompleteVillageInProcess(bool value) => IsCompleteVillageInProcess = value;

        public void SetStoryComplete(bool value) => IsStoryComplete = value;
    }
}
