/*
 * Fills a bundle tile in a fixed order: SetData empties the tile, lets StoreItem write the shared
 * parts, has a new displayer build the reward objects, then writes the name and the ribbon. The
 * labels, holder and prefab delegates are to be assigned before SetData, which hands the delegates
 * and the holder to the displayer as they are at that moment. A repeated SetData starts again from
 * an emptied holder, so rewards of two products do not pile up.
 */
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.Promotions.Controller;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;
using Tumblecrest.Client.Lobby.Features.Store.Bundles;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.Features.Store.Screen;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Store.Views;

/// <summary>
/// A bundle tile: the base tile, the bundle's name, its bonus ribbon and the rewards it holds laid out by the bundle
/// layout. A new product first clears the previous product's reward objects.
/// </summary>
public sealed class StoreBundleItem : StoreItem
{
    public SceneObject? SpBonus { get; set; }

    public Label? SpBonusText { get; set; }

    public Label? BundleName { get; set; }

    public Func<SceneObject, BundleGroup>? BundleGroupPrefab { get; set; }

    public Func<SceneObject, BundleElement>? BundleElementPrefab { get; set; }

    public Func<SceneObject, SceneObject>? EmptyElementPrefab { get; set; }

    public Func<SceneObject, BundleElement>? ChestElementPrefab { get; set; }

    public Func<SceneObject, SceneObject>? ChestEmptyGroupPrefab { get; set; }

    public SceneObject? BundleGroupsHolder { get; set; }

    /// <summary>
    /// Null until the first SetData, and replaced by a new displayer on each later one.
    /// </summary>
    public BaseProductElementDisplayer? ProductElementDisplayer { get; private set; }

    public override void SetData(Product product, EStoreType eStoreType, ObservableBool? clickBlock, OpenStoreSignalData? openStoreSignalData,
        string? storeTypeName, ITimerService? timerService, IAlbumDataProvider? albumDataProvider, ITooltipService? tooltipService, int priority,
        IPromotionsController? promotionsController, PromotionPlacement placement, IGeneralViewHelper? generalViewHelper, IViewManager? viewManager,
        bool ribbonNewLine, bool overrideSortingOrder)
    {
        // Checked before ClearHolder, so a null product throws while the tile still shows its
        // earlier content.
        ArgumentNullException.ThrowIfNull(product);
        // Has to run before the base call, which writes the title and the price; run afterwards,
        // it would overwrite both with "{0}".
        ClearHolder();
        base.SetData(product, eStoreType, clickBlock, openStoreSignalData, storeTypeName, timerService, albumDataProvider, tooltipService, priority,
            promotionsController, placement, generalViewHelper, viewManager, ribbonNewLine, overrideSortingOrder);
        var references = new RefDto
        {
            BundleGroupPrefab = BundleGroupPrefab,
            BundleElementPrefab = BundleElementPrefab,
            EmptyElementPrefab = EmptyElementPrefab,
            BundleGroupsHolder = BundleGroupsHolder,
            ChestElementPrefab = ChestElementPrefab,
            ChestEmptyGroupPrefab = ChestEmptyGroupPrefab,
        };
        ProductElementDisplayer = new BaseProductElementDisplayer(references, generalViewHelper, StringSpriteConfiguration, false, albumDataProvider, tooltipService);
        // The rewards are collected from the product first, then the elements are instantiated.
        ProductElementDisplayer.PopulateDictionaryOfRewards(product);
        ProductElementDisplayer.InstantiateBundleElements();

        if (BundleName is not null && product.ClientOptionText(StoreConstants.ProductTitle) is { Length: > 0 } title)
        {
            // The option's text serves as both key and default, so before the texts are set up the
            // title shows as it stands in the product.
            BundleName.Text = StoreTexts.Of(title, title);
        }

        CheckProductRibbon(product);
    }

    private void ClearHolder()
    {
        foreach (var label in new[] { TitleLabel, PriceLabel, BundleName })
        {
            if (label is not null)
            {
                label.Text = "{0}";
            }
        }

        if (BundleGroupsHolder is not { } holder)
        {
            return;
        }

        // Walking from the last child down keeps the indices still to be visited valid, even if
        // Destroy takes a child out of the holder at once.
        for (int i = holder.ChildCount - 1; i >= 0; i--)
        {
            var child = holder.GetChild(i);
            // Hidden before it is destroyed, so a child that lingers in the holder is no longer
            // shown and RowLayout, which skips inactive children, gives it no width.
            child.SetActive(false);
            child.Destroy();
        }
    }

    /// <summary>
    /// The subtitle option alone decides whether the ribbon shows; its text is the key of the
    /// ribbon's words, and the value option is an optional argument to them.
    /// </summary>
    private void CheckProductRibbon(Product product)
    {
        if (product.ClientOptions is not { } options || !options.ContainsKey(StoreConstants.ProductSubtitleKey))
        {
            SpBonus?.SetActive(false);
            return;
        }

        SpBonus?.SetActive(true);
        if (product.ClientOptionText(StoreConstants.ProductSubtitleKey) is not { } key)
        {
            return;
        }

        // Without a value the arguments stay null, so StoreTexts does no formatting of its own.
        string[]? arguments = product.ClientOptionText(StoreConstants.ProductTextValue) is { } value ? [value] : null;
        if (SpBonusText is not null)
        {
            // The default is empty, so until the texts are set up the ribbon shows no words
            // instead of the raw key.
            SpBonusText.Text = StoreTexts.Of(key, string.Empty, arguments);
        }
    }
}
