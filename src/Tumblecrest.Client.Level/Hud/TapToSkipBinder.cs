/*
 * Registers the tap-to-skip hint in two halves: the injection binder gets the controller as a
 * cross-context singleton, and the mediation binder pairs the view with its mediator. The mediator
 * then hands its view to that controller, so both registrations are needed for the hint to appear.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>Binds the one tap-to-skip hint of the application, shared with the level scene's context.</summary>
public sealed class TapToSkipBinder
{
    private readonly InjectionBinder _injectionBinder;
    private readonly MediationBinder _mediationBinder;

    public TapToSkipBinder(InjectionBinder injectionBinder, MediationBinder mediationBinder)
    {
        _injectionBinder = injectionBinder ?? throw new ArgumentNullException(nameof(injectionBinder));
        _mediationBinder = mediationBinder ?? throw new ArgumentNullException(nameof(mediationBinder));
    }

    public void Bind()
    {
        _injectionBinder.Bind<ITapToSkipController>().To<TapToSkipController>().ToSingleton().CrossContext();
        _mediationBinder.Bind<TapToSkipView>().To<TapToSkipMediator>();
    }
}
