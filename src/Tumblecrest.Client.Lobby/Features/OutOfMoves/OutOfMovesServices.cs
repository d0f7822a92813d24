using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Hud.EffectsLayer;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Level.Widgets.LobbyContracts;
using Tumblecrest.Client.Lobby.Features.Progression.StoreMediators;
using Tumblecrest.Client.Lobby.Features.Promotions.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Analytics;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Engine.Balance;

namespace Tumblecrest.Client.Lobby.Features.OutOfMoves;

/// <summary>What the out-of-moves offer works with; the optional ones are skipped when the game has none.</summary>
public sealed class OutOfMovesServices
{
    public required IViewManager ViewManager { get; init; }

    public required IExtraMovesStoreMediator StoreMediator { get; init; }

    public required IAnalyticsManager AnalyticsManager { get; init; }

    public IEffectsLayerManager? EffectsLayerManager { get; init; }

    public IAudioManager? AudioManager { get; init; }

    public IBuffsManager? BuffsManager { get; init; }

    /// <summary>The promotions of the out-of-moves placement; without it the popup shows none.</summary>
    public IPromotionsController? PromotionsController { get; init; }

    public PromotionsDataUpdatedSignal? PromotionsDataUpdatedSignal { get; init; }

    public PromotionExpiredSignal? PromotionExpiredSignal { get; init; }

    public StoreBuyClickSignal? StoreBuyClickSignal { get; init; }

    public ITimerService? TimerService { get; init; }

    public IGeneralViewHelper? GeneralViewHelper { get; init; }

    public StorePurchaseFinishedSignal? StorePurchaseFinishedSignal { get; init; }

    public IStoreAnalyticsCache? StoreAnalyticsCache { get; init; }

    public IAttemptAnalyticsCache? AttemptAnalyticsCache { get; init; }

    public ILevelSessionDataHolder? LevelSessionDataHolder { get; init; }

    public IDlbController? DlbController { get; init; }

    public ICoinsViewController? CoinsViewController { get; init; }

    public IFadeBackground? FadeBackground { get; init; }

    public ILevelTypeProvider? LevelTypeProvider { get; init; }

    public IInputLockerService? InputLocker { get; init; }

    public ILegacyLoadingScreen? Loading { get; init; }

    /// <summary>The player's winning streak, which the popup's first stage reminds of.</summary>
    public ILevelStreakService? LevelStreakService { get; init; }

    /// <summary>The level's progress in an active mission, for the same stage; none while no mission runs.</summary>
    public Func<Core.Models.Level.CollectableItemTrackData?>? MissionProgress { get; init; }

    /// <summary>Sets up the stage shown when the level's items would complete the mission; none leaves the stage unshown.</summary>
    public Events.Gms.GMSCompleteStageMediator? CompletedStageMediator { get; init; }

    /// <summary>The popups a lost bet opens, loaded while the offer is up; none without bets.</summary>
    public Core.Popups.Mvp.PrewarmPopupSequence? LevelFailPopupPrewarmSequence { get; init; }
}
