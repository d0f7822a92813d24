using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Level.Sounds;
using Tumblecrest.Engine.Haptics;

namespace Tumblecrest.Client.Level.Haptics;

/// <summary>
/// The one entry to vibrations by kind: a kind's pattern plays only while the player's switch, the server's haptics
/// toggle and the device's permission all allow it; otherwise the request is dropped, nothing is kept for later.
/// </summary>
public sealed class HapticsManager : IHapticsManager, IHapticsPatterns, IHapticsSettings
{
    private readonly IHapticsSettingsService _settings;
    private readonly IVibrationsConfig _vibrations;
    private readonly IHapticsPlayer _player;

    public HapticsManager(IHapticsSettingsService settings, IVibrationsConfig vibrations, IHapticsPlayer player)
    {
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _vibrations = vibrations ?? throw new ArgumentNullException(nameof(vibrations));
        _player = player ?? throw new ArgumentNullException(nameof(player));
    }

    public event Action? AvailabilityUpdated;

    public event Action<bool>? SettingChanged;

    public bool IsFeatureActive => _settings.IsActiveFeatureToggle && _settings.IsAvailableInDeviceSettings;

    /// <summary>Whether the lobby's buttons vibrate.</summary>
    public bool IsFeatureMetaActive => IsFeatureActive && _settings.IsActiveFeatureMetaToggle;

    public bool IsAvailableInDeviceSettings => _settings.IsAvailableInDeviceSettings;

    /// <summary>The player's choice; either way of switching vibrates once, while the switch is on.</summary>
    public bool IsEnabledFromUserSettings
    {
        get => _settings.IsEnabledFromUserSettings;
        set
        {
            if (value)
            {
                _settings.IsEnabledFromUserSettings = true;
                SettingChanged?.Invoke(true);
                PlayVibration(VibrationKind.Simple01);
            }
            else
            {
                PlayVibration(VibrationKind.Simple01);
                _settings.IsEnabledFromUserSettings = false;
                SettingChanged?.Invoke(false);
            }
        }
    }

    public void Initialize() => _settings.UpdateDeviceSettingsState();

    public void PlayVibration(VibrationKind kind)
    {
        if (_settings.IsEnabledFromUserSettings && IsFeatureActive)
        {
            _player.Play(_vibrations.GetPattern(kind));
        }
    }

    /// <summary>Checks the device's permission again (it may have changed while the game was away) and tells it.</summary>
    public void UpdateHapticsAvailability()
    {
        _settings.UpdateDeviceSettingsState();
        AvailabilityUpdated?.Invoke();
    }

    public float GetDuration(VibrationKind kind) => _player.Duration(_vibrations.GetPattern(kind));
}
