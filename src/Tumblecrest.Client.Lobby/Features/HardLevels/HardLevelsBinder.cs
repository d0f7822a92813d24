using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Hud.LevelTypes;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.Features.Cards;
using Tumblecrest.Client.Lobby.Features.Cards.Analytics;
using Tumblecrest.Client.Lobby.Features.Events.Gms;
using Tumblecrest.Client.Lobby.Features.Events.GmsPresentation;
using Tumblecrest.Client.Lobby.Features.HardLevels.Analytics;
using Tumblecrest.Client.Lobby.Features.HardLevels.Badge;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.Tournaments.Data;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.HardLevels;

public static class HardLevelsBinder
{
    /// <summary>The hard levels' state and the level-type views' refresh, one each for the run, seen by the level scene too.</summary>
    /// <param name="assets">Where the running mission's item picture is taken from; none leaves the badge's fallback pictures.</param>
    public static HardLevelsStateProvider Bind(InjectionBinder injection, AssetStore? assets = null)
    {
        ArgumentNullException.ThrowIfNull(injection);
        if (injection.TryGetInstance(out HardLevelsStateProvider bound))
        {
            return bound;
        }

        var state = new HardLevelsStateProvider(() => injection.TryGetInstance(out IDefaultSource defaults) ? defaults : null,
            injection.TryGetInstance(out IApplicationLoadingState loading) ? loading : null);
        injection.Bind<IHardLevelsStateProvider, HardLevelsStateProvider>().ToValue(state, inject: false).CrossContext();
        injection.Bind<ILevelTypeViewService>().ToValue(new LevelTypeViewService(), inject: false).CrossContext();
        var levelTypes = injection.TryGetInstance(out ILevelTypeProvider types) ? types : null;
        var ado = new HardLevelsAdo(Optional<ILevelRewardsMultiplierProvider>(injection), levelTypes);
        injection.Bind<IHardLevelsAdo>().ToValue(ado, inject: false).CrossContext();
        BindBadge(injection, state, ado, levelTypes, assets);
        return state;
    }

    // The level-start popup's badge and chest, one each for the run, and the report of the badge's tooltip. The card,
    // tournament and progression services are asked for when used: they are bound after the hard levels.
    private static void BindBadge(InjectionBinder injection, HardLevelsStateProvider state, HardLevelsAdo ado, ILevelTypeProvider? levelTypes, AssetStore? assets)
    {
        var events = new EventDataProvider(() => Optional<IAlbumEventInfoProvider>(injection), () => Optional<ITournamentDataProvider>(injection),
            () => MissionIcon(Optional<IServerEventService>(injection), assets));
        injection.Bind<IEventDataProvider>().ToValue(events, inject: false).CrossContext();
        var chest = new HardLevelsBadgeChestWidgetPresenter(() => Optional<IAlbumEventInfoProvider>(injection), levelTypes, state, events,
            theme => Optional<ChestSpriteLoader>(injection)?.Load(theme) ?? Task.FromResult<Sprite?>(null));
        injection.Bind<IHardLevelsBadgeChestWidgetPresenter, IHardLevelsBadgeChestWidgetModel>().ToValue(chest, inject: false).CrossContext();
        var badge = new HardLevelsBadgeWidgetPresenter(chest, Optional<ILevelRewardsMultiplierProvider>(injection), levelTypes, state, events,
            () => Optional<IProgressionDataProvider>(injection));
        injection.Bind<IHardLevelsBadgeWidgetPresenter, IHardLevelsBadgeWidgetModel>().ToValue(badge, inject: false).CrossContext();
        if (!injection.TryGetInstance(out LevelStartPopUpChestToolTipClickedSignal chestClicked))
        {
            chestClicked = new LevelStartPopUpChestToolTipClickedSignal();
            injection.Bind<LevelStartPopUpChestToolTipClickedSignal>().ToValue(chestClicked, inject: false).CrossContext();
        }

        if (Optional<IAnalyticsManager>(injection) is { } analytics)
        {
            var listener = new HardLevelsBadgeAnalyticsListener(badge, ado, analytics, chest, chestClicked, () => ChestName(injection));
            injection.Bind<HardLevelsBadgeAnalyticsListener>().ToValue(listener, inject: false).CrossContext();
            injection.Bind<LevelStartChestTooltipReport>().ToValue(new LevelStartChestTooltipReport(chestClicked, analytics, levelTypes), inject: false).CrossContext();
        }
    }

    /// <summary>The item picture of the first running mission event's first action; none while no such event runs.</summary>
    public static Sprite? MissionIcon(IServerEventService? events, AssetStore? assets) =>
        events?.GetServerEventsOfType<GMSServerEvent>(static item => item.IsActive).FirstOrDefault()?.Data.Actions.FirstOrDefault() is { } action
            ? GmsArt.ItemSprite(assets, action)
            : null;

    // The generic name of the current bet mode's first chest in the running album event; empty without one.
    private static string ChestName(InjectionBinder injection) =>
        Optional<IAlbumDataProvider>(injection)?.GetInLevelRewardModelsForBets(Optional<IBetsStateProvider>(injection)?.BetsMode ?? BetsModes.Standard)?
            .FirstOrDefault()?.GenericName ?? string.Empty;

    private static T? Optional<T>(InjectionBinder injection) where T : class => injection.TryGetInstance(out T service) ? service : null;
}
