/*
 * Runs the store popup from its minimized opening to its closing. SetData stores the services,
 * OnStartOpening attaches the signal handlers and starts the first load, and a refresh or the
 * more-offers button starts another through the same LoadStoreContentAndInit. PopupMinimized is
 * the shared state that decides between the filtered selection and the whole offer. The popup ends
 * either by the player's click or by a finished purchase, and both record the store's closing.
 * Loads run as tasks kept in Loading, with exceptions caught and logged inside them.
 */
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Screen;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Store.Popup;

/// <summary>
/// The store as a popup for what the player lacks: it opens minimized with a filtered selection per section, its
/// more-offers button expands it to the whole offer, and it closes after every finished purchase. Closed by the player
/// without a successful purchase, it tells the popup trigger system.
/// </summary>
public sealed class StorePopup : BaseGamePopupView<StorePopupData>
{
    public const SceneKind SCENE_NAME = SceneKind.StorePopup;
    public const string HiddenAnimation = "CLIP_Popup_Hidden";

    /// <summary>
    /// Keeps a second OnStartOpening from loading the content and tracking the opening again.
    /// </summary>
    private bool _opened;
    /// <summary>
    /// True while the three signal handlers are attached; it makes attaching and detaching harmless
    /// to repeat.
    /// </summary>
    private bool _handlersAttached;
    private StorePopupData? _data;

    public StoreCommonView? StoreCommonView { get; set; }

    /// <summary>Makes the more-offers button under the given parent.</summary>
    public Func<SceneObject, ButtonWithAnimatorComponent>? MoreOfferPrefab { get; set; }

    /// <summary>
    /// Where the more-offers button is pinned, under the list's window, so that however many offers the minimized
    /// popup lists the button stays on the screen; none puts it at the end of the list's content.
    /// </summary>
    public RectTransform? MoreOfferPlace { get; set; }

    public AnimatorComponent? PopupAnimator { get; set; }

    public IGeneralViewHelper? RewardArt { get; set; }

    public override bool IsShowingCoinsCounter => true;

    public bool PopupMinimized { get; private set; } = true;

    public bool WasPurchased { get; private set; }

    public ButtonWithAnimatorComponent? MoreOffer { get; private set; }

