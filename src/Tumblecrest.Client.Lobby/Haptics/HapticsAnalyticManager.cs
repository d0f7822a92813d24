/*
 * Turns two HapticsManager events into analytics events that carry one parameter, "result", as the
 * text "true" or "false". Init has to run after the manager's own initialization, because the
 * permission read at that moment is the baseline against which later updates are compared.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Level.Haptics;

namespace Tumblecrest.Client.Lobby.Haptics;

/// <summary>Reports the player's haptics switch, and the device's vibration permission when it changes.</summary>
public sealed class HapticsAnalyticManager(IAnalyticsManager analyticsManager, HapticsManager hapticsManager)
{
    private readonly IAnalyticsManager _analytics = analyticsManager ?? throw new ArgumentNullException(nameof(analyticsManager));
    private readonly HapticsManager _haptics = hapticsManager ?? throw new ArgumentNullException(nameof(hapticsManager));
    private bool _available;
    private bool _initialized;

    /// <summary>Remembers the device's permission and starts listening; a second call does nothing.</summary>
    public void Init()
    {
        if (_initialized)
        {
            return;
        }

        // Set before subscribing, so that a repeated call cannot attach the handlers twice and
        // double each report.
        _initialized = true;
        _available = _haptics.IsAvailableInDeviceSettings;
        _haptics.SettingChanged += OnSettingChanged;
        _haptics.AvailabilityUpdated += OnAvailabilityUpdated;
    }

    private void OnSettingChanged(bool enabled) => Report("haptic_feedback", enabled);

    private void OnAvailabilityUpdated()
    {
        bool available = _haptics.IsAvailableInDeviceSettings;
        // An update may bring no change: if true is remembered, another true reports nothing,
        // while false is stored and reported.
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
