using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.Scene.Screens;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Store.Screen;

/// <summary>
/// The lobby's store screen: the whole offer, unfiltered, refreshed whenever the player arrives, the catalogue or the
/// promotions change; its tiles take no buy click while a purchase runs.
/// </summary>
public sealed class StoreView : View
{
    private StoreSignalsForView? _signals;
    private bool _refreshing;
    private bool _refreshAgain;
    private IBlastLoader? _coveringLevel;

    public StoreCommonView? StoreCommonView { get; set; }

    /// <summary>The list's scroll, reset to the top by a tap on the coins counter.</summary>
    public VerticalScrollList? Scroll { get; set; }

    /// <summary>The reward pictures of the store's own art, used while no reward picture service is bound.</summary>
    public Core.Rewards.Presentation.IGeneralViewHelper? RewardArt { get; set; }

    public StoreContentServices? Services { get; private set; }

    /// <summary>The refresh running or last run; the tests await it.</summary>
    public Task Refreshing { get; private set; } = Task.CompletedTask;

    public void Init(StoreContentServices services, StoreSignalsForView signals)
    {
        Services = services ?? throw new ArgumentNullException(nameof(services));
        _signals = signals ?? throw new ArgumentNullException(nameof(signals));
        RefreshView();
        signals.NavigationFinished?.AddListener(OnNavigationFinished);
        signals.CoinsButtonClicked?.AddListener(OnCoinHUDButtonClick);
        signals.Refreshed?.AddListener(RefreshView);
        signals.RefreshStoreView?.AddListener(RefreshView);
        signals.PromotionsDataUpdated?.AddListener(OnPromotionUpdated);
        signals.PromotionExpired?.AddListener(OnPromotionExpired);
        signals.PurchaseStart?.AddListener(PurchaseStarted);
        signals.PurchaseFinished?.AddListener(PurchaseFinished);
    }

    /// <summary>Refreshes the list; while a refresh runs, it runs once more after it and <see cref="Refreshing"/> ends after both.</summary>
    public void RefreshView()
    {
        // A signal answered on another thread (a fetch's end, say) refreshes on the main thread, as tiles are made there.
        if (Runtime is { IsMainThread: false } runtime)
        {
            runtime.RunOnMainThread(RefreshView);
            return;
        }

        // A level covers the lobby: its tiles are rebuilt once it is gone, not in the frames of its play.
        if (_signals?.Level?.Invoke() is { IsBlastLoaded: true } level)
        {
            if (_coveringLevel is null)
            {
                _coveringLevel = level;
                level.BlastSceneUnloaded += OnLevelUnloaded;
            }

            return;
        }

        StopWaitingForLevel();

        if (_refreshing)
        {
            _refreshAgain = true;
            return;
        }

        Refreshing = RefreshAsync();
    }

    protected override void OnDestroy()
    {
        if (_signals is not { } signals)
        {
            return;
        }

        signals.NavigationFinished?.RemoveListener(OnNavigationFinished);
        signals.CoinsButtonClicked?.RemoveListener(OnCoinHUDButtonClick);
        signals.Refreshed?.RemoveListener(RefreshView);
        signals.RefreshStoreView?.RemoveListener(RefreshView);
        signals.PromotionsDataUpdated?.RemoveListener(OnPromotionUpdated);
        signals.PromotionExpired?.RemoveListener(OnPromotionExpired);
        signals.PurchaseStart?.RemoveListener(PurchaseStarted);
        signals.PurchaseFinished?.RemoveListener(PurchaseFinished);
        StopWaitingForLevel();
        _signals = null;
    }

    // Refreshes come from the catalogue, the promotions and the navigation, often several at once: one runs at a time,
    // and one asked for meanwhile runs once after it, so no refresh builds its tiles under one another's feet.
    private async Task RefreshAsync()
    {
        _refreshing = true;
        try
        {
            do
            {
                _refreshAgain = false;
                if (IsDestroyed || StoreCommonView is not { } content || Services is not { } services)
                {
                    return;
                }

                try
                {
                    await content.LoadStoreContent(false, services).ConfigureAwait(true);
                    if (IsDestroyed || content.IsDestroyed)
                    {
                        return;
                    }

                    content.HideItems();
                    await content.Init(false, false, null, false).ConfigureAwait(true);
                }
                catch (Exception exception)
                {
                    Logger.LogError("[StoreView] the store list could not be refreshed: " + exception, ReportLogTag.Purchases);
                }
            }
            while (_refreshAgain);
        }
        finally
        {
            _refreshing = false;
        }
    }

    private void OnNavigationFinished(SwitchGameStateEvent navigation)
    {
        if (navigation == SwitchGameStateEvent.ToStore)
        {
            RefreshView();
            StoreCommonView?.AddTrackStoreOpenedStoreView();
        }
        else
        {
            StoreCommonView?.TrackStoreClose();
        }
    }

    private void OnLevelUnloaded()
    {
        StopWaitingForLevel();
        RefreshView();
    }

    // A refresh that finds no level on screen runs, whether or not the level's unload was heard.
    private void StopWaitingForLevel()
    {
        if (_coveringLevel is { } level)
        {
            level.BlastSceneUnloaded -= OnLevelUnloaded;
            _coveringLevel = null;
        }
    }

    private void OnPromotionExpired(string? promotionId) => RefreshView();

    private void OnPromotionUpdated(PromotionsModel? promotions) => RefreshView();

    private void PurchaseStarted()
    {
        if (StoreCommonView is not null)
        {
            StoreCommonView.ClickBlock.Value = true;
        }
    }

    private void PurchaseFinished(Catalogue.BuyClickArgs? args, bool success)
    {
        if (StoreCommonView is not null)
        {
            StoreCommonView.ClickBlock.Value = false;
        }
    }

    private void OnCoinHUDButtonClick() => Scroll?.ScrollToTop();
}
