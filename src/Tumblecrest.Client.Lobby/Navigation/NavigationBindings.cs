using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Scene.Swipe;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Navigation;

/// <summary>
/// The navigation between the lobby's screens: the swipe's locks, the two navigation signals, the manager and what
/// knows whether the screens' strip moves, shared with every context and registered with the locator for the code
/// that is not injected.
/// </summary>
public static class NavigationBindings
{
    public static void Bind(InjectionBinder injection, GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(injection);
        ArgumentNullException.ThrowIfNull(runtime);
        var locator = ServiceLocator.Of(runtime);
        var swipes = new SwipeLocks();
        injection.Bind<ISwipeManager>().ToValue(swipes, inject: false).CrossContext();
        locator.Register<ISwipeManager>(swipes);

        injection.Bind<ChangeNavigationStartSignal>().ToSingleton().CrossContext();
        injection.Bind<ChangeNavigationFinishedSignal>().ToSingleton().CrossContext();
        BindSignalIfMissing<LoadBlastSignal>(injection);
        BindSignalIfMissing<UnloadBlastSignal>(injection);

        // The HUD's bindings come later and put their service in its place; the manager is made when first asked for.
        if (!injection.HasBinding<IHudVisibilityService>())
        {
            injection.Bind<IHudVisibilityService>().ToValue(new HudVisibilityService(runtime), inject: false).CrossContext();
        }

        injection.Bind<INavigationManager>().To<NavigationManager>().ToSingleton().CrossContext();
        locator.Register<INavigationManager>(() => injection.GetInstance<INavigationManager>());

        var swipeView = new NavigationSwipeManager();
        injection.Bind<INavigationSwipeManager>().ToValue(swipeView, inject: false).CrossContext();
        locator.Register<INavigationSwipeManager>(swipeView);
    }

    /// <summary>Pairs the screens' swipe view with the mediator that lets it hear of the navigation.</summary>
    public static void BindSwipeView(MediationBinder mediation)
    {
        ArgumentNullException.ThrowIfNull(mediation);
        if (!mediation.HasBinding<NavigationSwipeView>())
        {
            mediation.Bind<NavigationSwipeView>().To<NavigationSwipeManagerMediator>();
        }
    }

    // The level's bindings may have made them first; the navigation listens to the same ones.
    private static void BindSignalIfMissing<TSignal>(InjectionBinder injection)
    {
        if (!injection.HasBinding<TSignal>())
        {
            injection.Bind<TSignal>().ToSingleton().CrossContext();
        }
    }
}
