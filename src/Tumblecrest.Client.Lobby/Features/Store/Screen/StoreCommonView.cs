/*
 * Keeps the store's tiles in step with the catalogue and the promotions, and reports what was on
 * offer when the store opened and closed. LoadStoreContent stores the services, compares
 * promotions and offer counts with the tiles it holds, and rebuilds the tiles only on a
 * difference. Init then filters each section's products, pairs them with that section's tiles by
 * index and stacks the shown ones. The load has to come first, because Init and the tracking work
 * with the services it stored, and the opening report reads the product lists that Init leaves
 * behind.
 */
using System.Globalization;
using System.Numerics;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Lobby.Features.Promotions;
using Tumblecrest.Client.Lobby.Features.Promotions.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.Features.Store.Views;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Store.Screen;

/// <summary>
/// The store's scrolling list, on the store screen and in the store popup alike: one tile per offer of the catalogue
/// and per active store promotion, in the section order the server sends, filled, stacked and reported to the store's
/// analytics. Tiles are rebuilt only when the store promotions or the number of offers changed; otherwise a load keeps
/// them and the fill gives them the current products, so each tile shows its own product, once.
/// </summary>
public sealed class StoreCommonView : Behaviour
{
    public const string MinLevelBundles = "min_level_bundles";
    public const string StoreOpenedEvent = "store_opened";
    public const string StoreClosedEvent = "store_closed";
    public const string DefaultSegment = "default";

    /// <summary>
    /// Filled together with _sectionOrder in AddStoreItem and cleared together with it, so each
    /// section in that list has an entry here and the loops can index without a check.
    /// </summary>
    private readonly Dictionary<EStoreType, List<StoreItem>> _storeItemsGroupViews = [];
    private readonly List<EStoreType> _sectionOrder = [];
    /// <summary>
    /// One object handed to all tiles, so a block set through it holds for the whole list.
    /// </summary>
    private readonly ObservableBool _clickBlock = new();
    private List<PromotionPlacementData> _promotionsData = [];
    /// <summary>
    /// Status by Sku as of the last rebuild. Null until the first one, which makes
    /// ArePromotionsTheSame answer false and forces the tiles to be built.
    /// </summary>
    private Dictionary<string, TimeLimitedPromotionStatus>? _currentPromotionProducts;
    private List<Product> _filtedCoins = [];
    private List<Product> _filtedBundle = [];
    private List<Product> _filtedPromotions = [];
    /// <summary>
    /// Starts as an empty set, so members called before a load find null services and not a null
    /// holder.
    /// </summary>
    private StoreContentServices _services = new();

    // The services the tiles were last filled with: tiles filled with others are filled again, shown or not.
    private StoreContentServices? _filledFrom;
    private bool _isContentForPopUp;
    /// <summary>
    /// The Skus as they were when the store opened; the closing event sends this list again.
    /// </summary>
    private string _storeOpenSkuList = string.Empty;

    /// <summary>Milliseconds between two tiles of the appear animation.</summary>
    public int ApearDelay { get; set; } = 100;

    public RectTransform? ScrollContent { get; set; }

    public StorePrefabsHolder? StorePrefabsHolder { get; set; }

    /// <summary>The lobby interface whose bottom bar the screen's list leaves room for; none in the popup.</summary>
    public IGameUi? GameUi { get; set; }

    /// <summary>Room kept at the end of the list when there is no bottom bar to measure.</summary>
    public float EndPadding { get; set; }

    /// <summary>Room kept below the last tile for what lies over the list's end, such as a pinned button.</summary>
    public float ReservedEndSpace { get; set; }

    /// <summary>Space between two stacked tiles.</summary>
    public float Spacing { get; set; } = 16f;

    public ObservableBool ClickBlock => _clickBlock;

    public IReadOnlyList<Product> FiltedCoins => _filtedCoins;

    public IReadOnlyList<Product> FiltedBundle => _filtedBundle;

    public IReadOnlyList<Product> FiltedPromotions => _filtedPromotions;