    /// <summary>The load and fill running or last run; the tests await it.</summary>
    public Task Loading { get; private set; } = Task.CompletedTask;

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        // Cleared with each new data, since ClosePopupClick decides by it whether to report a
        // closing without purchase.
        WasPurchased = false;
        _data = PopupData;
    }

    /// <summary>Expands the popup to the whole offer.</summary>
    public void MoreOfferOnClick()
    {
        if (MoreOffer)
        {
            MoreOffer!.SceneObject.Destroy();
        }

        MoreOffer = null;
        // Must be false before ExpandAsync starts, because the load reads it to choose the whole
        // offer; it also keeps later refreshes from making the button again.
        PopupMinimized = false;
        if (StoreCommonView is not null)
        {
            // The pinned button is gone, so the list no longer needs free space beneath its last
            // tiles.
            StoreCommonView.ReservedEndSpace = 0f;
        }

        // Expanding counts as closing the minimized store and opening a full one: this ends the
        // first, and ExpandAsync tracks the second with false for minimized once its content is
        // ready.
        StoreCommonView?.TrackStoreClose();
        Loading = ExpandAsync();
    }

    public override void ClosePopupClick()
    {
        // A click during closing is dropped, so it neither tracks the closing nor dispatches the
        // signal a second time.
        if (IsClosing)
        {
            return;
        }

        base.ClosePopupClick();
        StoreCommonView?.TrackStoreClose();
        if (!WasPurchased)
        {
            _data?.StorePopupClosedSignal?.Dispatch();
        }
    }

    protected override void OnStartOpening()
    {
        base.OnStartOpening();
        if (_opened)
        {
            return;
        }

        _opened = true;
        // Handlers go on before the load starts, so a refresh or purchase signal raised while the
        // content is still loading is heard.
        AttachHandlers();
        Loading = OpenAsync();
    }

    protected override void ViewDestroy()
    {
        DetachHandlers();
        base.ViewDestroy();
    }

    private async Task OpenAsync()
    {
        try
        {
            await LoadStoreContentAndInit().ConfigureAwait(true);
            // Tracked only after the load, so a load that throws records no opening and makes no
            // button.
            StoreCommonView?.AddTrackStoreOpened(true, _data?.OpenStoreSignalData?.PopupSource);
            CreateMoreOffersButton();
        }
        catch (Exception exception)
        {
            Logger.LogError("[StorePopup] the store could not be shown: " + exception, ReportLogTag.Purchases);
        }
    }

    private async Task ExpandAsync()
    {
        try
        {
            await LoadStoreContentAndInit().ConfigureAwait(true);
            StoreCommonView?.AddTrackStoreOpened(false, _data?.OpenStoreSignalData?.PopupSource);
        }
        catch (Exception exception)
        {
            Logger.LogError("[StorePopup] the store could not be expanded: " + exception, ReportLogTag.Purchases);
        }
    }

    private async Task LoadStoreContentAndInit()
    {
        // Without a content view or data the method returns quietly; the callers then carry on as
        // after a load.
        if (StoreCommonView is not { } content || _data is not { } data)
        {
            return;
        }

        // The order matters: the content gets its services first, the items are hidden next, and
        // Init then fills the view for the opener's request.
        await content.LoadStoreContent(PopupMinimized, data.ContentServices(RewardArt)).ConfigureAwait(true);
        content.HideItems();
        await content.Init(true, PopupMinimized, data.OpenStoreSignalData, true).ConfigureAwait(true);
    }

    private void CreateMoreOffersButton()
    {
        if (!PopupMinimized || StoreCommonView?.ScrollContent is not { } content)
        {
            return;
        }

        if (MoreOffer)
        {
            MoreOffer!.SceneObject.SetActive(true);
            if (MoreOfferPlace is null)
            {
                // Unpinned, the button is a child of the list's content, and a reload may have
                // added tiles after it. Moving it to the last index, 4 for 5 children, puts it
                // back at the end.
                MoreOffer.SceneObject.SetSiblingIndex(content.SceneObject.ChildCount - 1);
            }
        }
        else if (MoreOfferPrefab?.Invoke(MoreOfferPlace?.SceneObject ?? content.SceneObject) is { } button)
        {
            MoreOffer = button;
            button.OnClick.AddListener(MoreOfferOnClick);
            button.Animator?.Animator.SetTrigger(Views.StoreItem.AppearTrigger);
        }

        // The last tiles scroll up clear of the pinned button.
        StoreCommonView.ReservedEndSpace = MoreOfferPlace?.Rect.Height ?? 0f;
        // Runs after ReservedEndSpace is set, so the new size takes in the button's height, or 0
        // when it isn't pinned.
        StoreCommonView.RecalculateSize();
    }

    private void AttachHandlers()
    {
        if (_data is not { } data || _handlersAttached)
        {
            return;
        }

        _handlersAttached = true;
        data.StoreRefreshedSignal?.AddListener(RefreshView);
        data.PurchaseStartSignal?.AddListener(PurchaseStarted);
        data.PurchaseFinishedSignal?.AddListener(PurchaseFinished);
    }

    private void DetachHandlers()
    {
        if (_data is not { } data || !_handlersAttached)
        {
            return;
        }

        _handlersAttached = false;
        data.StoreRefreshedSignal?.RemoveListener(RefreshView);
        data.PurchaseStartSignal?.RemoveListener(PurchaseStarted);
        data.PurchaseFinishedSignal?.RemoveListener(PurchaseFinished);
    }

    /// <summary>
    /// Each refresh replaces Loading with its own task; unlike opening and expanding, it records no
    /// analytics opening.
    /// </summary>
    private void RefreshView() => Loading = RefreshAsync();

    private async Task RefreshAsync()
    {
        try
        {
            await LoadStoreContentAndInit().ConfigureAwait(true);
            CreateMoreOffersButton();
        }
        catch (Exception exception)
        {
            Logger.LogError("[StorePopup] the store could not be refreshed: " + exception, ReportLogTag.Purchases);
        }
    }

    private void PurchaseStarted()
    {
        if (StoreCommonView is not null)
        {
            // Blocks clicks while a purchase runs; PurchaseFinished lifts the block whatever the
            // outcome.
            StoreCommonView.ClickBlock.Value = true;
        }
    }

    private void PurchaseFinished(BuyClickArgs? args, bool success)
    {
        // A failed purchase closes the popup too, but leaves WasPurchased false.
        WasPurchased = success;
        if (StoreCommonView is not null)
        {
            StoreCommonView.ClickBlock.Value = false;
        }

        PopupAnimator?.Animator.SetTrigger(HiddenAnimation);
        // Detached before closing, so a refresh signal that follows the purchase doesn't reload a
        // popup on its way out. The later call from ViewDestroy then finds the flag cleared and
        // does nothing.
        DetachHandlers();
        CloseWithoutAnimation();
        StoreCommonView?.TrackStoreClose();
    }
}
