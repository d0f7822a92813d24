/*
 * Builds the real store popup in a test scene and feeds it from a real store controller with a
 * small parsed catalogue. The test and the popup share the start, finish and closed signals, so a
 * purchase is played by dispatching them. Open does the whole setup and returns when the offers
 * are loaded. Work on the popup goes through the scene's main thread, followed by a frame or a
 * wait where the effect takes time.
 */
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.Store.Art;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Popup;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Features.Store.Popup;

/// <summary>The store popup's end: after every finished purchase it closes, and only the player's own close tells the trigger system.</summary>
public sealed class StorePopupTests : IDisposable
{
    /// <summary>
    /// Two coin packs with a maximum of one, so the minimized popup has to hold one back and shows
    /// its more offers button.
    /// </summary>
    private const string Catalogue = """
        {
          "store": {
            "clientOptions": { "store_section_order": "{coins, bundles}", "minimized_store_max_coins": "1", "minimized_store_max_bundles": "1" },
            "coins": [
              { "sku": "c1", "payment": [{ "type": "SoftCurrency", "currency": "Free", "price": 0 }], "reward": [{ "name": "coins", "value": 500 }] },
              { "sku": "c2", "payment": [{ "type": "SoftCurrency", "currency": "Free", "price": 0 }], "reward": [{ "name": "coins", "value": 1200 }] }
            ]
          }
        }
        """;

    private readonly SceneTest _test = new();
    private readonly StorePurchaseStartSignal _started = new();
    private readonly StorePurchaseFinishedSignal _finished = new();
    private readonly StorePopupClosedSignal _closedByPlayer = new();
    /// <summary>
    /// Handed to the popup by reference in Open; a test that needs a purpose sets it before
    /// opening.
    /// </summary>
    private readonly OpenStoreSignalData _opening = new() { PopupSource = "out_of_coins" };
    private readonly GrovewickStoreController _controller;
    /// <summary>
    /// Counts the signal that stands for the player's own close.
    /// </summary>
    private int _playerCloses;