    /// <summary>The sections that have tiles, in the order they were made.</summary>
    public IReadOnlyList<EStoreType> Sections => _sectionOrder;

    public int TileCount
    {
        get
        {
            int count = 0;
            foreach (var section in _sectionOrder)
            {
                count += _storeItemsGroupViews[section].Count;
            }

            return count;
        }
    }

    public bool IsContentForPopUp => _isContentForPopUp;

    /// <summary>
    /// Decides whether the tiles can stay and makes them if not. It does not put products into
    /// them: Init must follow even when the tiles are kept.
    /// </summary>
    public async Task LoadStoreContent(bool isContentForPopUp, StoreContentServices services)
    {
        _services = services ?? throw new ArgumentNullException(nameof(services));
        _isContentForPopUp = isContentForPopUp;
        List<TimeLimitedStoreBundleModel> promotions = [];
        if (services.PromotionsController is { } promotionsController)
        {
            // Resumes on the caller's context, since scene objects are touched after the wait. A
            // null answer counts as no promotions.
            _promotionsData = await promotionsController.GetPromotionPlacementData(PromotionPlacement.Store).ConfigureAwait(true) ?? [];
            promotions = promotionsController.GetPromotionsForPlacement(PromotionPlacement.Store) ?? [];
        }

        // Both checks must pass to keep the tiles. They run after the services are stored, because
        // the offer check reads the new catalogue.
        if (ArePromotionsTheSame(promotions) && AreOffersTheSame())
        {
            return;
        }

        ClearScrollContent();
        _currentPromotionProducts = [];
        foreach (var promotion in promotions)
        {
            if (promotion?.Sku is not { } sku)
            {
                continue;
            }

            // The first promotion with a Sku gives the status that later loads are compared with;
            // a repeated one is only logged.
            if (!_currentPromotionProducts.TryAdd(sku, promotion.TimeLimitedPromotionStatus))
            {
                Logger.LogError("Promotions with Sku: " + sku + " already exist", ReportLogTag.Purchases);
            }
        }

        // Without a section order from the server no tile is made and the list stays empty.
        if (services.StoreController?.StoreOptionsModel?.StoreProductTypesOrder is { } order)
        {
            foreach (var section in order)
            {
                AddStoreItemByStoreOrder(section);
            }
        }

        if (Runtime is { } runtime)
        {
            // Lets one frame pass after a rebuild before the caller goes on; without a runtime it
            // returns at once.
            await runtime.NextFrame();
        }
    }

    /// <summary>
    /// Only switches the tiles off. They stay in their sections, so a later Init can fill and show
    /// them again.
    /// </summary>
    public void HideItems()
    {
        foreach (var section in _sectionOrder)
        {
            foreach (var item in _storeItemsGroupViews[section])
            {
                if (item)
                {
                    item.SceneObject.SetActive(false);
                }
            }
        }
    }

    /// <summary>
    /// Fills the sections one after another in the server's order, with the services of the last
    /// load.
    /// </summary>
    public async Task Init(bool isContentForPopUp, bool popupMinimized, OpenStoreSignalData? openStoreSignalData, bool showAppearAnimation)
    {
        var controller = _services.StoreController;
        foreach (var section in controller?.StoreOptionsModel?.StoreProductTypesOrder ?? [])
        {
            List<Product> products;
            switch (section)
            {
                case EStoreType.Promotions:
                    // Promotions take popupMinimized as their filter switch, so an expanded popup
                    // shows all of them, while coins and bundles are filtered in either form of
                    // the popup.
                    _filtedPromotions = UpdateStoreData(Promotions(), section, popupMinimized, popupMinimized, openStoreSignalData);
                    products = _filtedPromotions;
                    break;
                case EStoreType.Coins:
                    // The controller cannot be null here: without one the loop runs over an empty
                    // list.
                    _filtedCoins = UpdateStoreData(Present(controller!.CoinProducts), section, isContentForPopUp, popupMinimized, openStoreSignalData);
                    products = _filtedCoins;
                    break;
                // Below the needed level the section falls through to the default case, so no
                // product is put into its tiles.
                case EStoreType.Bundles when CanActivateBundles():
                    _filtedBundle = UpdateStoreData(Present(controller!.BundlesProducts), section, isContentForPopUp, popupMinimized, openStoreSignalData);
                    products = _filtedBundle;
                    break;
                default:
                    products = [];
                    break;
            }

            // Awaited before the next section, so the appear animation runs down the list and not
            // in all sections at once.
            await SetUpItems(products, openStoreSignalData, section, showAppearAnimation, isContentForPopUp).ConfigureAwait(true);
        }

        // Set only after the last section: until then SetUpItems compares with the earlier
        // services and so refills each tile when they have changed.
        _filledFrom = _services;
        RecalculateSize();
    }

