/*
 * Checks the user record over a key-value storage in memory. Each test fills the storage, builds a
 * UserData on it and reads values back through the record or straight from the storage. Building
 * the record also moves values from an older key prefix to the present one, so what is stored
 * before that call matters. A second record on the same storage shows what was really kept.
 */
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Profile;

public sealed class UserDataTests
{
    private readonly InMemoryKeyValueStorage _prefs = new();

    [Fact]
    public void Values_kept_under_the_old_prefix_are_carried_over_once_and_a_newer_value_wins()
    {
        _prefs.SetValue("M:User:UserID", "player-7", false);
        _prefs.SetValue("M:User:user_login_type", 1, false);
        _prefs.SetValue("M:User:ProfileChangeReason", "winter", false);
        // The device id exists under both prefixes, the one case where the carried value could
        // overwrite a newer one.
        _prefs.SetValue("M:User:deviceId", "old-device", false);
        _prefs.SetValue("M:App:deviceId", "new-device", false);

        // The constructor does the carrying over, so the old values have to be in the storage by
        // now.
        var user = new UserData(_prefs);

        Assert.Equal("player-7", user.UserID);
        Assert.Equal(1, user.GetValueInt("user_login_type", 0));
        Assert.Equal("winter", user.ProfileChangeText);
        Assert.Equal("new-device", user.DeviceID);
        Assert.False(_prefs.HasKey("M:User:UserID"));
        // The old key goes away even though its value lost to the newer one.
        Assert.False(_prefs.HasKey("M:User:deviceId"));

        // Once only: a value an old build writes afterwards under the old prefix stays where it was written.
        _prefs.SetValue("M:User:UserID", "stale", false);
        Assert.Equal("player-7", new UserData(_prefs).UserID);
        Assert.True(_prefs.HasKey("M:User:UserID"));
    }

    [Fact]
    public void A_fresh_record_has_the_defaults_and_stores_under_the_app_prefix()
    {
        var user = new UserData(_prefs);

        Assert.Null(user.UserID);
        Assert.Equal((string.Empty, string.Empty, "en"), (user.DeviceID, user.AdvertiserId, user.SelectedLanguageCode));
        Assert.Equal((1000, -1), (user.DaysSinceInvite, user.DaysSinceRegistration));

        user.SetValue("flag", true, save: false);
        user.UserID = "p1";
        // A flag is stored as a number under the app prefix: true becomes 1.
        Assert.Equal(1, _prefs.GetInt("M:App:flag", 0));
        Assert.True(user.HasKey("UserID"));
        // HasKey adds the prefix itself, while HasKeyInPrefs takes the key exactly as stored, so
        // the bare name is not found.
        Assert.False(user.HasKeyInPrefs("UserID"));
        Assert.True(user.HasKeyInPrefs("M:App:UserID"));
        _prefs.SetValue("M:App:count", 5, false);
        // Reading a number as a flag takes 5 as true, not only 1.
        Assert.True(user.GetValueBool("count", false));
    }

    [Fact]
    public void An_empty_profile_name_keeps_the_stored_one_and_the_offline_profile_is_stored_whole()
    {
        var user = new UserData(_prefs);
        var heard = new List<string>();
        user.ProfileNameUpdated += heard.Add;
        user.SetNewProfile("default", "start", "100");

        user.SetNewProfile(string.Empty, string.Empty, string.Empty);

        // The event is raised with the empty name as well, so a listener can hear a name that was
        // not stored.
        Assert.Equal(["default", string.Empty], heard);
        // A new record on the same storage still reads "default", so the name was kept there and
        // not just in memory.
        Assert.Equal("default", new UserData(_prefs).ProfileName);
        user.RevertToOfflineProfile();
        Assert.Equal(("OFFLINE", "offline", "-1"), (user.GetValueStr("ProfileName", ""), user.GetValueStr("ProfileChangeText", ""), user.GetValueStr("ProfileTimestamp", "")));
        Assert.Matches(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2} UTC$", user.GetValueStr("ProfileUpdateDate", ""));
    }

    /// <summary>
    /// Only the words "none" and "false" mean no. An empty stored text counts as permitted.
    /// </summary>
    [Theory]
    [InlineData("none", false)]
    [InlineData("false", false)]
    [InlineData("", true)]
    [InlineData("granted", true)]
    public void Push_notifications_count_as_permitted_unless_none_or_false(string stored, bool permitted)
    {
        _prefs.SetValue("M:App:is_push_notifications_permitted", stored, false);

        Assert.Equal(permitted, new UserData(_prefs).PushNotificationsPermitted);
    }

    [Fact]
    public void The_advertiser_id_is_kept_whole_and_logged_masked()
    {
        using var log = new LogListener();
        var user = new UserData(_prefs);

        user.Init("38400000-8cf0-11bd-b23e-10b96e40000d");

        Assert.Equal("38400000-8cf0-11bd-b23e-10b96e40000d", user.AdvertiserId);
        // The start of the id must not show up in any log line; the masked line leaves just its
        // last four characters readable.
        Assert.Equal(0, log.Count("38400000"));
        Assert.Equal(1, log.Count("Advertiser Id: ********************************000d"));
    }
}
