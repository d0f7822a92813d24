using Tumblecrest.Client.Level.Widgets.LobbyContracts;
using Tumblecrest.Client.Lobby.Features.LevelStreak.Analytics;
using Tumblecrest.Client.Lobby.Features.LevelStreak.Info;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.LevelStreak;

public static class LevelStreakBinder
{
    /// <summary>The one streak, shared with the level scene, whose widgets read it.</summary>
    public static LevelStreakService Bind(InjectionBinder injection, IKeyValueStorage preferences)
    {
        ArgumentNullException.ThrowIfNull(injection);
        if (injection.TryGetInstance(out LevelStreakService bound))
        {
            return bound;
        }

        var service = new LevelStreakService(preferences);
        injection.Bind<ILevelStreakService, ILevelStreakRewardsProvider, LevelStreakService>().ToValue(service, inject: false).CrossContext();
        return service;
    }

    /// <summary>
    /// The information popup's signals, one of each for the game; the widgets' information button opens the popup, and
    /// analytics read the streak through their own provider.
    /// </summary>
    public static void BindInfoPopup(InjectionBinder injection, CommandBinder commands)
    {
        ArgumentNullException.ThrowIfNull(injection);
        ArgumentNullException.ThrowIfNull(commands);
        var open = new OpenLevelStreakInfoPopupSignal();
        injection.Bind<OpenLevelStreakInfoPopupSignal>().ToValue(open, inject: false).CrossContext();
        // The level scene opens the popup through the shared open signal; its close and its clicks are the lobby's alone.
        injection.Bind<LevelStreakInfoPopupCloseSignal>().ToValue(new LevelStreakInfoPopupCloseSignal(), inject: false);
        injection.Bind<LevelStreakInfoPopupClickedSignal>().ToValue(new LevelStreakInfoPopupClickedSignal(), inject: false);
        injection.Bind<IOpenLevelStreakInfoPopupDispatcher>().ToValue(new OpenLevelStreakInfoPopupDispatcher(open), inject: false).CrossContext();
        commands.Bind<OpenLevelStreakInfoPopupSignal>().To<ShowLevelStreakInfoPopupCommand>().InSequence();
        injection.Bind<ILevelStreakAnalyticsProvider>()
            .ToValue(new LevelStreakAnalyticsProvider(injection.GetInstance<ILevelStreakService>()), inject: false).CrossContext();
    }

    /// <summary>After every binding, when the analytics manager is there: the popup's events are reported from now on, and every event carries the step.</summary>
    public static void PostBinding(InjectionBinder injection)
    {
        ArgumentNullException.ThrowIfNull(injection);
        if (injection.HasBinding<LevelStreakAnalyticsService>())
        {
            return;
        }

        var receiver = new LevelStreakInfoPopupSignalsReceiver(injection.GetInstance<Core.Analytics.IAnalyticsManager>(),
            injection.GetInstance<OpenLevelStreakInfoPopupSignal>(), injection.GetInstance<LevelStreakInfoPopupCloseSignal>(),
            injection.GetInstance<LevelStreakInfoPopupClickedSignal>());
        var service = new LevelStreakAnalyticsService(receiver);
        injection.Bind<LevelStreakInfoPopupSignalsReceiver>().ToValue(receiver, inject: false);
        injection.Bind<LevelStreakAnalyticsService>().ToValue(service, inject: false);
        service.Initialize();
        if (injection.GetInstance<Core.Analytics.IAnalyticsManager>() is Lobby.Analytics.AnalyticsManager { DefaultProperties: { } defaults })
        {
            defaults.Add(new Lobby.Analytics.DefaultProperties.LevelStreakDataSetProvider(injection.GetInstance<ILevelStreakAnalyticsProvider>()));
        }
    }
}
