using System.Globalization;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Settings;

namespace Tumblecrest.Client.Lobby.Analytics;

public sealed partial class AnalyticsManager
{
    public const string MaxMinutesInBackgroundSetting = "max_minutes_in_background_for_session_num";
    public const int DefaultMaxMinutesInBackground = 30;

    private DateTimeOffset _lastApplicationPausedTime = DateTimeOffset.MaxValue;

    /// <summary>The session counter of the player's record, as it stands.</summary>
    public int SessionNumber => _user?.GetValueInt(UserDataConstants.SessionNumber, 0) ?? 0;

    /// <summary>
    /// A pause ends the session ("session_end" with its length); a return after the configured minutes in the
    /// background starts the next one. A pause for an outside flow (a social login's screens) does neither.
    /// </summary>
    public void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            EndSession();
            return;
        }

        var now = _clock.GetUtcNow();
        long secondsInBackground = _lastApplicationPausedTime == DateTimeOffset.MaxValue ? 0 : (long)(now - _lastApplicationPausedTime).TotalSeconds;
        bool wasPaused = _lastApplicationPausedTime != DateTimeOffset.MaxValue;
        _lastApplicationPausedTime = DateTimeOffset.MaxValue;
        int minutes = SettingsData.IsInstalled ? SettingsData.GetDefaultInt(MaxMinutesInBackgroundSetting, DefaultMaxMinutesInBackground) : DefaultMaxMinutesInBackground;
        if (wasPaused && secondsInBackground >= minutes * 60L)
        {
            IncrementSessionCounter();
        }
    }

    public void OnApplicationQuit() => EndSession();

    private void EndSession()
    {
        _lastApplicationPausedTime = _clock.GetUtcNow();
        if (!IsPausingForOutsideFlow())
        {
            Track("session_end", new Dictionary<string, string?> { ["session_length"] = SecondsSinceStart().ToString("0.##", CultureInfo.InvariantCulture) });
        }
    }

    private void IncrementSessionCounter()
    {
        if (_user is null || IsPausingForOutsideFlow())
        {
            return;
        }

        _user.SetValue(UserDataConstants.SessionNumber, _user.GetValueInt(UserDataConstants.SessionNumber, 0) + 1, true);
    }
}
