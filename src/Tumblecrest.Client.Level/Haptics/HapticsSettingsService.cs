using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Level.Haptics;

/// <summary>
/// Reads the server's toggles at each request, the player's choice from the game preferences and the device's
/// permission from the device, as of the last check.
/// </summary>
public sealed class HapticsSettingsService : IHapticsSettingsService
{
    public const string FeatureToggle = "haptic_feedback_toggle";
    public const string MetaFeatureToggle = "haptic_meta_feedback_toggle";

    private readonly IGamePreferences _preferences;
    private readonly IGamePreferencesUpdater _updater;
    private readonly IHapticsDevice _device;
    private readonly Func<string, bool> _isToggleOn;

    /// <param name="isToggleOn">Whether a server toggle is "on"; the profile's feature toggles when none is given.</param>
    public HapticsSettingsService(IGamePreferences preferences, IGamePreferencesUpdater updater, IHapticsDevice device, Func<string, bool>? isToggleOn = null)
    {
        _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
        _updater = updater ?? throw new ArgumentNullException(nameof(updater));
        _device = device ?? throw new ArgumentNullException(nameof(device));
        _isToggleOn = isToggleOn ?? (static key => SettingsData.IsInstalled && SettingsData.IsFeatureOn(key));
    }

    public bool IsActiveFeatureToggle => _isToggleOn(FeatureToggle);

    public bool IsActiveFeatureMetaToggle => _isToggleOn(MetaFeatureToggle);

    public bool IsEnabledFromUserSettings
    {
        get => _preferences.IsHapticOn.Value;
        set => _updater.SetHapticState(value);
    }

    public bool IsAvailableInDeviceSettings { get; private set; } = true;

    public void UpdateDeviceSettingsState() => IsAvailableInDeviceSettings = _device.IsSupported;
}
