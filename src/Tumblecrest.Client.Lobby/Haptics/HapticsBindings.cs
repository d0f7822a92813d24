using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Client.Level.Haptics;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Device;
using Tumblecrest.Platform.StandIns;

namespace Tumblecrest.Client.Lobby.Haptics;

/// <summary>The haptics services, shared with the level scene, which then skips binding its own.</summary>
public sealed class HapticsBindings(InjectionBinder injectionBinder, MediationBinder mediationBinder)
{
    private readonly InjectionBinder _injectionBinder = injectionBinder ?? throw new ArgumentNullException(nameof(injectionBinder));
    private readonly MediationBinder _mediationBinder = mediationBinder ?? throw new ArgumentNullException(nameof(mediationBinder));

    /// <summary>
    /// Binds nothing when a haptics manager is bound already. The vibration patterns and the player are the root
    /// view's; a view without them gets the default patterns and a player on the shared haptics device (the silent
    /// desktop one when none is shared).
    /// </summary>
    public void BindHaptics(IVibrationsConfig? vibrationsConfig, IHapticsPlayer? hapticsPlayer)
    {
        if (_injectionBinder.HasBinding<IHapticsManager>())
        {
            return;
        }

        _injectionBinder.Bind<IHapticsSettingsService>().To<HapticsSettingsService>().ToSingleton().CrossContext();
        _injectionBinder.Bind<IVibrationsConfig>().ToValue(vibrationsConfig ?? new VibrationsConfig(), inject: false).CrossContext();
        _injectionBinder.Bind<IHapticsPlayer>().ToValue(hapticsPlayer ?? DefaultPlayer(), inject: false).CrossContext();
        _injectionBinder.Bind(typeof(IHapticsManager), typeof(HapticsManager)).To<HapticsManager>().ToSingleton().CrossContext();
        _injectionBinder.Bind<HapticsAnalyticManager>().ToSingleton().CrossContext();
        _mediationBinder.Bind<HapticsTriggerView>().To<HapticsTriggerMediator>();
    }

    /// <summary>Once every binding is made: the manager starts following the switch, then its analytics start listening.</summary>
    public void InitializeHaptics()
    {
        _injectionBinder.GetInstance<HapticsManager>().Initialize();
        _injectionBinder.GetInstance<HapticsAnalyticManager>().Init();
    }

    private HapticsPlayer DefaultPlayer()
    {
        var device = _injectionBinder.TryGetInstance<IHapticsDevice>(out var shared) ? shared : new SilentHapticsDevice();
        return new HapticsPlayer(device, _injectionBinder.TryGetInstance<ICoroutineService>(out var timers) ? timers : null);
    }
}
