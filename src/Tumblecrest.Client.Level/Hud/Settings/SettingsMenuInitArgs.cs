using Tumblecrest.Client.LevelClient.Bridge;
using Tumblecrest.Client.LevelClient.Exit;
using Tumblecrest.Client.MetaCore.Audio;
using Tumblecrest.Client.MetaCore.Preferences.SettingsPopup;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Haptics;

namespace Tumblecrest.Client.LevelClient.Hud.Settings;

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