    /// <summary>Stacks the shown tiles top down in section order and sizes the content to them and the bottom bar.</summary>
    public void RecalculateSize()
    {
        // Checks the view itself too, because this is also called after waits during which the
        // view may have been destroyed.
        if (!this || ScrollContent is not { } content)
        {
            return;
        }

        float y = 0f;
        for (int i = 0; i < content.SceneObject.ChildCount; i++)
        {
            var child = content.SceneObject.GetChild(i);
            // Children that are switched off take no room, so hidden tiles leave no gap.
            if (!child.ActiveSelf || child.Transform is not RectTransform rect)
            {
                continue;
            }

            // Anchor and pivot lie at the top centre, so the offset below is the distance from the
            // content's top to the tile's upper edge.
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.AnchoredPosition = new Vector2(0f, -y);
            // Uses the scaled height: two tiles of 300 at scale 1 with spacing 16 stand at 0 and
            // -316, and y ends at 632. The spacing after the last tile stays part of the content's
            // height.
            y += (rect.SizeDelta.Y * rect.LocalScale.Y) + Spacing;
        }

        // A bar that exists wins even over a set EndPadding; the padding serves lists without one,
        // such as the popup's.
        float bottom = GameUi?.BottomHudView?.RectTransform is { } bar ? bar.Rect.Height : EndPadding;
        content.SizeDelta = new Vector2(content.SizeDelta.X, y + bottom + ReservedEndSpace);
    }

    /// <summary>Puts the tiles in the list's order among the content's children: sections in order, products in order.</summary>
    private void OrderChildren()
    {
        int index = 0;
        foreach (var section in _sectionOrder)
        {
            foreach (var item in _storeItemsGroupViews[section])
            {
                if (item)
                {
                    // The index grows only for living tiles, so they take the first places without
                    // gaps and other children come after them.
                    item.SceneObject.SetSiblingIndex(index++);
                }
            }
        }
    }

    /// <summary>
    /// Removes the tiles and forgets the sections, but leaves children of the content that are not
    /// store items.
    /// </summary>
    public void ClearScrollContent()
    {
        if (ScrollContent is { } content)
        {
            // Runs backwards, so a child leaving the list does not shift those still to be
            // visited.
            for (int i = content.SceneObject.ChildCount - 1; i >= 0; i--)
            {
                var child = content.SceneObject.GetChild(i);
                if (child.GetComponent<StoreItem>() is not null)
                {
                    // Switched off first, so a tile whose removal takes effect later is not
                    // counted by RecalculateSize in the meantime.
                    child.SetActive(false);
                    child.Destroy();
                }
            }
        }

        _storeItemsGroupViews.Clear();
        _sectionOrder.Clear();
    }

    /// <summary>
    /// A section without tiles gives an empty list, so callers need no null check.
    /// </summary>
    public IReadOnlyList<StoreItem> GetItemsByStoreType(EStoreType eStoreType) =>
        _storeItemsGroupViews.TryGetValue(eStoreType, out var items) ? items : [];

    public bool CanActivateBundles()
    {
        int level = _services.ProgressionDataProvider?.GetProgressionLevelIndex(ProgressionType.Normal) ?? 0;
        // Without installed settings the minimum is 0 and bundles are open to all. With a minimum
        // of 5, level index 4 is refused and 5 is accepted.
        return level >= (SettingsData.IsInstalled ? SettingsData.GetDefaultInt(MinLevelBundles, 0) : 0);
    }

