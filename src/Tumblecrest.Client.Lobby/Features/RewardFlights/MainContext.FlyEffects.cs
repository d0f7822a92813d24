using Tumblecrest.Client.Level.Flights.Features;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>
    /// The fly system, one service, context and loader shared with the level scene, and its target mediators; and the
    /// lobby's flights end when a level is entered.
    /// </summary>
    private void BindFLyEffectsService()
    {
        FlyEffectsBinder.Bind(InjectionBinder, CommandBinder, MediationBinder);
        MediationBinder.Bind<DestroyEffectOnTransitionToBlast>().To<DestroyEffectOnTransitionToBlastMediator>();
    }
}
