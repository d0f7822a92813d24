using Tumblecrest.Client.Level.Haptics;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Haptics;

/// <summary>The haptics services, shared with the level scene, which then skips binding its own.</summary>
public sealed class HapticsBindings(InjectionBinder injectionBinder, MediationBinder mediationBinder)
{
    private readonly InjectionBinder _injectionBinder = injectionBinder ?? throw new ArgumentNullException(nameof(injectionBinder));
    private readonly MediationBinder _mediationBinder = mediationBinder ?? throw new ArgumentNullException(nameof(mediationBinder));

    /// <summary>
    /// Binds nothing when a haptics manager is bound already. The vibration patterns and the player are the root
    /// view's; a view without them gets the game's patterns and a player on the shared haptics device (the silent
    /// desktop one when none is shared) that follows the runtime's frames.
    /// </summary>
    public void BindHaptics(IVibrationsConfig? vibrationsConfig, IHapticsPlayer? hapticsPlayer, GameRuntime? runtime = null)
    {
        if (_injectionBinder.HasBinding<IHapticsManager>())
        {
            return;
        }

        HapticsServices.Bind(_injectionBinder, runtime, vibrationsConfig, hapticsPlayer);
        _injectionBinder.Bind<HapticsAnalyticManager>().ToSingleton().CrossContext();
        _mediationBinder.Bind<HapticsTriggerView>().To<HapticsTriggerMediator>();
    }

    /// <summary>Once every binding is made: the manager checks the device's permission, then its analytics start listening.</summary>
    public void InitializeHaptics()
    {
        _injectionBinder.GetInstance<HapticsManager>().Initialize();
        _injectionBinder.GetInstance<HapticsAnalyticManager>().Init();
    }
}