    public void AddTrackStoreOpenedStoreView() => TrackStoreOpened(StoreConstants.DefaultStoreName, StoreConstants.DefaultStoreName, false, true);

    public void AddTrackStoreOpened(bool popupMinimized, string? source) =>
        TrackStoreOpened(popupMinimized ? StoreConstants.PopupStoreMiniName : StoreConstants.PopupStoreExpName, source, true, popupMinimized);

    /// <summary>
    /// Sends the Skus remembered at opening, not the present ones. The cache must be updated before
    /// its properties are read for the event.
    /// </summary>
    public void TrackStoreClose()
    {
        if (_services.StoreAnalytics is not { } cache)
        {
            return;
        }

        cache.UpdateSkuStoreClosed(_storeOpenSkuList);
        _services.AnalyticsManager?.Track(StoreClosedEvent, cache.GetOpenStoreProperties());
    }

    private void TrackStoreOpened(string openFrom, string? source, bool minimized, bool canCreateNewFlowId)
    {
        // Joined from the lists the last Init left, bundles first, then coins, then promotions.
        // Built before the cache check, so it is kept even when nothing is reported.
        _storeOpenSkuList = string.Join(",", Skus(_filtedBundle).Concat(Skus(_filtedCoins)).Concat(Skus(_filtedPromotions)));
        if (_services.StoreAnalytics is not { } cache)
        {
            return;
        }

        cache.UpdateFromStoreOpening(openFrom, source, _filtedBundle.Count, _filtedCoins.Count, _filtedPromotions.Count, DefaultSegment, DefaultSegment,
            _storeOpenSkuList, minimized, canCreateNewFlowId);
        _services.AnalyticsManager?.Track(StoreOpenedEvent, cache.GetOpenStoreProperties());
    }

    /// <summary>
    /// A product without a Sku still takes an entry, so the entries match the counts sent along
    /// with them.
    /// </summary>
    private static IEnumerable<string> Skus(List<Product> products) => products.Select(static product => product.Sku ?? string.Empty);

    private List<Product> Promotions() =>
        _services.PromotionsController?.GetPromotionsForPlacement(PromotionPlacement.Store)?.Where(static promotion => promotion is not null).Cast<Product>().ToList() ?? [];

    /// <summary>
    /// Both the tiles and the fill are based on this list without nulls, so their indexes agree.
    /// </summary>
    private static List<Product> Present(IReadOnlyList<Product?>? products) => products?.Where(static product => product is not null).Select(static product => product!).ToList() ?? [];

    private List<Product> UpdateStoreData(List<Product> products, EStoreType section, bool storePopup, bool popupMinimized, OpenStoreSignalData? openStoreSignalData)
    {
        // On the store screen, or with no filter given, all products are shown; only the popup
        // narrows them.
        if (!storePopup || _services.StoreProductFilter is not { } filter)
        {
            return [.. products];
        }

        var context = GenerateProductFilterContext(products, popupMinimized, openStoreSignalData);
        return section switch
        {
            EStoreType.Promotions => filter.FilterPromotion(context),
            EStoreType.Coins => filter.FilterCoins(context),
            EStoreType.Bundles => filter.FilterBundles(context),
            _ => [],
        };
    }

