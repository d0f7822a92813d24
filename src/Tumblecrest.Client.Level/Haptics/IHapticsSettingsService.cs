namespace Tumblecrest.Client.Level.Haptics;

/// <summary>The three switches of the haptics: the server's two toggles, the player's choice and the device's permission.</summary>
public interface IHapticsSettingsService
{
    bool IsActiveFeatureToggle { get; }

    /// <summary>The server's toggle of the lobby buttons' vibrations.</summary>
    bool IsActiveFeatureMetaToggle { get; }

    bool IsEnabledFromUserSettings { get; set; }

    /// <summary>The device's permission as last checked; true before the first check.</summary>
    bool IsAvailableInDeviceSettings { get; }

    void UpdateDeviceSettingsState();
}
