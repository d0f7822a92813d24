using Tumblecrest.Client.Core.Composition;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>
/// The lobby HUD's bindings, read top to bottom: the visibility service, the lobby buttons lock, the item
/// mediators and the HUD signals, each starting its commands in parallel. The badge and fast-build commands of
/// other features join these signals where those features are bound.
/// </summary>
public static class HudBindings
{
    public static HudVisibilityService Bind(Context context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var service = new HudVisibilityService(context.Runtime);
        var injection = context.InjectionBinder;
        injection.Bind<IHudVisibilityService>().ToValue(service, inject: false).CrossContext();
        injection.Bind<LobbyButtonsLockController>().ToSingleton();

        context.MediationBinder.Bind<HudVisibilityView>().To<HudVisibilityMediator>();
        context.MediationBinder.Bind<CoinsHudVisibilityView>().To<CoinsHudVisibilityMediator>();

        // Each command tracks itself in the list the signal carries, so a chain that dispatches one waits for the slowest.
        var commands = context.CommandBinder;
        commands.Bind<InstantHideHudSignal>().To<TrackedCommand<HideHudInstantCommand>>().To<TrackedCommand<InstantHideAllBadgesCommand>>().InParallel();
        commands.Bind<HideHudSignal>().To<TrackedCommand<HideHudCommand>>().To<TrackedCommand<HideAllBadgesCommand>>().InParallel();
        commands.Bind<ShowHudSignal>().To<TrackedCommand<ShowHudCommand>>().To<TrackedCommand<ShowAllBadgesCommand>>().InParallel();
        commands.Bind<HideHudFastBuildSignal>().To<TrackedCommand<HideAllBadgesCommand>>().InParallel();
        commands.Bind<ShowHudFastBuildSignal>().To<TrackedCommand<ShowAllBadgesCommand>>().InParallel();
        return service;
    }
}
