using Tumblecrest.Client.Core.Preferences;

namespace Tumblecrest.Client.Level.Haptics;

/// <summary>Reads the haptics switch from the game preferences and tells when the player flips it.</summary>
public sealed class HapticsSettingsService : IHapticsSettingsService, IDisposable
{
    private readonly IGamePreferences _preferences;

    public HapticsSettingsService(IGamePreferences preferences)
    {
        _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
        _preferences.IsHapticOn.ValueChanged += OnSwitch;
    }

    public event Action<bool>? HapticsSettingChanged;

    public bool IsHapticsOn => _preferences.IsHapticOn.Value;

    public void Dispose() => _preferences.IsHapticOn.ValueChanged -= OnSwitch;

    private void OnSwitch(bool isOn) => HapticsSettingChanged?.Invoke(isOn);
}
