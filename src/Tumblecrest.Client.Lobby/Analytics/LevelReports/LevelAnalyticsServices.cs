/*
 * Gives code that builds level events one place to reach the managers, models and data providers
 * it reads. Each accessor passes its own return type to Optional, which asks the injection binder
 * again on each call, so nothing is cached here and two calls can see different bindings. A type
 * without an instance comes back as null, and the caller has to handle that. CoinsPerItem goes one
 * step further and asks the store for a price, so its null can mean either no store or no price.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.Features.Bets.Analytics;
using Tumblecrest.Client.Lobby.Features.Bets.Jackpot;
using Tumblecrest.Client.Lobby.Features.Events.Gms;
using Tumblecrest.Client.Lobby.Features.HardLevels.Analytics;
using Tumblecrest.Client.Lobby.Features.LevelStreak.Analytics;
using Tumblecrest.Client.Lobby.Features.Progression;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Lobby.Analytics.LevelReports;

/// <summary>
/// What the level analytics read, each looked up when an event is built: the features that own them are bound after
/// the analytics, some only in a full game, and a missing one leaves its keys out of the event.
/// </summary>
public sealed class LevelAnalyticsServices(InjectionBinder binder)
{
    /// <summary>
    /// The binder is the one mandatory dependency: a null one throws at construction, while an
    /// unbound service only shows up later as a null result.
    /// </summary>
    private readonly InjectionBinder _binder = binder ?? throw new ArgumentNullException(nameof(binder));

    public IAnalyticsManager? Analytics() => Optional<IAnalyticsManager>();

    public ILevelSessionDataHolder? Sessions() => Optional<ILevelSessionDataHolder>();

    public IAttemptAnalyticsCache? AttemptCache() => Optional<IAttemptAnalyticsCache>();

    public CurrentLevelDataProvider? CurrentLevel() => Optional<CurrentLevelDataProvider>();

    /// <summary>
    /// The type argument is the lookup key, so the qualified name matters: a type of the same name
    /// from another namespace would be a different key.
    /// </summary>
    public Client.Level.Levels.ILevelDataManager? LevelData() => Optional<Client.Level.Levels.ILevelDataManager>();

    public ILevelDataProvider? LevelDataProvider() => Optional<ILevelDataProvider>();

    public IAnalyticsParamsProvider? AnalyticsParams() => Optional<IAnalyticsParamsProvider>();

    public ILevelStreakAnalyticsProvider? Streak() => Optional<ILevelStreakAnalyticsProvider>();

    public IBuffsManager? Buffs() => Optional<IBuffsManager>();

    public IDlbController? Dlb() => Optional<IDlbController>();

    /// <summary>
    /// Ask for the level's context, runtime and result models again for each event instead of
    /// keeping them, since a held reference would miss a later rebinding.
    /// </summary>
    public BlastLevelContext? LevelContext() => Optional<BlastLevelContext>();

    public BlastLevelRuntimeModel? Runtime() => Optional<BlastLevelRuntimeModel>();

    public BlastLevelCompleteResultModel? Result() => Optional<BlastLevelCompleteResultModel>();

    public IServerEventService? ServerEvents() => Optional<IServerEventService>();

    public IBetsDefaultAdo? BetsDefault() => Optional<IBetsDefaultAdo>();

    public ILevelAttemptEndBetsAdo? AttemptEnd() => Optional<ILevelAttemptEndBetsAdo>();

    public ITicketsUsageAdo? TicketsUsage() => Optional<ITicketsUsageAdo>();

    public IJackpotAdo? Jackpot() => Optional<IJackpotAdo>();

    public IHardLevelsAdo? HardLevels() => Optional<IHardLevelsAdo>();

    public IUserAcquisitionAnalyticsEvents? UserAcquisition() => Optional<IUserAcquisitionAnalyticsEvents>();

    public IAttribution? Attribution() => Optional<IAttribution>();

    public Features.Cards.IAlbumDataProvider? Albums() => Optional<Features.Cards.IAlbumDataProvider>();

    public IAlbumEventInfoProvider? AlbumRewards() => Optional<IAlbumEventInfoProvider>();

    public Core.Preferences.SettingsPopup.IBetsStateProvider? Bets() => Optional<Core.Preferences.SettingsPopup.IBetsStateProvider>();

    public ILevelTypeProvider? LevelTypes() => Optional<ILevelTypeProvider>();

    /// <summary>The store's coins price of one item of the kind; none when the store sells none.</summary>
    public float? CoinsPerItem(StatKind kind) => Optional<IStoreController>()?.TryGetCoinsValuePerItem(kind);

    /// <summary>
    /// T is inferred from the out variable, so an accessor's return type alone decides which
    /// binding is asked for. The class constraint lets null stand for "not bound": with no
    /// IJackpotAdo instance, TryGetInstance returns false and Jackpot() gives null instead of
    /// throwing.
    /// </summary>
    private T? Optional<T>() where T : class => _binder.TryGetInstance(out T value) ? value : null;
}
