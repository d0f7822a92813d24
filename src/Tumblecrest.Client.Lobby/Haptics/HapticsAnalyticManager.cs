using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Level.Haptics;

namespace Tumblecrest.Client.Lobby.Haptics;

/// <summary>Reports the player's haptics switch, and the device's haptics support when it changes.</summary>
public sealed class HapticsAnalyticManager(IAnalyticsManager analyticsManager, HapticsManager hapticsManager)
{
    private readonly IAnalyticsManager _analytics = analyticsManager ?? throw new ArgumentNullException(nameof(analyticsManager));
    private readonly HapticsManager _haptics = hapticsManager ?? throw new ArgumentNullException(nameof(hapticsManager));
    private bool _available;
    private bool _initialized;

    /// <summary>Remembers whether the device can vibrate and starts listening; a second call does nothing.</summary>
    public void Init()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        _available = _haptics.IsAvailable;
        _haptics.HapticsSettingChanged += OnSettingChanged;
        _haptics.AvailabilityChanged += OnAvailabilityChanged;
    }

    private void OnSettingChanged(bool enabled) => Report("haptic_feedback", enabled);

    private void OnAvailabilityChanged(bool available)
    {
        if (available == _available)
        {
            return;
        }

        _available = available;
        Report("haptic_feedback_device_toggle", available);
    }

    private void Report(string eventName, bool result) =>
        _analytics.Track(eventName, new Dictionary<string, string?> { ["result"] = result ? "true" : "false" });
}