    /// <summary>
    /// Gathers what the popup's filter needs: the player's coins, the amount aimed at and the
    /// purpose. Without a request the target is 0 and the purpose None.
    /// </summary>
    public ProductFilterContext GenerateProductFilterContext(IReadOnlyCollection<Product> products, bool popupMinimized, OpenStoreSignalData? openStoreSignalData)
    {
        long target = openStoreSignalData?.TargetCoins ?? 0;
        var purpose = openStoreSignalData?.PurchasePurpose ?? StatKind.None;
        // A desired product replaces the requested target with a price: the level item store's
        // price for the purpose, or the product's own price for extra moves.
        if (openStoreSignalData?.DesiredProduct is { } desired)
        {
            // Zeroed before the lookup, so a failed one leaves 0 and not the requested amount.
            target = 0;
            try
            {
                target = _services.BlastItemStoreMediator?.GetStoreInfo(purpose)?.CoinsPrice ?? 0;
            }
            catch (Exception exception)
            {
                // A missing offer is logged and not passed on, so the list is still filled.
                Logger.LogError("[StoreCommonView] the level item store has no offer for " + purpose + ": " + exception.Message, ReportLogTag.Purchases);
            }

            // Comes after the lookup because it overrides its result.
            if (purpose == StatKind.ExtraMoves)
            {
                target = desired.TryGetCoinsPrice() ?? 0;
            }
        }

        return new ProductFilterContext
        {
            CurrentCoins = _services.StatsManager?.GetStatValue(StatKind.Coins) ?? 0,
            PopupMinimized = popupMinimized,
            TargetCoins = target,
            PurchasePurpose = purpose,
            StoreProductModels = products,
            StoreOptionsModel = _services.StoreController?.StoreOptionsModel,
        };
    }

    /// <summary>
    /// Gives the section's tiles their products and brings each into its appearing or idle state.
    /// </summary>
    private async Task SetUpItems(List<Product>? products, OpenStoreSignalData? openStoreSignalData, EStoreType section, bool showAppearAnimation,
        bool overrideSortingOrder)
    {
        if (products is null)
        {
            Logger.LogError("products of type " + section + " == null", ReportLogTag.UI);
            return;
        }

        var tiles = GetItemsByStoreType(section);
        // Pairs by index and stops at the shorter list. With 5 tiles and 3 filtered products, the
        // last two tiles are left as they are.
        for (int i = 0; i < products.Count && i < tiles.Count; i++)
        {
            var tile = tiles[i];
            // A destroyed tile is passed over together with its product; the products after it
            // keep their own index.
            if (!tile)
            {
                continue;
            }

            var product = products[i];
            // Makes the priority match the place in the list: at index 2 a "2" stays, while "7",
            // an empty text or a signed number becomes "2". This writes to the product itself, not
            // to a copy.
            if (!int.TryParse(product.Priority, NumberStyles.None, CultureInfo.InvariantCulture, out int priority) || priority != i)
            {
                product.Priority = i.ToString(CultureInfo.InvariantCulture);
            }

            tile.BuyClickSignal ??= _services.BuyClickSignal;
            // Refilling is skipped when the same services filled the tile and it already shows
            // this product in this place.
            if (!ReferenceEquals(_filledFrom, _services) || !tile.Shows(product, section, i, _clickBlock, openStoreSignalData))
            {
                tile.SetData(product, section, _clickBlock, openStoreSignalData, StoreConstants.StoreTypeName, _services.TimerService, _services.AlbumDataProvider,
                    _services.TooltipService, i, _services.PromotionsController, PromotionPlacement.Store, _services.GeneralViewHelper, _services.ViewManager,
                    ribbonNewLine: false, overrideSortingOrder);
            }

            if (showAppearAnimation)
            {
                tile.ActivateItem();
                // Done per tile, so each one takes its room in the list as it appears.
                RecalculateSize();
                if (ApearDelay > 0 && Runtime is { } runtime)
                {
                    // Milliseconds become seconds of the runtime's clock, so 100 means 0.1. The
                    // loop also ends when the view is destroyed during the wait.
                    double until = runtime.Time.Time + (ApearDelay / 1000d);
                    while (runtime.Time.Time < until && this)
                    {
                        await runtime.NextFrame();
                    }
                }
            }
            else
            {
                tile.SetIdleState();
            }
        }
    }

    private bool ArePromotionsTheSame(List<TimeLimitedStoreBundleModel> promotions)
    {
        // The length is compared first, so a removed promotion is noticed even when all the
        // remaining ones match.
        if (_currentPromotionProducts is null || promotions.Count != _currentPromotionProducts.Count)
        {
            return false;
        }

        foreach (var promotion in promotions)
        {
            // The status counts as well, because only active promotions get a tile: one that
            // starts or ends changes the tiles needed under the same Sku.
            if (promotion?.Sku is not { } sku || !_currentPromotionProducts.TryGetValue(sku, out var status) || status != promotion.TimeLimitedPromotionStatus)
            {
                return false;
            }
        }

        return true;
    }

