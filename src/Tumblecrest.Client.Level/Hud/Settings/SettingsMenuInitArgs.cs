using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Exit;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Haptics;

namespace Tumblecrest.Client.Level.Hud.Settings;

/// <summary>The services of the settings menu, handed once by its holder.</summary>
/// <param name="HapticsManager">Whether the device vibrates and the player's switch; absent where there is no haptics service.</param>
/// <param name="Vibrations">Plays the button's vibration.</param>
public sealed record SettingsMenuInitArgs(
    IAudioManager AudioManager,
    IReplayDataProvider? ReplayDataProvider,
    ISettingsMenuController SettingsMenuController,
    IBlastSceneSettings BlastSceneSettings,
    IClientCoreEvents? ClientCoreEvents,
    IHapticsSettings? HapticsManager,
    PowerupsPanelController? PowerupsPanelController,
    BlastOpenExitPopupSignal BlastOpenExitPopupSignal,
    IHapticsManager? Vibrations = null);
