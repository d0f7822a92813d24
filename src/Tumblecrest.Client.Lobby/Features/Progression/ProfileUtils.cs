using System.Globalization;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Progression;

/// <summary>
/// Whether the profile kept on the device is still the one a login answer names: at a full login whether it must be
/// downloaded again, after a return from the background whether the application must start again for a new one.
/// </summary>
public sealed class ProfileUtils(UserData user, Func<bool> profileFileExists, TimeProvider? clock = null)
{
    public const string TimeBetweenProfileChecksKey = "time_between_profile_checks";
    public const int DefaultHoursBetweenProfileChecks = 6;
    public const string UpdateDatePattern = "yyyy-MM-dd HH:mm:ss UTC";

    private readonly TimeProvider _clock = clock ?? TimeProvider.System;

    /// <summary>Over the profile file the game keeps ("DownloadedData.json" in its data folder).</summary>
    public ProfileUtils(UserData user, TimeProvider? clock = null)
        : this(user, static () => File.Exists(FileConstants.GameDataJsonFilePath), clock)
    {
    }

    public RestartReason ShouldRestartForNewProfile(LoginResponseData? responseData)
    {
        bool tooOld = IsProfileTooOld();
        var (fileExists, namesEqual, timestampsEqual) = Compare(responseData);
        Logger.Log("ShouldRestartForNewProfile. fileExists = " + fileExists + " isProfileNameEquals = " + namesEqual
            + " isTimestampEquals = " + timestampsEqual + " profileIsTooOld = " + tooOld, ReportLogTag.Global);
        if (!fileExists)
        {
            return RestartReason.FileRemoved;
        }

        if (!namesEqual)
        {
            return RestartReason.NoProfileWithThisName;
        }

        return !timestampsEqual && tooOld ? RestartReason.TimestampChangedAndWasOld : RestartReason.None;
    }

    /// <param name="includeTimestamp">At the application's start only: a changed timestamp then asks for a new download too.</param>
    public bool ShouldDownloadNewProfile(LoginResponseData? responseData, bool includeTimestamp)
    {
        var (fileExists, namesEqual, timestampsEqual) = Compare(responseData);
        Logger.Log("ShouldDownloadNewProfile. fileExists = " + fileExists + " isProfileNameEquals = " + namesEqual
            + " isTimestampEquals = " + timestampsEqual, ReportLogTag.Global);
        return !fileExists || !namesEqual || (includeTimestamp && !timestampsEqual);
    }

    private (bool FileExists, bool NamesEqual, bool TimestampsEqual) Compare(LoginResponseData? responseData)
    {
        var profile = responseData?.User?.Profile;
        bool namesEqual = string.Equals(profile?.Name ?? string.Empty, user.ProfileName, StringComparison.Ordinal);
        string timestamp = profile is null ? string.Empty : profile.LastUpdatedAt.ToString(CultureInfo.InvariantCulture);
        return (profileFileExists(), namesEqual, string.Equals(timestamp, user.ProfileTimestamp, StringComparison.Ordinal));
    }

    // A stored date that is missing or unreadable counts as a fresh profile: a restart on a guess would cost the player more.
    private bool IsProfileTooOld()
    {
        string stored = user.GetValueString(UserData.ProfileUpdateDateKey, string.Empty);
        if (stored.Length == 0)
        {
            Logger.LogError("[ProfileUtils.ShouldRestartForNewProfile] doesn't has ProfileUpdateDate key in prefs", ReportLogTag.Profiles);
            return false;
        }

        // The record's own writer keeps the round-trip form; the pattern is the one the profile's date is given in.
        if (!DateTimeOffset.TryParseExact(stored, UpdateDatePattern, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var updated)
            && !DateTimeOffset.TryParseExact(stored, "O", CultureInfo.InvariantCulture, DateTimeStyles.None, out updated))
        {
            Logger.LogError("[ProfileUtils.ShouldRestartForNewProfile] ProfileUpdateDate is not a date: " + stored, ReportLogTag.Profiles);
            return false;
        }

        double hours = (_clock.GetUtcNow() - updated).TotalHours;
        bool tooOld = hours > SettingsData.GetDefaultInt(TimeBetweenProfileChecksKey, DefaultHoursBetweenProfileChecks);
        Logger.Log("The profile is " + hours.ToString("0.##", CultureInfo.InvariantCulture) + " hours old restart? " + tooOld, ReportLogTag.Global);
        return tooOld;
    }
}
