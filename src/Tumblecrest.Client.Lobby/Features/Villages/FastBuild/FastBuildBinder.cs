/*
 * Registers what the fast build mode needs in the injection and mediation binders. Bind runs first
 * and covers services, signals and view mediators. PostBindings follows once the other features
 * are bound, because the analytics listener needs instances from outside this class.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Lobby.Features.Villages.FastBuild.Analytics;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild;

/// <summary>Binds the fast build mode's services, shared signals and views; the analytics listener starts once every feature is bound.</summary>
public sealed class FastBuildBinder(InjectionBinder injectionBinder, MediationBinder mediationBinder)
{
    /// <summary>
    /// Also serves as the guard that keeps PostBindings from creating a second listener.
    /// </summary>
    private FastBuildAnalyticsListener? _analyticsListener;

    public void Bind()
    {
        BindInjections();
        BindSignals();
        BindMediators();
    }

    public void PostBindings()
    {
        // If one of the three lookups fails, no listener is created and the field stays null, so a
        // later call tries again.
        if (_analyticsListener is null && injectionBinder.TryGetInstance(out IAnalyticsManager analytics)
            && injectionBinder.TryGetInstance(out IVillageStateManager villageState) && injectionBinder.TryGetInstance(out VillageDataProvider villages))
        {
            // The observer is fetched without a check because BindInjections has bound it, which
            // is why Bind must come first.
            _analyticsListener = new FastBuildAnalyticsListener(analytics, villageState, injectionBinder.GetInstance<IFastBuildEventObserver>(), villages);
            // The listener got its dependencies through the constructor, so the binder is told not
            // to inject into it.
            injectionBinder.Bind<FastBuildAnalyticsListener>().ToValue(_analyticsListener, inject: false);
        }
    }

    private void BindInjections()
    {
        injectionBinder.Bind<IVillageFastBuildInputController>().To<VillageFastBuildInputController>().ToSingleton();
        // Must be a single instance: the controller remembers the view its mediator registered,
        // and commands asking another instance would find no view.
        injectionBinder.Bind<IBuildButtonsToggleService>().To<BuildButtonsToggleController>().ToSingleton();
        injectionBinder.Bind<ILevelButtonToggle>().To<LevelButtonService>().ToSingleton();
        injectionBinder.Bind<IFastBuildEventObserver>().To<FastBuildEventObserver>().ToSingleton();
        // Shared because one command takes a purchase's hold and another gives it back, matched by
        // the purchase context.
        injectionBinder.Bind<FastBuildPurchaseInputHold>().ToSingleton();
    }

    private void BindSignals()
    {
        // Signals are singletons so that sender and listener meet on the same object;
        // FastUpgradeVillageCommand dispatches this one and FastBuildButtonMediator listens to it.
        injectionBinder.Bind<FastUpgradeVillageFinishedSignal>().ToSingleton();
        injectionBinder.Bind<FastBuildChestClickedSignal>().ToSingleton();
        injectionBinder.Bind<FastBuildTooltipOpenSignal>().ToSingleton();
        injectionBinder.Bind<FastBuildDisabledSignal>().ToSingleton();

        // Told when the last village is complete while the end-game tournament is on; the tournament listens once built.
        injectionBinder.Bind<EndGameTournamentAllVillagesCompletedSignal>().ToSingleton();
    }

    private void BindMediators()
    {
        mediationBinder.Bind<FastBuildButtonView>().To<FastBuildButtonMediator>();
        mediationBinder.Bind<ComingSoonBuildButtonView>().To<ComingSoonBuildButtonMediator>();
        mediationBinder.Bind<LevelButtonToogleView>().To<LevelButtonToggleMediator>();
        mediationBinder.Bind<VillageFastBuildView>().To<VillageFastBuildMediator>();
        mediationBinder.Bind<BuildButtonsToggleView>().To<BuildButtonsToggleMediator>();
    }
}
