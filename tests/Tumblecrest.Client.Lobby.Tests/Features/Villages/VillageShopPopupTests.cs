/*
 * Checks the village's task list from the command that opens it to the upgrade signal a paid tap
 * sends, in a popup scene whose frames the tests run by hand. SetPrices puts an offer into the
 * provider, OpenVillageShopPopupCommand shows it, and the rows come from comparing that offer with
 * the cached one and with the buildings the player has completed. Listeners on the signals count
 * into fields, which the tests read after running frames. An opening also replaces the cache, so
 * the openings made earlier in a test decide how the next one classes its rows.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Serialization;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Client.Lobby.Features.Villages;
using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.Shop;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Content;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Lobby.Tests.Features.Villages;

/// <summary>The village's task list on the real popup manager: its rows as the comparison gives them, and its two ways a build tap goes.</summary>
public sealed class VillageShopPopupTests : IDisposable
{
    /// <summary>
    /// Ids run one ahead of indexes: the well has id "1" but index 0. Completed buildings are given
    /// by index, so a built list of [0] means the well.
    /// </summary>
    private static readonly VillagePriceData Well = Item("1", 0, "well", 2);
    private static readonly VillagePriceData Bakery = Item("2", 1, "bakery", 3);
    private static readonly VillagePriceData Windmill = Item("3", 2, "windmill", 5);
    private static readonly VillagePriceData Market = Item("4", 3, "market_stall", 4);

    /// <summary>
    /// Field initializers run in the order written, so the scope is entered and the settings are
    /// installed before the scene and the stats are made.
    /// </summary>
    private readonly IDisposable _scope = new AppScope(nameof(VillageShopPopupTests)).Enter();
    private readonly IDisposable _settings = SettingsData.Install(SettingsStores.InMemory());
    private readonly PopupScene _scene = new();
    private readonly StatsManager _stats = new();
    private readonly InMemoryKeyValueStorage _preferences = new();
    private readonly VillageDataProvider _villages = new();
    private readonly VillagePlayer _player = new(0);
    private readonly UpgradeVillageSignal _upgrade = new();
    private readonly NotEnoughStarsSignal _notEnoughStars = new();
    private readonly PlayRewardFlyEffectSignal _fly = new();
    private readonly List<VillagePriceData?> _upgrades = [];
    private readonly AssetStore _art;
    private int _notEnough;
    private int _flights;
    /// <summary>
    /// When false, the listener counts the star flight but never calls CompleteEffect, which plays
    /// the case of a flight that does not report back.
    /// </summary>
    private bool _answerFlights = true;

    public VillageShopPopupTests()
    {
        _art = new AssetStore(_scene.Backend, _scene.Backend.Audio, ContentFolder.Find(), _ => { });
        _scene.Runtime.Scenes.Register(nameof(SceneKind.VillageShopPopup), scene => VillageShopPopupTemplate.Build(scene, _art, null));
        _villages.CacheManager = new VillageDataCacheManager(_preferences);
        // The provider and the binder must hold the same cache manager; with two, an opening could
        // compare against a cache other than the one the tests fill and read.
        _scene.Binder.Bind<VillageDataCacheManager>().ToValue(_villages.CacheManager, inject: false);
        _villages.PlayerDataProvider = _player;
        _upgrade.AddListener(context => _upgrades.Add(context.VillagePriceData));
        _notEnoughStars.AddListener(() => _notEnough++);
        _fly.AddListener(fly =>
        {
            _flights++;
            if (_answerFlights)
            {
                fly.CompleteEffect();
            }
        });
        _scene.Binder.Bind<UpgradeVillageSignal>().ToValue(_upgrade, inject: false);
        _scene.Binder.Bind<NotEnoughStarsSignal>().ToValue(_notEnoughStars, inject: false);
        _scene.Binder.Bind<PlayRewardFlyEffectSignal>().ToValue(_fly, inject: false);
        _scene.Binder.Bind<IPlayerDataProvider>().ToValue(_player, inject: false);
        _scene.Binder.Bind<Tumblecrest.Client.Core.Analytics.IAnalyticsManager>().ToValue(_scene.Analytics, inject: false);
    }

    /// <summary>
    /// Each case gives its name, the cached offer (null for none), the new offer, the indexes built
    /// since, the rows in the order they are spawned, and the ids still visible once the list has
    /// settled.
    /// </summary>
    public static TheoryData<string, VillagePriceData[]?, VillagePriceData[], int[], (string, VillageShopItemType)[], string[]> Openings => new()
    {
        // The first opening: every offered item comes in as new, in the order offered.
        { "no cache", null, [Well, Bakery, Windmill], [],
            [("1", VillageShopItemType.New), ("2", VillageShopItemType.New), ("3", VillageShopItemType.New)], ["1", "2", "3"] },

        // Nothing changed since the list was shown: every row is shown as it was.
        { "same prices", [Well, Bakery, Windmill], [Well, Bakery, Windmill], [],
            [("1", VillageShopItemType.NotChanged), ("2", VillageShopItemType.NotChanged), ("3", VillageShopItemType.NotChanged)], ["1", "2", "3"] },

        // The well was built in between and the market is offered now: the well plays its completion and goes, the market comes in.
        { "one built", [Well, Bakery, Windmill], [Bakery, Windmill, Market], [0],
            [("2", VillageShopItemType.NotChanged), ("3", VillageShopItemType.NotChanged), ("1", VillageShopItemType.Destroyed), ("4", VillageShopItemType.New)],
            ["2", "3", "4"] },

        // A price that changed while the item was not built: the new record is new, the old one is not shown as built.
        { "price changed", [Well, Bakery], [Well, Item("2", 1, "bakery", 7)], [],
            [("1", VillageShopItemType.NotChanged), ("2", VillageShopItemType.New)], ["1", "2"] },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void The_rows_are_the_offered_items_as_they_compare_with_those_shown_last(string opening, VillagePriceData[]? cached, VillagePriceData[] offered,
        int[] built, (string, VillageShopItemType)[] spawned, string[] shown)
    {
        // With null nothing is cached, so the command meets the state of a first opening.
        if (cached is not null)
        {
            _villages.CacheManager!.Cache(Prices(cached));
        }

        _player.CurrentVillageCompletedBuildings = built;
        SetStars(4);
        var popup = Open(offered);

        // The spawned order is not the offered order: unchanged rows come first, then destroyed
        // ones, then new ones. In "one built" that gives 2, 3, 1, 4.
        Assert.Equal(spawned, popup.VillageShopItems.Select(row => (row.ItemData!.Id!, row.Type)));
        // The destroyed row is still in VillageShopItems but no longer visible, so "one built"
        // spawns four rows and shows 2, 3, 4.
        Assert.Equal(shown, VisibleRows(popup).Select(row => row.ItemData!.Id!));
        // The case's name is passed as the failure message, so a failing row tells which opening
        // it came from.
        Assert.All(VisibleRows(popup), row => Assert.True(row.Interactable, opening));
        // The opening has stored its own offer as the new cache, which is what the next opening
        // will be compared with.
        Assert.Equal(offered.Select(item => item.Id), _villages.CacheManager!.GetCache()!.Prices!.Select(item => item.Id));
        var opened = Assert.Single(_scene.Analytics.Events, tracked => tracked.Name == OpenVillageShopPopupCommand.OpenEvent);
        Assert.Equal(offered.Length.ToString(System.Globalization.CultureInfo.InvariantCulture), opened.Parameters[OpenVillageShopPopupCommand.DisplayedItemsKey]);
        // An item counts as available when its price is at most the 4 stars held: for prices 2, 3
        // and 5 that is two, and for 2 and 7 it is one.
        Assert.Equal(offered.Count(item => item.Price <= 4).ToString(System.Globalization.CultureInfo.InvariantCulture),
            opened.Parameters[OpenVillageShopPopupCommand.AvailableItemsKey]);
    }

    [Fact]
    public void Each_row_shows_its_name_its_star_price_and_the_village_packages_picture_or_the_fallback_icon()
    {
        var picture = new Sprite("bakery_built", new Texture("bakery", _scene.Backend.CreateTexture(4, 4, new byte[64]), 4, 4),
            new Tumblecrest.Platform.Backend.RectF(0f, 0f, 4f, 4f), new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector4.Zero);
        var icons = new IntSpriteDictionary();
        // Only the bakery gets a picture, keyed by its index and not its id, so the well has to
        // fall back to the icon its row carries.
        icons.Add(Bakery.Index, picture);
        _villages.SetVillageIcons(icons);

        var popup = Open([Well, Bakery]);

        var rows = popup.VillageShopItems;
        Assert.Equal([("Well", "2"), ("Bakery", "3")], rows.Select(row => (row.NameLabel!.Text, row.PriceLabel!.Text)));
        // Checked first, because Assert.Same would also pass if the fallback and the shown sprite
        // were both null.
        Assert.NotNull(rows[0].FallbackIcon);
        Assert.Same(rows[0].FallbackIcon, rows[0].ItemIcon!.Sprite);
        Assert.Same(picture, rows[1].ItemIcon!.Sprite);
    }

    // Too few stars (one short) opens the not-enough-stars popup and changes nothing; exactly the price or more pays: the
    // counter drops at once, the stars fly, and the item is dispatched for its upgrade once, also when the flight never reports.
    [Theory]
    [InlineData(2, false, true)]
    [InlineData(3, true, true)]
    [InlineData(10, true, true)]
    [InlineData(3, true, false)]
    public void A_build_tap_pays_only_with_enough_stars(long stars, bool pays, bool flightReports)
    {
        _answerFlights = flightReports;
        SetStars(stars);
        var popup = Open([Well, Bakery]);
        var bakery = popup.VillageShopItems[1];

        // The bakery costs 3, so 2 stars are one short, 3 are exactly enough and 10 leave 7.
        _scene.Click(bakery.BuildButton!.SceneObject);

        if (!pays)
        {
            // Thirty frames give a payment started by mistake time to show up before the counts
            // are read.
            _scene.Frame(30);
            Assert.Equal((1, 0, 0, stars), (_notEnough, _flights, _upgrades.Count, _stats.GetStatValue(StatKind.Stars)));
            Assert.NotNull(_scene.OpenView<VillageShopPopup>(VillageShopPopup.ScreenName));
            // After a refused tap the row must still take taps, since the list stays open and the
            // player may come back with more stars.
            Assert.True(bakery.Interactable);
            return;
        }

        // Read straight after the click, with no frames asked for in between: the stars are taken
        // before the flight or the upgrade has finished.
        Assert.Equal((stars - 3, 1), (_stats.GetStatValue(StatKind.Stars), _flights));
        // Each row is locked while the payment runs, not just the tapped one, so a second purchase
        // cannot start in the meantime.
        Assert.All(popup.VillageShopItems, row => Assert.False(row.Interactable));
        _scene.RunUntil(() => _upgrades.Count > 0);
        _scene.RunUntil(() => _scene.OpenView<VillageShopPopup>(VillageShopPopup.ScreenName) is null);
        // Ten more frames after the popup has gone let a second dispatch surface, which the
        // comparison with a single bakery would catch.
        _scene.Frame(10);
        Assert.Equal([Bakery], _upgrades);
        Assert.Equal(0, _notEnough);
    }

    [Fact]
    public void Closing_the_list_in_the_middle_of_a_payment_dispatches_the_upgrade_once_and_counts_no_further_star()
    {
        // The windmill costs 5, so the payment has several star steps and can be interrupted after
        // the first.
        SetStars(9);
        var popup = Open([Windmill]);
        var windmill = popup.VillageShopItems[0];
        int starsUsed = 0;
        // Counts the button's entries into the StarUsed state. The handler is added before the tap
        // so that the first star is counted too.
        windmill.ButtonAnimator!.Animator.StateEntered += (_, state, _) => starsUsed += state.IsName(VillageShopItem.StarUsed) ? 1 : 0;

        _scene.Click(windmill.BuildButton!.SceneObject);
        _scene.RunUntil(() => starsUsed > 0);
        _scene.Do(popup.ClosePopupClick);
        // The count is taken right after the close; one further star is accepted below, but the
        // total must stay under the price of 5, which shows that the sequence was cut off.
        int atClose = starsUsed;
        _scene.Frame(60);

        Assert.Equal([Windmill], _upgrades);
        Assert.InRange(starsUsed, atClose, atClose + 1);
        Assert.True(starsUsed < Windmill.Price);
        Assert.False(windmill.SequenceIsRunning);
    }

    // Closed while its new rows still come in one after another, the list is kept; opened again, it shows the rows of
    // its new opening alone, the rows of the one before neither left nor still coming.
    [Fact]
    public void A_list_closed_while_its_rows_come_in_shows_only_its_next_openings_rows_when_opened_again()
    {
        SetStars(4);
        _villages.SetPrices(Prices([Well, Bakery, Windmill]));
        // The command is run directly here because Open waits for SetUp to complete, and this test
        // needs the list while its rows are still coming in.
        var command = new OpenVillageShopPopupCommand { ViewManager = _scene.Manager, VillageDataProvider = _villages, StatsManager = _stats, InjectionBinder = _scene.Binder };
        _scene.Do(command.Execute);
        VillageShopPopup? first = null;
        _scene.RunUntil(() => (first = _scene.OpenView<VillageShopPopup>(VillageShopPopup.ScreenName)) is not null);
        // Guards the premise: had the rows all arrived by now, the close below would interrupt
        // nothing.
        Assert.False(first!.SetUp.IsCompleted);
        _scene.Do(() => _scene.Manager.ClosePopup(VillageShopPopup.ScreenName));
        _scene.Frame(2);

        var again = Open([Well, Bakery, Windmill]);
        _scene.Frame(60);

        // The same popup object comes back, so rows of the first opening would still be in its
        // tree if nothing had cleared them.
        Assert.Same(first, again);
        // The rows are NotChanged and not New, because the interrupted opening had already cached
        // its offer.
        Assert.Equal([("1", VillageShopItemType.NotChanged), ("2", VillageShopItemType.NotChanged), ("3", VillageShopItemType.NotChanged)],
            again.VillageShopItems.Select(row => (row.ItemData!.Id!, row.Type)));
        // Reads the children whether active or not, so a leftover row that is merely hidden would
        // be found as well. Children without a row or without item data give null and are dropped
        // by OfType.
        Assert.Equal(["1", "2", "3"], again.ShopItemsRoot!.Children.Select(child => child.GetComponent<VillageShopItem>()?.ItemData?.Id).OfType<string>());
    }

    // A list opened again shows its items in the rows it kept: the row that played its completion and went (shrunk,
    // faded, its tick on) and the one that came in are shown again as rows built anew, and only as many stay as it shows.
    [Fact]
    public void A_list_opened_again_shows_its_items_in_its_kept_rows_as_rows_built_anew()
    {
        SetStars(4);
        // The first opening fills the cache; without it the well could not come up as Destroyed in
        // the second.
        Open([Well, Bakery, Windmill]);
        Close();
        _player.CurrentVillageCompletedBuildings = [0];
        var built = Open([Bakery, Windmill, Market]);
        _scene.Frame(60);
        // Copied with ToList because the popup is reused: its own list will describe the next
        // opening after it is opened again.
        var kept = built.VillageShopItems.ToList();
        var well = Assert.Single(kept, row => row.Type == VillageShopItemType.Destroyed);
        // Confirms that the row really carries the leftovers of its completion, or the later
        // comparison would prove nothing about resetting them.
        Assert.True(well.Tick!.ActiveSelf && well.Fade!.Alpha < 0.5f);
        Close();

        // The same offer again makes three unchanged rows, while four were kept (2, 3, 1 and 4),
        // so one kept row has to go.
        var again = Open([Bakery, Windmill, Market]);
        _scene.Frame(60);
        // The tree is written out as lines while the list is still open, since the popup is closed
        // before the fresh one is built.
        var shown = Shows(again);
        var rows = again.VillageShopItems.ToList();
        var ids = again.ShopItemsRoot!.Children.Select(child => child.GetComponent<VillageShopItem>()?.ItemData?.Id).OfType<string>().ToList();
        Close();
        // Restarting the manager makes it let go of the kept popup, so the next Open builds a new
        // one; NotSame below holds it to that. The cache is untouched, so both openings compare
        // the same offer with the same prices.
        _scene.Do(_scene.Manager.Restart);
        _scene.Frame(2);
        var fresh = Open([Bakery, Windmill, Market]);
        _scene.Frame(60);

        Assert.Same(built, again);
        Assert.NotSame(again, fresh);
        Assert.All(rows, row => Assert.Contains(row, kept));
        // The well's row in particular must be among the reused ones, as it is the one with the
        // most to reset.
        Assert.Contains(well, rows);
        Assert.Equal(["2", "3", "4"], ids);
        var expected = Shows(fresh);
        Assert.True(ViewTree.Alike(expected, shown), "the list opened again differs from one built anew:" + ViewTree.Difference(expected, shown));
    }

    public void Dispose()
    {
        // The settings and the scope were in place before the scene was made, so they are let go
        // after it.
        _scene.Dispose();
        _art.Dispose();
        _settings.Dispose();
        _scope.Dispose();
    }

    private static VillagePriceData Item(string id, int index, string name, int price) => new() { Id = id, Index = index, Name = name, Price = price };

    /// <summary>
    /// The village has six buildings in all and those not offered count as completed: an offer of
    /// three gives Completed = 3.
    /// </summary>
    private static VillagePricesData Prices(VillagePriceData[] items) => new() { Total = 6, Completed = 6 - items.Length, Prices = [.. items] };

    /// <summary>
    /// Walks the scene tree and not VillageShopItems, so the result follows the order of the
    /// children on screen and leaves out rows switched off.
    /// </summary>
    private static IEnumerable<VillageShopItem> VisibleRows(VillageShopPopup popup) =>
        popup.ShopItemsRoot!.Children.Where(child => child.ActiveSelf).Select(child => child.GetComponent<VillageShopItem>()).OfType<VillageShopItem>();

    private void SetStars(long stars) => _stats.UpdateStatByKind(StatKind.Stars, stars, true, StatViewAnimationType.None);

    // The popup's tree without what names an opening or an object rather than shows anything.
    private static List<string> Shows(VillageShopPopup popup) =>
        ViewTree.Lines(popup.SceneObject.Scene!.RootObjects[0], static (_, property) => property.Name is "SceneKey" or "LockKey" or "Raycaster");

    /// <summary>
    /// Waits until the manager no longer reports the view as open, then runs two more frames, so
    /// that the next Open does not find the closing popup.
    /// </summary>
    private void Close()
    {
        _scene.Do(() => _scene.Manager.ClosePopup(VillageShopPopup.ScreenName));
        _scene.RunUntil(() => _scene.OpenView<VillageShopPopup>(VillageShopPopup.ScreenName) is null);
        _scene.Frame(2);
    }

    /// <summary>
    /// Offers the items, runs the opening command and returns the popup once its rows are set up.
    /// Stars, cache and completed buildings must be set before the call, because the opening reads
    /// them.
    /// </summary>
    private VillageShopPopup Open(VillagePriceData[] offered)
    {
        _villages.SetPrices(Prices(offered));
        var command = new OpenVillageShopPopupCommand { ViewManager = _scene.Manager, VillageDataProvider = _villages, StatsManager = _stats, InjectionBinder = _scene.Binder };
        _scene.Do(command.Execute);
        VillageShopPopup? popup = null;
        // The pattern fails on null as well as on an unfinished SetUp, so the wait covers both the
        // loading of the scene and the arrival of the rows.
        _scene.RunUntil(() => (popup = _scene.OpenView<VillageShopPopup>(VillageShopPopup.ScreenName)) is { SetUp.IsCompleted: true });
        _scene.Frame(2);
        return popup!;
    }
}