    public StorePopupTests()
    {
        _closedByPlayer.AddListener(() => _playerCloses++);
        _controller = ControllerWith(Catalogue);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_finished_purchase_closes_the_popup_whether_it_succeeded_or_not_and_does_not_count_as_the_player_s_close(bool success)
    {
        var popup = Open();
        // A started purchase blocks further clicks in the store view until it has finished.
        _started.Dispatch();
        Assert.True(popup.StoreCommonView!.ClickBlock.Value);

        // The arguments carry no product, so closing must depend on the finish signal alone.
        _test.OnMainThread(() => _finished.Dispatch(new BuyClickArgs(null, EStoreType.Coins, "coins_free", null, null), success));
        _test.Frame();

        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.False(popup.StoreCommonView.ClickBlock.Value);
        Assert.Equal(success, popup.WasPurchased);
        Assert.Equal(0, _playerCloses);

        // A later purchase elsewhere does not reach the closed popup.
        _test.OnMainThread(() => _finished.Dispatch(new BuyClickArgs(null, EStoreType.Coins, "coins_free", null, null), !success));
        // The signal above carries the opposite result; a popup that still listened would have
        // flipped WasPurchased.
        Assert.Equal(success, popup.WasPurchased);
    }

    [Fact]
    public void The_player_s_close_without_a_purchase_tells_the_trigger_system_once()
    {
        var popup = Open();

        _test.OnMainThread(popup.ClosePopupClick);
        // A second tap on the closing popup must not send the signal again, so the count stays at
        // 1.
        _test.OnMainThread(popup.ClosePopupClick);
        _test.Frame();

        Assert.Equal(1, _playerCloses);
        Assert.False(popup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_more_offers_button_expands_the_popup_to_every_offer_of_its_sections()
    {
        var popup = Open();
        Assert.True(popup.PopupMinimized);
        Assert.NotNull(popup.MoreOffer);
        // One of the two packs is listed, because the catalogue's maximum for coins is 1.
        Assert.Single(popup.StoreCommonView!.FiltedCoins);

        _test.OnMainThread(popup.MoreOfferOnClick);
        // Expanding loads the offers anew, so the test waits for that load before it counts them.
        _test.RunUntil(() => popup.Loading.IsCompleted, TimeSpan.FromSeconds(30));

        Assert.False(popup.PopupMinimized);
        Assert.Null(popup.MoreOffer);
        Assert.Equal(2, popup.StoreCommonView.FiltedCoins.Count);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(9)]
    public void The_minimized_popups_more_offers_button_stays_on_the_screen_and_takes_a_tap_however_many_bundles_it_lists(int bundles)
    {
        // Needs a catalogue of its own, so it passes its own controller to Open and leaves the one
        // from the constructor unused.
        using var controller = ControllerWith(BundlesCatalogue(bundles));
        // Bundles are listed only for a purchase with a purpose, so this must be set before the
        // popup opens.
        _opening.PurchasePurpose = StatKind.Coins;
        var popup = Open(controller);
        Assert.True(popup.PopupMinimized);
        // The maximum for bundles is 9, so neither 4 nor 9 is cut down, and the longer list puts
        // the most pressure on the layout.
        Assert.Equal(bundles, popup.StoreCommonView!.FiltedBundle.Count);

        var button = Assert.IsAssignableFrom<ButtonWithAnimatorComponent>(popup.MoreOffer);
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        // All four corners are checked against the design size, so a button that is partly off the
        // screen fails too.
        button.SceneObject.Rect().GetWorldCorners(corners);
        foreach (var corner in corners)
        {
            Assert.InRange(corner.X, 0f, Platform.Backend.Letterbox.DesignWidth);
            Assert.InRange(corner.Y, 0f, Platform.Backend.Letterbox.DesignHeight);
        }

        // A real click at the button's place on the screen, not a call of its handler, so a button
        // that is covered or out of reach fails the test.
        _test.Click(SceneTest.ScreenPointOf(button.SceneObject));
        // Loading is already complete from the first opening, so the wait also asks for the
        // expanded state; otherwise it could end before the tap has had its effect.
        _test.RunUntil(() => popup.Loading.IsCompleted && !popup.PopupMinimized, TimeSpan.FromSeconds(30));

        Assert.False(popup.PopupMinimized);
        Assert.Null(popup.MoreOffer);
    }

    public void Dispose()
    {
        _controller.Dispose();
        _test.Dispose();
    }

    /// <summary>
    /// The text is a plain raw string, so its braces need no escaping, and the list is put in by
    /// replacing the upper-case word. The ordinal comparison leaves the lower-case "bundles" keys
    /// alone. Bundle 2, for example, becomes sku b2 with 2000 coins.
    /// </summary>
    private static string BundlesCatalogue(int bundles) => """
        {
          "store": {
            "clientOptions": { "store_section_order": "{coins, bundles}", "minimized_store_max_coins": "2", "minimized_store_max_bundles": "9" },
            "coins": [
              { "sku": "c1", "payment": [{ "type": "SoftCurrency", "currency": "Free", "price": 0 }], "reward": [{ "name": "coins", "value": 500 }] },
              { "sku": "c2", "payment": [{ "type": "SoftCurrency", "currency": "Free", "price": 0 }], "reward": [{ "name": "coins", "value": 1200 }] }
            ],
            "bundles": [BUNDLES]
          }
        }
        """.Replace("BUNDLES", string.Join(", ", Enumerable.Range(1, bundles).Select(i =>
            "{ \"sku\": \"b" + i + "\", \"payment\": [{ \"type\": \"SoftCurrency\", \"currency\": \"Free\", \"price\": 0 }], \"reward\": [{ \"name\": \"coins\", \"value\": " + (1000 * i) + " }] }")),
            StringComparison.Ordinal);

    private GrovewickStoreController ControllerWith(string catalogue)
    {
        // The controller uses the same start and finish signals as the popup. The second argument
        // throws, so a test that reached a real purchase would fail loudly.
        var controller = new GrovewickStoreController(new StoreSignals(new StoreBuyClickSignal(), _started, _finished, new StoreRefreshedSignal()),
            () => throw new InvalidOperationException("no purchase here"));
        // The update must be complete when it returns, so the catalogue is ready before any popup
        // asks for it.
        Assert.True(controller.OnDataUpdated(StoreCatalogueTests.Parse<StoreResponseModel>(catalogue)).IsCompletedSuccessfully);
        return controller;
    }

    private StorePopup Open() => Open(_controller);

    /// <summary>
    /// Builds the popup, gives it its data, and then reports the canvas as ready, in that order and
    /// on the main thread. It returns after the load and one more frame, so tests start from a
    /// settled popup.
    /// </summary>
    private StorePopup Open(GrovewickStoreController controller)
    {
        var popup = _test.OnMainThread(() => StorePopupTemplate.Build(_test.Scene, null, _test.Fonts));
        var data = new StorePopupData
        {
            StoreController = controller,
            PurchaseStartSignal = _started,
            PurchaseFinishedSignal = _finished,
            StorePopupClosedSignal = _closedByPlayer,
            OpenStoreSignalData = _opening,
            StoreProductFilter = new StoreProductFilter(),
        };
        _test.OnMainThread(() =>
        {
            popup.SetData(new GameBaseViewArgs(SceneKind.StorePopup, string.Empty, null, ShowStorePopupCommand.StorePopupSource, data, true, true, false, null, null, true));
            popup.OnInitCanvasCompleted();
        });
        _test.RunUntil(() => popup.Loading.IsCompleted, TimeSpan.FromSeconds(30));
        _test.Frame();
        return popup;
    }
}
