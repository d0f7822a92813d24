using Tumblecrest.Client.Level.Sounds;
using Tumblecrest.Engine.Haptics;

namespace Tumblecrest.Client.Level.Haptics;

/// <summary>
/// The board's haptics: it plays a kind's pattern while the player's switch is on and the device can vibrate, and
/// tells when either changes. Nothing plays before <see cref="Initialize"/>.
/// </summary>
public sealed class HapticsManager : IHapticsManager, IHapticsPatterns
{
    private readonly IHapticsSettingsService _settings;
    private readonly IVibrationsConfig _config;
    private readonly IHapticsPlayer _player;
    private bool _initialized;

    public HapticsManager(IHapticsSettingsService settings, IVibrationsConfig config, IHapticsPlayer player)
    {
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _config = config ?? throw new ArgumentNullException(nameof(config));
        _player = player ?? throw new ArgumentNullException(nameof(player));
    }

    public event Action<bool>? AvailabilityChanged;

    public event Action<bool>? HapticsSettingChanged;

    public bool IsAvailable => _player.IsSupported;

    public bool IsEnabled => _initialized && IsAvailable && _settings.IsHapticsOn;

    /// <summary>Starts following the switch and announces the device's availability once; a second call does nothing.</summary>
    public void Initialize()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        _settings.HapticsSettingChanged += OnSettingChanged;
        AvailabilityChanged?.Invoke(IsAvailable);
    }

    /// <summary>Reads the device's support again (it may have changed while the application was away) and tells it.</summary>
    public void UpdateHapticsAvailability() => AvailabilityChanged?.Invoke(IsAvailable);

    public void PlayVibration(VibrationKind kind)
    {
        if (IsEnabled && _config.GetPattern(kind) is { } pattern)
        {
            _player.Play(pattern);
        }
    }

    public float GetDuration(VibrationKind kind) => _config.GetPattern(kind) is { } pattern ? _player.Duration(pattern) : 0f;

    private void OnSettingChanged(bool isOn) => HapticsSettingChanged?.Invoke(isOn);
}
