using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.Store.Art;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Popup;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Features.Store.Popup;

/// <summary>The store popup's end: after every finished purchase it closes, and only the player's own close tells the trigger system.</summary>
public sealed class StorePopupTests : IDisposable
{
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
    private readonly OpenStoreSignalData _opening = new() { PopupSource = "out_of_coins" };
    private readonly GrovewickStoreController _controller;
    private int _playerCloses;

    public StorePopupTests()
    {
        _closedByPlayer.AddListener(() => _playerCloses++);
        _controller = new GrovewickStoreController(new StoreSignals(new StoreBuyClickSignal(), _started, _finished, new StoreRefreshedSignal()),
            () => throw new InvalidOperationException("no purchase here"));
        Assert.True(_controller.OnDataUpdated(StoreCatalogueTests.Parse<StoreResponseModel>(Catalogue)).IsCompletedSuccessfully);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_finished_purchase_closes_the_popup_whether_it_succeeded_or_not_and_does_not_count_as_the_player_s_close(bool success)
    {
        var popup = Open();
        _started.Dispatch();
        Assert.True(popup.StoreCommonView!.ClickBlock.Value);

        _test.OnMainThread(() => _finished.Dispatch(new BuyClickArgs(null, EStoreType.Coins, "coins_free", null, null), success));
        _test.Frame();

        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.False(popup.StoreCommonView.ClickBlock.Value);
        Assert.Equal(success, popup.WasPurchased);
        Assert.Equal(0, _playerCloses);

        // A later purchase elsewhere does not reach the closed popup.
        _test.OnMainThread(() => _finished.Dispatch(new BuyClickArgs(null, EStoreType.Coins, "coins_free", null, null), !success));
        Assert.Equal(success, popup.WasPurchased);
    }

    [Fact]
    public void The_player_s_close_without_a_purchase_tells_the_trigger_system_once()
    {
        var popup = Open();

        _test.OnMainThread(popup.ClosePopupClick);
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
        Assert.Single(popup.StoreCommonView!.FiltedCoins);

        _test.OnMainThread(popup.MoreOfferOnClick);
        _test.RunUntil(() => popup.Loading.IsCompleted, TimeSpan.FromSeconds(30));

        Assert.False(popup.PopupMinimized);
        Assert.Null(popup.MoreOffer);
        Assert.Equal(2, popup.StoreCommonView.FiltedCoins.Count);
    }

    public void Dispose()
    {
        _controller.Dispose();
        _test.Dispose();
    }

    private StorePopup Open()
    {
        var popup = _test.OnMainThread(() => StorePopupTemplate.Build(_test.Scene, null, _test.Fonts));
        var data = new StorePopupData
        {
            StoreController = _controller,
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
