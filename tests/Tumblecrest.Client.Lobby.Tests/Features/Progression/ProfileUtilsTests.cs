/*
 * Checks the two questions ProfileUtils answers after a login: whether a return from the
 * background must restart the game, and whether the profile must be downloaded again. Each case
 * stores a profile named "default" with timestamp 500, sets its store date and whether its file
 * exists, and compares it with a login answer. The clock is fixed, so the profile's age is exactly
 * what the case gives.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Lobby.Features.Progression;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Tests.Features.Progression;

/// <summary>Whether the kept profile still serves, from the login answer, the stored record and the profile's age.</summary>
public sealed class ProfileUtilsTests : IDisposable
{
    /// <summary>
    /// Store dates are counted back from this moment, which is also the time the clock under test
    /// tells.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 12, 29, 12, 0, 0, TimeSpan.Zero);
    private readonly IDisposable _scope = new AppScope("ProfileUtilsTests").Enter();
    /// <summary>
    /// Field initializers run from top to bottom, so the settings are installed once the scope
    /// above has been entered.
    /// </summary>
    private readonly IDisposable _settings = SettingsData.Install(SettingsStores.InMemory());
    private readonly InMemoryKeyValueStorage _prefs = new();

    /// <summary>
    /// Against the stored timestamp 500, an answer of 1000 is a change. It restarts the game only
    /// past six hours: 7.0 does, exactly 6.0 does not. An unchanged timestamp never does here, even
    /// at 100 hours, while another name or a missing file restarts without either condition.
    /// </summary>
    [Theory]
    [InlineData(true, "default", 1000, 7.0, RestartReason.TimestampChangedAndWasOld)]
    [InlineData(true, "default", 1000, 5.0, RestartReason.None)]
    [InlineData(true, "default", 1000, 6.0, RestartReason.None)]
    [InlineData(true, "default", 500, 100.0, RestartReason.None)]
    [InlineData(true, "other", 500, 1.0, RestartReason.NoProfileWithThisName)]
    [InlineData(false, "default", 500, 1.0, RestartReason.FileRemoved)]
    public void A_return_from_the_background_restarts_only_for_a_missing_file_another_profile_or_a_changed_and_old_one(
        bool fileExists, string answerName, long answerTimestamp, double hoursAgo, RestartReason expected)
    {
        var utils = Utils(fileExists, Now.AddHours(-hoursAgo).ToString(ProfileUtils.UpdateDatePattern, CultureInfo.InvariantCulture));

        Assert.Equal(expected, utils.ShouldRestartForNewProfile(Answer(answerName, answerTimestamp)));
    }

    /// <summary>
    /// The store date is the present moment in all these cases, so age plays no part. A changed
    /// timestamp alone leads to a download only at the start; a missing file or another name does
    /// so later as well.
    /// </summary>
    [Theory]
    [InlineData(false, "default", 500, false, true)]
    [InlineData(true, "other", 500, false, true)]
    [InlineData(true, "default", 1000, true, true)]
    [InlineData(true, "default", 1000, false, false)]
    [InlineData(true, "default", 500, true, false)]
    public void A_profile_is_downloaded_again_when_missing_renamed_or_at_the_start_when_its_timestamp_changed(
        bool fileExists, string answerName, long answerTimestamp, bool atStart, bool expected)
    {
        var utils = Utils(fileExists, Now.ToString(ProfileUtils.UpdateDatePattern, CultureInfo.InvariantCulture));

        Assert.Equal(expected, utils.ShouldDownloadNewProfile(Answer(answerName, answerTimestamp), atStart));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("not a date")]
    public void A_missing_or_unreadable_store_date_counts_as_a_fresh_profile_and_is_told_as_an_error(string? stored)
    {
        // Made before the profile is looked at, so that the error about the date is caught.
        using var log = new LogCapture();
        var utils = Utils(true, stored);

        // The timestamp has changed from 500 to 1000, so only the age can hold the restart back:
        // None shows the date was taken as recent.
        Assert.Equal(RestartReason.None, utils.ShouldRestartForNewProfile(Answer("default", 1000)));
        Assert.Contains(log.Errors, line => line.Contains("ProfileUpdateDate", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        // Undone in reverse order, so the settings go while their scope is still entered.
        _settings.Dispose();
        _scope.Dispose();
    }

    private ProfileUtils Utils(bool fileExists, string? storedDate)
    {
        var user = new UserData(_prefs);
        // Name and timestamp are what the answers are compared with; the timestamp is stored as
        // text but arrives as a number. The date is written or removed after this call, so that
        // the case's own value is the one that stands.
        user.SetNewProfile("default", "test", "500");
        if (storedDate is null)
        {
            _prefs.RemoveKey(UserData.KeyPrefix + UserData.ProfileUpdateDateKey);
        }
        else
        {
            _prefs.SetValue(UserData.KeyPrefix + UserData.ProfileUpdateDateKey, storedDate, save: false);
        }

        return new ProfileUtils(user, () => fileExists, new FixedClock(Now));
    }

    private static LoginResponseData Answer(string name, long timestamp) => new()
    {
        User = new LoginResponseData.UserData { Profile = new LoginResponseData.ProfileData { Name = name, LastUpdatedAt = timestamp } },
    };
}