    // A catalogue that now offers more or fewer products needs as many tiles: a kept set would hide the new ones.
    private bool AreOffersTheSame()
    {
        var controller = _services.StoreController;
        // Compares numbers only: 6 coin tiles against 7 coin products force a rebuild, while a
        // product exchanged for another keeps the tiles and is put in by the fill.
        return Count(EStoreType.Coins) == Present(controller?.CoinProducts).Count && Count(EStoreType.Bundles) == Present(controller?.BundlesProducts).Count;
    }

    private int Count(EStoreType section) => _storeItemsGroupViews.TryGetValue(section, out var items) ? items.Count : 0;

    /// <summary>
    /// Makes the tiles of one section, without telling them their product.
    /// </summary>
    private void AddStoreItemByStoreOrder(EStoreType section)
    {
        var controller = _services.StoreController;
        switch (section)
        {
            case EStoreType.Bundles:
                // Only the number of products matters here, so the product itself is discarded.
                foreach (var _ in Present(controller?.BundlesProducts))
                {
                    AddStoreItem(section, StorePrefabsHolder?.StoreBundlePrefab);
                }

                break;
            case EStoreType.Coins:
                foreach (var _ in Present(controller?.CoinProducts))
                {
                    AddStoreItem(section, StorePrefabsHolder?.StoreSingleItemPrefab);
                }

                break;
            case EStoreType.Promotions:
                foreach (var entry in _promotionsData)
                {
                    // A promotion of another placement is passed over; the ones after it may still be the store's.
                    if (entry.Promotion?.Placements?.Contains("store") != true)
                    {
                        continue;
                    }

                    if (entry.Promotion.TimeLimitedPromotionStatus == TimeLimitedPromotionStatus.Active)
                    {
                        var prefab = entry.Prefab;
                        // Wrapped so that it fits AddStoreItem, which supplies the list's content
                        // as the parent.
                        AddStoreItem(section, parent => PromotionTile(prefab, parent));
                    }
                }

                break;
            // Sections of other types get no tiles, just as Init gives them no products.
            default:
                break;
        }
    }

    private void AddStoreItem(EStoreType section, Func<SceneObject, StoreItem?>? template)
    {
        // With no template, no content or no tile made, nothing is added, so the section lists
        // hold no nulls.
        if (template is null || ScrollContent is null || template(ScrollContent.SceneObject) is not { } item)
        {
            return;
        }

        item.BuyClickSignal = _services.BuyClickSignal;
        if (!_storeItemsGroupViews.TryGetValue(section, out var list))
        {
            list = [];
            _storeItemsGroupViews[section] = list;
            // Entered with its first tile, so a section that made none does not show up in
            // Sections.
            _sectionOrder.Add(section);
        }

        list.Add(item);
        // Starts switched off and takes no room in the list until it is shown.
        item.SceneObject.SetActive(false);
        OrderChildren();
    }

    // A promotion's art holds its tile under a bare root: the tile becomes a row of the list itself, so the list stacks,
    // sizes and orders it as every other tile, and the emptied root goes.
    private StoreItem? PromotionTile(Template prefab, SceneObject parent)
    {
        var made = Runtime!.Instantiate(prefab, parent);
        // Inactive children are searched too, so a tile that its art keeps switched off is still
        // found.
        if (made.GetComponentInChildren<StoreItem>(includeInactive: true) is not { } tile)
        {
            // Art without a tile is removed again, or it would stay in the list as an empty child.
            made.Destroy();
            return null;
        }

        if (tile.SceneObject != made)
        {
            // The tile must leave the root before the root is destroyed, or it would go with it.
            // When the tile sits on the root itself, neither step may run.
            tile.SceneObject.SetParent(parent, worldPositionStays: false);
            made.Destroy();
        }

        return tile;
    }
}
