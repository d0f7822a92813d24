using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Core.Visuals.AnimatedButtons;
using Tumblecrest.Client.Lobby.Features.Promotions.Controller;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.Features.Store.Screen;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Utils.Formatting;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Store.Views;

/// <summary>
/// One tile of the store list: it shows a product (its amount, price, bonus line, badge and pack picture), plays its
/// appear and idle animations, and turns a tap on its buy button into one buy click. A second tap within a second of an
/// accepted one, and any tap while the store's click block is raised, is dropped. The tile buys nothing itself.
/// </summary>
public abstract class StoreItem : Behaviour
{
    public const string AppearTrigger = "Appear";
    public const string IdleTrigger = "Idle";
    public const float ClickCooldownSeconds = 1f;
    public const long ShortAmountFrom = 10000;
    public const string CoinsSizeOption = "coins_size";
    public const string SoldOutKey = "store_sold_out";
    public const string SoldOutDefault = "Sold out";

    private bool _canClick = true;
    private string? _storeTypeName;
    private PromotionPlacement _placement;
    private OpenStoreSignalData? _openStoreSignalData;
    private Dictionary<string, string>? _additionalAnalytic;
    private bool _wired;
    private bool _templatesRead;

    // What the texts were last written from. A catalogue that changes comes as new products; in place only a
    // purchase's count is raised, so the product itself, its limit and count and where it stands say what is shown.
    private Product? _shownProduct;
    private LimitModel? _shownLimits;
    private int _shownMax;
    private int _shownCurrent;
    private EStoreType _shownSection;
    private int _shownPriority = -1;
    private ObservableBool? _shownClickBlock;
    private OpenStoreSignalData? _shownSignalData;

    public Label? TitleLabel { get; set; }

    public Label? PriceLabel { get; set; }

    /// <summary>The coin beside the price, shown while the product is priced in coins.</summary>
    public SceneObject? PriceCoinIcon { get; set; }

    public Label? MoreText { get; set; }

    public SceneObject? MostPopularBadge { get; set; }

    public BaseButtonWithAnimator? ItemButton { get; set; }

    public Image? PackImage { get; set; }

    public AnimatorComponent? ItemAnimator { get; set; }

    public StringSpriteConfiguration? StringSpriteConfiguration { get; set; }

    /// <summary>Pack pictures by the product's "coins_size" option.</summary>
    public StringSpriteConfiguration? CoinRewardsPacks { get; set; }

    public StoreBuyClickSignal? BuyClickSignal { get; set; }

    /// <summary>Shows the loading screen a buy tap raises until the payment has answered.</summary>
    public Action ShowLoading { get; set; } = static () => LoadingScreen.ShowLoading(LoadingScreenKind.FinchFlippingCoding);

    public string TitleTemplate { get; private set; } = "{0}";

    public string PriceTemplate { get; private set; } = "{0}";

    public Product? Product { get; private set; }

    public string? Sku { get; private set; }

    public EStoreType EStoreType { get; private set; }

    public ObservableBool? ClickBlock { get; private set; }

    public int Priority { get; private set; }

    public ITimerService? TimerService { get; private set; }

    public bool CanClick => _canClick;

    /// <summary>Whether the tile shows what <see cref="SetData"/> with these would write, so a fill can leave it be.</summary>
    public bool Shows(Product product, EStoreType eStoreType, int priority, ObservableBool? clickBlock, OpenStoreSignalData? openStoreSignalData) =>
        KeepsWhatItShows && product is not null && ReferenceEquals(product, _shownProduct) && ReferenceEquals(product.Limits, _shownLimits)
        && (product.Limits is not { } limits || (limits.Max == _shownMax && limits.Current == _shownCurrent))
        && eStoreType == _shownSection && priority == _shownPriority && ReferenceEquals(clickBlock, _shownClickBlock)
        && ReferenceEquals(openStoreSignalData, _shownSignalData);

    /// <summary>Whether <see cref="Shows"/> may answer yes: not for a tile whose every fill sets up more than its texts.</summary>
    protected virtual bool KeepsWhatItShows => true;

