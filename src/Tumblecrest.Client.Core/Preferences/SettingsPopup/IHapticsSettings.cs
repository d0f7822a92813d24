namespace Tumblecrest.Client.Core.Preferences.SettingsPopup;

/// <summary>The haptics service as the settings see it: whether the device can vibrate and the player's own switch.</summary>
public interface IHapticsSettings
{
    event Action? AvailabilityUpdated;

    bool IsFeatureActive { get; }

    bool IsEnabledFromUserSettings { get; set; }
}
