/*
 * Exercises the fast builder directly, without a lobby or server: the constructor wires it to
 * in-memory village data, a mock star balance and signals whose listeners write to one shared log.
 * Offer prepares which items are on sale and which the player has already seen, and the tests then
 * enable, disable or press on the runtime's main thread. Frames advance only when a test steps the
 * runtime, so animations and button sequences progress under its control. No command is bound to
 * the upgrade signal, so a purchase stays in progress unless a test dispatches the finished signal
 * itself.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Lobby.Features.Villages.FastBuild;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.Service;
using Tumblecrest.Client.Lobby.Features.Villages.Shop;
using Tumblecrest.Client.Lobby.Features.Villages.View;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Client.Lobby.Tests.Features.RewardFlights;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Tests.Features.Villages.FastBuild;

/// <summary>The builder with real item buttons over a village of plain anchors, on a headless frame loop; no flight, no sound.</summary>
public sealed class VillageFastBuilderTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order written, so the scope is entered and the settings are
    /// installed before the runtime and the objects below are created.
    /// </summary>
    private readonly IDisposable _scope = new AppScope(nameof(VillageFastBuilderTests)).Enter();
    private readonly IDisposable _settings = SettingsData.Install(SettingsStores.InMemory());
    /// <summary>
    /// Each step advances the clock by a sixtieth of a second, so 60 steps are one second of game
    /// time however fast the test runs.
    /// </summary>
    private readonly GameRuntime _runtime = new(new FixedStepClock(1.0 / 60));
    private readonly MockStatsManager _stats = new();
    private readonly VillageDataProvider _villages;
    private readonly VillageFastBuilder _builder;
    /// <summary>
    /// The listeners append here in the order the signals fire, so one comparison checks both which
    /// signals were sent and their sequence.
    /// </summary>
    private readonly List<string> _signals = [];
    private readonly FastBuildUpgradeVillageSignal _upgrade = new();
    private readonly FastUpgradeVillageFinishedSignal _finished = new();

    public VillageFastBuilderTests()
    {
        SettingsData.FeatureToggles.SetValue(VillagesConstants.FAST_BUILD_ENABLED, "on", false);
        _villages = new VillageDataProvider
        {
            CacheManager = new VillageDataCacheManager(new InMemoryKeyValueStorage()),
            PlayerDataProvider = new VillageBench.ScriptedPlayer(_stats),
        };
        var village = _runtime.Scenes.KeptScene.CreateObject("Village", new RectTransform());
        var disable = new DisableFastBuildSignal();
        var notEnough = new NotEnoughStarsSignal();
        var started = new FastBuildSequenceStartedSignal();
        disable.AddListener(() => _signals.Add("disable"));
        notEnough.AddListener(() => _signals.Add("not enough stars"));
        started.AddListener(() => _signals.Add("started"));
        _upgrade.AddListener(context => _signals.Add("upgrade " + context.VillagePriceData.Name));
        // The item factory gets nulls and the fly effect signal is null, so these tests must stay
        // on paths that don't use them.
        _builder = new VillageFastBuilder
        {
            VillageDataProvider = _villages,
            VillageService = new Anchors(village),
            ItemFactory = new VillageFastBuildItemFactory(null, null),
            StatsManager = _stats,
            AudioManager = new Core.StandIns.MockAudioManager(),
            FlyEffectSignal = null!,
            DisableFastBuildSignal = disable,
            NotEnoughStarsSignal = notEnough,
            FastBuildUpgradeVillageSignal = _upgrade,
            FastBuildSequenceStartedSignal = started,
            FastUpgradeVillageFinishedSignal = _finished,
        };
    }

    public void Dispose()
    {
        // The builder goes first, while the settings and the scope it was created under are still
        // in place; those two are then undone in reverse order.
        _builder.Dispose();
        _settings.Dispose();
        _scope.Dispose();
    }

    [Fact]
    public void Entering_the_mode_again_adds_only_the_missing_buttons_and_a_built_item_loses_its_own()
    {
        // The middle number of an entry is the item's index, which becomes the key in BuildItems:
        // 3/2/5 gives key 2. That entry is missing from the seen list, so it is the one expected
        // to be of type New.
        Offer("1/0/2 2/1/3 3/2/5", seen: "1/0/2 2/1/3");
        _runtime.RunOnMainThread(_builder.Enable);
        // A copy of the pairs, since BuildItems itself changes; it lets the test show that leaving
        // and re-entering keeps the very same button objects.
        var first = _builder.BuildItems.ToDictionary(pair => pair.Key, pair => pair.Value);
        _runtime.RunOnMainThread(_builder.Disable);
        _runtime.RunOnMainThread(_builder.Enable);

        Assert.Equal([0, 1, 2], _builder.BuildItems.Keys.Order());
        Assert.All(first, pair => Assert.Same(pair.Value, _builder.BuildItems[pair.Key]));
        Assert.Equal([VillageShopItemType.NotChanged, VillageShopItemType.NotChanged, VillageShopItemType.New], _builder.BuildItems.OrderBy(pair => pair.Key).Select(pair => pair.Value.Type));

        _runtime.RunOnMainThread(() => _finished.Dispatch(1));
        // No button has index 7, so this finished signal must pass without an error and without
        // touching the others.
        _runtime.RunOnMainThread(() => _finished.Dispatch(7));

        Assert.Equal([0, 2], _builder.BuildItems.Keys.Order());
        Assert.True(first[1].IsDestroyed);
    }

    // With the mode left while an item was still being bought, its new items get buttons that stay hidden until the next entry.
    [Fact]
    public void New_items_after_a_purchase_get_buttons_that_appear_only_while_the_mode_is_on()
    {
        Offer("1/0/2 2/1/3", seen: "1/0/2 2/1/3");
        _runtime.RunOnMainThread(_builder.Enable);
        _runtime.RunOnMainThread(_builder.Disable);
        // The offer grows while the mode is off, so the button for index 2 has to come from
        // OnBuild and not from Enable.
        Offer("1/0/2 2/1/3 3/2/5", seen: "1/0/2 2/1/3");

        // The returned task is dropped on purpose; the two frames that follow give the build step
        // and the animator time to reach their state.
        _runtime.RunOnMainThread(() => _ = _builder.OnBuild());
        _runtime.RunFrames(2);
        var added = _builder.BuildItems[2];

        Assert.Equal(VillageFastBuildItemView.HiddenState, State(added));
        _runtime.RunOnMainThread(_builder.Enable);
        _runtime.RunFrames(2);
        Assert.Equal(VillageFastBuildItemView.AppearState, State(added));
    }

    // Exactly the price buys; a star less shakes the button and leaves the mode for the not-enough-stars popup; a second
    // press while the purchase runs starts nothing, while each refused press is told again.
    [Theory]
    [InlineData(5, 5, "started|upgrade windmill", 0)]
    [InlineData(4, 5, "disable|not enough stars|disable|not enough stars", 4)]
    [InlineData(0, 0, "started|upgrade windmill", 0)]
    public void A_press_buys_the_item_with_exactly_its_price_and_refuses_one_star_less(long stars, int price, string signals, long starsLeft)
    {
        // With 5 stars and a price of 5 the purchase goes through and leaves 0. With 4 stars both
        // presses are refused, so the pair of refusal signals appears twice and the 4 stars
        // remain. A price of 0 can be bought with no stars.
        _stats.UpdateStatByKind(StatKind.Stars, stars, true, StatViewAnimationType.None);
        _villages.SetPrices(new VillagePricesData { Total = 6, Completed = 0, Prices = [new VillagePriceData { Id = "3", Index = 2, Name = "windmill", Price = price }] });
        _villages.UpdateClientData();
        _runtime.RunOnMainThread(_builder.Enable);
        var button = _builder.BuildItems[2];

        // The second press arrives in the same call, before any frame has advanced, so it meets a
        // sequence that is still running when the first was accepted.
        _runtime.RunOnMainThread(() =>
        {
            button.OnBuildButtonPressed();
            button.OnBuildButtonPressed();
        });
        // Gives up after 600 frames, ten seconds of game time, so a sequence that never ends fails
        // the assertion below and doesn't hang the test.
        for (int frame = 0; frame < 60 * 10 && !button.Sequence.IsCompleted; frame++)
        {
            _runtime.Step();
        }

        Assert.True(button.Sequence.IsCompleted);
        Assert.Equal(signals.Split('|'), _signals);
        Assert.Equal(starsLeft, _stats.GetStatValue(StatKind.Stars));
        // An accepted purchase still counts as in progress because the finished signal isn't
        // dispatched here; a refused one was never counted.
        Assert.Equal(signals.StartsWith("started", StringComparison.Ordinal) ? 1 : 0, _builder.NumberOfItemsInProgress);
    }

    /// <summary>
    /// State info can only be asked whether it matches a name, so the three known names are tried
    /// in turn; null means the animator is in none of them.
    /// </summary>
    private static string? State(VillageFastBuildItemView button)
    {
        var info = button._animator!.Animator.GetCurrentStateInfo(0);
        string[] states = [VillageFastBuildItemView.HiddenState, VillageFastBuildItemView.AppearState, VillageFastBuildItemView.IdleEnabledState];
        return states.FirstOrDefault(info.IsName);
    }

    /// <summary>
    /// The order matters: the seen list is set and cached first, then replaced by the current
    /// offer, so that UpdateClientData can tell new items from known ones against the cache.
    /// </summary>
    private void Offer(string items, string seen)
    {
        _villages.SetPrices(VillageModelTests.Prices(seen, 0, 6));
        _villages.CacheManager.Cache(_villages.VillagePricesData);
        _villages.SetPrices(VillageModelTests.Prices(items, 0, 6));
        _villages.UpdateClientData();
    }

    private sealed class Anchors(SceneObject village) : IVillageService
    {
        public IVillageLoadController VillageLoadController { get; } = new VillageLoadController();

        public bool FirstVillageFtueActive { get; set; }

        public void Initialise(IEnumerable<int> builtItemsIndexes)
        {
        }

        public Task BuildItem(int itemIndex) => Task.CompletedTask;

        /// <summary>
        /// Every index shares the village's own transform, so a holder exists for whatever item a
        /// test offers.
        /// </summary>
        public Transform? GetBuildItemHolder(int itemIndex) => village.Transform;

        public void RegisterView(VillageView view)
        {
        }
    }
}