    public virtual void SetData(Product product, EStoreType eStoreType, ObservableBool? clickBlock, OpenStoreSignalData? openStoreSignalData,
        string? storeTypeName, ITimerService? timerService, IAlbumDataProvider? albumDataProvider, ITooltipService? tooltipService, int priority,
        IPromotionsController? promotionsController, PromotionPlacement placement, IGeneralViewHelper? generalViewHelper, IViewManager? viewManager,
        bool ribbonNewLine, bool overrideSortingOrder)
    {
        ArgumentNullException.ThrowIfNull(product);
        ReadTemplates();
        _openStoreSignalData = openStoreSignalData;
        TimerService = timerService;
        _storeTypeName = storeTypeName;
        ClickBlock = clickBlock;
        Priority = priority;
        _placement = placement;
        _additionalAnalytic = openStoreSignalData?.AdditionalAnalytics;

        if (product.Rewards is { Count: > 0 } rewards && rewards[0] is { } first && TitleLabel is not null)
        {
            long amount = first.GetLongValue();
            TitleLabel.Text = Format(TitleTemplate, amount >= ShortAmountFrom ? amount.FormatLongNumberShort2DigitsAfterCommaRound() : amount.FormatLongNumberFull());
        }

        Product = product;
        UpdatePrice();
        Sku = product.Sku;
        EStoreType = eStoreType;

        string? value = product.ClientOptionText(StoreConstants.ProductTextValue);
        if (MoreText is not null)
        {
            MoreText.Text = product.ClientOptions is not null && product.ClientOptions.ContainsKey(StoreConstants.ProductSubtitleKey)
                && product.ClientOptions.ContainsKey(StoreConstants.ProductTextValue)
                ? StoreTexts.Of(StoreConstants.MoreValue, StoreConstants.MoeValueDefault, [value ?? string.Empty])
                : string.Empty;
        }

        if (MostPopularBadge is not null && product.ClientOptions is not null)
        {
            MostPopularBadge.SetActive(string.Equals(product.ClientOptionText(StoreConstants.ProductRibbon), StoreConstants.MostPopular, StringComparison.Ordinal));
        }

        if (PackImage is not null && product.ClientOptionText(CoinsSizeOption) is { } size && CoinRewardsPacks is not null)
        {
            var sprite = CoinRewardsPacks.Find(size, out bool matched);
            if (matched)
            {
                PackImage.Sprite = sprite;
            }
        }

        _shownProduct = product;
        _shownLimits = product.Limits;
        _shownMax = product.Limits?.Max ?? 0;
        _shownCurrent = product.Limits?.Current ?? 0;
        _shownSection = eStoreType;
        _shownPriority = priority;
        _shownClickBlock = clickBlock;
        _shownSignalData = openStoreSignalData;
    }

    /// <summary>Bought as often as its limit allows: the button says so and takes no tap.</summary>
    public bool IsSoldOut => Product?.Limits is { Max: > 0 } limits && limits.LeftAmount < 1;

    public void UpdatePrice()
    {
        bool soldOut = IsSoldOut;
        if (PriceLabel is not null)
        {
            PriceLabel.Text = soldOut ? StoreTexts.Of(SoldOutKey, SoldOutDefault) : GetPrizeString();
        }

        PriceCoinIcon?.SetActive(!soldOut && Product?.TryGetCoinsPrice() is not null);
        if (ItemButton is not null)
        {
            ItemButton.Interactable = !soldOut;
        }
    }

    public virtual string GetPrizeString() => Format(PriceTemplate, StorePriceText.Of(Product));

    public void ActivateItem()
    {
        SceneObject.SetActive(true);
        ItemAnimator?.Animator.SetTrigger(AppearTrigger);
    }

    public void SetIdleState()
    {
        SceneObject.SetActive(true);
        ItemAnimator?.Animator.SetTrigger(IdleTrigger);
    }

    /// <summary>The buy button's handler: at most one buy click per accepted tap, none while a purchase runs.</summary>
    public void BuyButtonClick()
    {
        if (!_canClick || ClickBlock is { Value: true } || IsSoldOut)
        {
            return;
        }

        _canClick = false;
        OnBuyClick();
        CallLater(ClickCooldownSeconds, () => _canClick = true);
    }

    public virtual void OnBuyClick()
    {
        ShowLoading();
        BuyClickSignal?.Dispatch(new BuyClickArgs(
            Product,
            EStoreType,
            Sku,
            _openStoreSignalData?.PopupSource ?? StoreConstants.DefaultSource,
            _storeTypeName ?? StoreConstants.DefaultStoreName,
            packageName: null,
            additionalAnalyticsParams: _additionalAnalytic,
            storeTypeName: _storeTypeName,
            promotionPlacement: _placement,
            popupSource: _openStoreSignalData?.PopupSource,
            purchasePurpose: _openStoreSignalData?.PurchasePurpose));
    }

    protected static string Format(string template, string value) =>
        template.Contains("{0}", StringComparison.Ordinal) ? template.Replace("{0}", value, StringComparison.Ordinal) : value;

    protected override void Awake() => ReadTemplates();

    // The labels' texts as built are the templates the product's values are written into.
    private void ReadTemplates()
    {
        if (_templatesRead)
        {
            return;
        }

        _templatesRead = true;
        if (TitleLabel is not null)
        {
            TitleTemplate = TitleLabel.Text;
        }

        if (PriceLabel is not null)
        {
            PriceTemplate = PriceLabel.Text;
        }
    }

    protected override void OnEnable()
    {
        if (ItemButton is not null && !_wired)
        {
            _wired = true;
            ItemButton.OnClick.AddListener(BuyButtonClick);
        }
    }

    protected override void OnDestroy()
    {
        ItemButton?.OnClick.RemoveListener(BuyButtonClick);
    }
}
