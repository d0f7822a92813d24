/*
 * Keeps one placement's holder filled with a promotion tile. Start, new promotions data and the
 * end of the shown promotion all lead to LoadContent, which fetches the placement's entries, takes
 * the first and passes it to Display to activate, refresh or build the tile. Loads can overlap
 * because they await, so each takes a number from _loads and stops at its next check once a newer
 * one has begun. An expired tile removes itself, and the view polls for that before it loads
 * again. A purchase made here clears ShowFlag, which sends later loads to ClearAndHide.
 */
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.Promotions.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.Features.Store.Views;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Promotions.Views;

/// <summary>
/// Shows the first promotion of one placement as its tile under the holder: activates it when it is not yet active,
/// refreshes it on new promotions data, shows the next one after the shown one has ended, and hides for good once
/// the shown promotion was bought from here.
/// </summary>
public sealed class PromotionPlacementView : Behaviour
{
    private readonly ObservableBool _clickBlock = new();
    /// <summary>
    /// Set once Start has subscribed, so OnDestroy removes the listeners only if they were added.
    /// </summary>
    private bool _started;
    /// <summary>
    /// Number of the latest load; a load compares its own number with this after an await to learn
    /// whether a newer one has begun.
    /// </summary>
    private int _loads;

    public PromotionPlacement PromotionPlacement { get; set; }

    public SceneObject? PromotionsHolder { get; set; }

    public IPromotionsController? Promotions { get; set; }

    public ITimerService? TimerService { get; set; }

    public IViewManager? ViewManager { get; set; }

    public IGeneralViewHelper? GeneralViewHelper { get; set; }

    public PromotionsDataUpdatedSignal? DataUpdated { get; set; }

    public PromotionExpiredSignal? Expired { get; set; }

    public StorePurchaseFinishedSignal? PurchaseFinished { get; set; }

    public StoreBuyClickSignal? BuyClick { get; set; }

    public List<PromotionPlacementData> PlacementData { get; private set; } = [];

    public PromotionPlacementData? CurrentPlacementData { get; private set; }

    public PromotionView? PromotionView { get; private set; }

    public bool ShowFlag { get; private set; } = true;

    /// <summary>Completes when the latest load of the content has ended.</summary>
    public Task Loading { get; private set; } = Task.CompletedTask;

    protected override void Start()
    {
        _started = true;
        DataUpdated?.AddListener(OnDataUpdated);
        Expired?.AddListener(OnExpired);
        PurchaseFinished?.AddListener(OnPurchaseFinished);
        Loading = LoadContent(false);
    }

    protected override void OnDestroy()
    {
        if (_started)
        {
            DataUpdated?.RemoveListener(OnDataUpdated);
            Expired?.RemoveListener(OnExpired);
            PurchaseFinished?.RemoveListener(OnPurchaseFinished);
        }

        base.OnDestroy();
    }

    private async Task LoadContent(bool appear)
    {
        int load = ++_loads;
        try
        {
            // Comes before the first await, so a holder with nothing to show is emptied within the
            // call itself.
            if (!ShowFlag || Promotions is null || !Promotions.HasPromotions(PromotionPlacement))
            {
                ClearAndHide();
                return;
            }

            var data = await Promotions.GetPromotionPlacementData(PromotionPlacement);
            // An empty list leaves the present tile as it is, unlike the check above, which clears
            // the holder.
            if (load != _loads || IsDestroyed || data.Count == 0)
            {
                return;
            }

            PlacementData = data;
            PromotionsHolder?.SetActive(true);
            CurrentPlacementData = data[0];
            await Display(CurrentPlacementData, appear, load);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // A failed load ends as a warning instead of a faulted Loading task, and the next data
            // update starts a new load.
            Logger.LogWarning("[PromotionPlacementView] " + PromotionPlacement + " shows nothing now: " + exception.Message, ReportLogTag.Global);
        }
    }

    private async Task Display(PromotionPlacementData entry, bool appear, int load)
    {
        // Activation can leave the controller with another model for this id, so the entry takes
        // that one over and the status check below reads its status.
        if (entry.Promotion.TimeLimitedPromotionStatus != TimeLimitedPromotionStatus.Active && entry.Promotion.Id is { } id)
        {
            await Promotions!.ActivatePromotion([id]);
            if (Promotions.GetPromotionFromAllPromotions(id) is { } current)
            {
                entry.Promotion = current;
            }
        }

        // Checked after the activation's await: the promotion may still not be active, a newer
        // load may have begun, or the view may be gone.
        if (entry.Promotion.TimeLimitedPromotionStatus != TimeLimitedPromotionStatus.Active || load != _loads || IsDestroyed || PromotionsHolder is not { } holder)
        {
            return;
        }

        // The same promotion keeps its tile, and with it any grace wait already running; another
        // id gets a newly built tile.
        if (PromotionView is { IsDestroyed: false } shown && shown.PromotionID == entry.Promotion.Id)
        {
            shown.UpdateView(entry.Promotion);
        }
        else
        {
            // Walks a copy of the children, so destroying one cannot disturb the enumeration.
            foreach (var child in holder.Children.ToList())
            {
                child.Destroy();
            }

            var made = Runtime!.Instantiate(entry.Prefab, holder);
            PromotionView = made.GetComponentInChildren<PromotionView>(includeInactive: true);
            if (PromotionView is null)
            {
                Logger.LogError("[PromotionPlacementView] the tile of promotion " + entry.Promotion.Id + " holds no promotion view", ReportLogTag.Bundles);
                return;
            }

            PromotionView.BuyClickSignal = BuyClick;
            PromotionView.SetData(entry.Promotion, EStoreType.Promotions, _clickBlock, null, null, TimerService, null, null, 1, Promotions, PromotionPlacement,
                GeneralViewHelper, ViewManager, ribbonNewLine: true, overrideSortingOrder: true);
        }

        entry.Promotion.LastPlacement = PromotionPlacement;
        if (appear)
        {
            PromotionView.SetPromotionInState();
        }
        else
        {
            PromotionView.SetPromotionIdleState();
        }
    }

    private void ClearAndHide()
    {
        if (PromotionsHolder is not { } holder)
        {
            return;
        }

        foreach (var child in holder.Children.ToList())
        {
            child.Destroy();
        }

        holder.SetActive(false);
        PromotionView = null;
    }

    private void OnDataUpdated(PromotionsModel model) => Loading = LoadContent(false);

    private void OnExpired(string id)
    {
        if (CurrentPlacementData?.Promotion.Id == id)
        {
            Loading = ReloadAfterTileGone();
        }
    }

    /// <summary>
    /// Checks once a frame until the tile has destroyed itself, which it does after its grace
    /// minutes and its out animation; loading sooner could replace it midway. Without a tile the
    /// loop ends at once. The next tile then enters through its in state instead of idle.
    /// </summary>
    private async Task ReloadAfterTileGone()
    {
        while (PromotionView is { IsDestroyed: false } && Runtime is { IsQuitting: false } runtime)
        {
            await runtime.NextFrame();
        }

        await LoadContent(true);
    }

    private void OnPurchaseFinished(BuyClickArgs args, bool success)
    {
        // SKU and placement must both match, so buying the same product from another placement
        // leaves this one showing.
        if (success && args is not null && CurrentPlacementData is { } current && args.Sku == current.Promotion.Sku && args.PromotionPlacement == PromotionPlacement)
        {
            ClearAndHide();
            ShowFlag = false;
        }
    }
}
