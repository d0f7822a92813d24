using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Device;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.StandIns;

namespace Tumblecrest.Client.Level.Haptics;

/// <summary>The haptics set as one context binds it, shared with the contexts below: switches, patterns, player and manager.</summary>
public static class HapticsServices
{
    /// <summary>
    /// Binds the set from the given patterns and player, or the content folder's patterns and a player on the shared device
    /// (the silent desktop one when none is shared) following the runtime's frames. The manager is not initialised.
    /// </summary>
    public static HapticsManager Bind(InjectionBinder binder, GameRuntime? runtime, IVibrationsConfig? vibrations = null, IHapticsPlayer? player = null)
    {
        ArgumentNullException.ThrowIfNull(binder);
        var device = binder.TryGetInstance<IHapticsDevice>(out var shared) ? shared : new SilentHapticsDevice();
        var preferences = binder.GetInstance<IGamePreferences>();
        var updater = binder.TryGetInstance<IGamePreferencesUpdater>(out var bound) ? bound : (IGamePreferencesUpdater)preferences;
        var settings = new HapticsSettingsService(preferences, updater, device);
        vibrations ??= binder.TryGetInstance<AppOptions>(out var options) ? VibrationsConfig.Load(options.ContentRoot) : VibrationsConfig.CreateDefault();
        player ??= new HapticsPlayer(device, runtime);
        var manager = new HapticsManager(settings, vibrations, player);
        binder.Bind<IHapticsSettingsService>().ToValue(settings, inject: false).CrossContext();
        binder.Bind<IVibrationsConfig>().ToValue(vibrations, inject: false).CrossContext();
        binder.Bind<IHapticsPlayer>().ToValue(player, inject: false).CrossContext();
        binder.Bind<IHapticsManager, HapticsManager>().ToValue(manager, inject: false).CrossContext();
        if (!binder.HasBinding<IHapticsSettings>())
        {
            // The settings' switch is the manager's unless the host gave the settings their own.
            binder.Bind<IHapticsSettings>().ToValue(manager, inject: false).CrossContext();
        }

        return manager;
    }
}
