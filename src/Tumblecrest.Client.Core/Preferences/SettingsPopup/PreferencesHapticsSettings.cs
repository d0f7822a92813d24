namespace Tumblecrest.Client.Core.Preferences.SettingsPopup;

/// <summary>
/// Stands in for the haptics service: the player's switch lives in the game preferences, and the feature is active
/// only when the host says the device can vibrate (a desktop cannot).
/// </summary>
public sealed class PreferencesHapticsSettings(IGamePreferences preferences, IGamePreferencesUpdater updater, bool isFeatureActive = false) : IHapticsSettings
{
    private readonly IGamePreferences _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
    private readonly IGamePreferencesUpdater _updater = updater ?? throw new ArgumentNullException(nameof(updater));

    public event Action? AvailabilityUpdated;

    public bool IsFeatureActive { get; private set; } = isFeatureActive;

    /// <summary>True while some view follows the availability; a closed view must not be among them.</summary>
    public bool HasAvailabilityListeners => AvailabilityUpdated is not null;

    public bool IsEnabledFromUserSettings
    {
        get => _preferences.IsHapticOn.Value;
        set => _updater.SetHapticState(value);
    }

    public void SetFeatureActive(bool active)
    {
        IsFeatureActive = active;
        AvailabilityUpdated?.Invoke();
    }
}
