using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Hud.EffectsLayer;
using Tumblecrest.Client.Lobby.Features.Store.Analytics;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Engine.Balance;

namespace Tumblecrest.Client.Lobby.Features.Store.LevelItems;

/// <summary>What the level item purchase works with; the optional ones are skipped when absent.</summary>
public sealed class PurchaseBlastItemServices
{
    public required IViewManager ViewManager { get; init; }

    public required IBlastItemStoreMediator StoreMediator { get; init; }

    public required IAnalyticsManager AnalyticsManager { get; init; }

    public IEffectsLayerManager? EffectsLayerManager { get; init; }

    public IAudioManager? AudioManager { get; init; }

    public IAttemptAnalyticsCache? AttemptAnalyticsCache { get; init; }

    public ILevelTypeProvider? LevelTypeProvider { get; init; }

    public IDlbController? DlbController { get; init; }

    public IReplayWriter? ReplayWriter { get; init; }

    public IInputLockerService? InputLocker { get; init; }

    public ILegacyLoadingScreen? Loading { get; init; }

    /// <summary>Where the purchase flow id of the last purchase is read, for the failure event.</summary>
    public IStoreAnalyticsCache? StoreAnalytics { get; init; }
}
