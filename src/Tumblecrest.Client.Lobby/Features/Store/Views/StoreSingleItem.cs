/*
 * Extends the base tile's fill with a ribbon driven by two client options, the subtitle and the
 * text value. SetData runs the base fill first, then hides the ribbon when the subtitle is absent,
 * and raises and writes it when both options are present. The ribbon and its label are each
 * optional.
 */
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.Promotions.Controller;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.Features.Store.Screen;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Store.Views;

/// <summary>A coin-pack tile: the base tile and a ribbon saying how much more the pack gives.</summary>
public sealed class StoreSingleItem : StoreItem
{
    /// <summary>
    /// Joined directly to the option's text, so a value of "20" reads "20% more"; the option should
    /// hold the number without a percent sign.
    /// </summary>
    public const string MoreSuffix = "% more";

    public SceneObject? SingleItemRibbon { get; set; }

    public Label? MoreValueText { get; set; }

    public override void SetData(Product product, EStoreType eStoreType, ObservableBool? clickBlock, OpenStoreSignalData? openStoreSignalData,
        string? storeTypeName, ITimerService? timerService, IAlbumDataProvider? albumDataProvider, ITooltipService? tooltipService, int priority,
        IPromotionsController? promotionsController, PromotionPlacement placement, IGeneralViewHelper? generalViewHelper, IViewManager? viewManager,
        bool ribbonNewLine, bool overrideSortingOrder)
    {
        // The base call also rejects a null product, which the option reads below rely on.
        base.SetData(product, eStoreType, clickBlock, openStoreSignalData, storeTypeName, timerService, albumDataProvider, tooltipService, priority,
            promotionsController, placement, generalViewHelper, viewManager, ribbonNewLine, overrideSortingOrder);
        var options = product.ClientOptions;
        // The hiding is explicit because a tile can be filled again, and a ribbon raised for an
        // earlier product would otherwise stay up.
        if (options is null || !options.ContainsKey(StoreConstants.ProductSubtitleKey))
        {
            SingleItemRibbon?.SetActive(false);
            return;
        }

        if (!options.ContainsKey(StoreConstants.ProductTextValue))
        {
            return;
        }

        SingleItemRibbon?.SetActive(true);
        if (MoreValueText is not null)
        {
            MoreValueText.Text = product.ClientOptionText(StoreConstants.ProductTextValue) + MoreSuffix;
        }
    }
}
