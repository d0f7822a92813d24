/*
 * Drives OneSignalManager through a bench holding a scripted push service, the player's data,
 * device storage and recorded events and errors. A test first sets the script and switches, then
 * calls Initialize one or more times as the game's repeated passes would, and finally reads what
 * reached the service and analytics. Set-up completes only when the feature is on, the device
 * switch allows it and the device is subscribed; tag updates wait for it. The last tests check the
 * pure tag helpers and the tag bookkeeping.
 */
using Tumblecrest.Client.Lobby.Features.Push;

namespace Tumblecrest.Client.Lobby.Tests.Features.Push;

public sealed class OneSignalManagerTests
{
    [Fact]
    public void A_subscribed_device_is_set_up_once_linked_to_the_player_and_tagged_with_its_first_install_date()
    {
        using var bench = new PushBench();
        // The player's stored choice has to be in place before the set-up, which passes it on:
        // PushEnabled is false further down although the device is subscribed.
        bench.User.SetValue(OneSignalManager.ReceivePushNotificationsKey, false, false);
        bench.Scripted.SubscriptionState = new("push-player-1", true, false);

        bench.Initialize();
        // The second pass must not repeat the set-up. One initialization, one stored player id and
        // one send are expected after both.
        bench.Initialize();

        var service = bench.Scripted;
        Assert.Equal(1, service.Initializations);
        Assert.True(bench.Manager.IsInitialized);
        Assert.False(bench.Manager.IsPaused);
        Assert.Equal("user-7", service.ExternalUserId);
        Assert.False(service.PushEnabled);
        Assert.Equal("push-player-1", bench.Manager.OneSignalUserId);
        Assert.Equal(["push-player-1"], bench.StoredPlayerIds);
        // The single entry comes from the second pass: the first sets the service up without
        // touching the in-app messages, and a later one applies the current switch.
        Assert.Equal([false], service.InAppPauses);
        var register = bench.Last(OneSignalManager.RegisterCompleteEvent);
        Assert.Equal(("login", "success", "push-player-1", "False"), (register["source"], register["result"], register[OneSignalManager.PlayerIdParameter], register[OneSignalManager.NewPlayerIdParameter]));

        var sent = Assert.Single(service.Sends);
        // Order is part of the check, because the user_segment text below is written in the same
        // sequence. The counter tags are spliced in from PushTagValues, so a tag added there is
        // expected here too.
        Assert.Equal(
            ["device_id", "profile", "profile_group", "level_index", .. PushTagValues.CounterTags, "village", "stars", "first_name", "VersionBuild", "first_Install_date"],
            sent.Keys);
        // Some of these are derived: group b is the end of eu_group_b, and 0402 is what remains of
        // the version code once its first digit is dropped.
        Assert.Equal(("b", "41", "1200", "0", "3", "Ada", "1.4.2_0402"), (sent["profile_group"], sent["level_index"], sent["coins"], sent["pianos"], sent["village"], sent["first_name"], sent["VersionBuild"]));
        var updated = bench.Last(OneSignalManager.DataUpdatedEvent);
        Assert.Equal("subscription", updated["source"]);
        Assert.StartsWith("{(\"device_id\",\"device-3\"),(\"profile\",\"eu_group_b\"),", updated["user_segment"], StringComparison.Ordinal);
        Assert.EndsWith("(\"first_Install_date\",\"2026-02-01T10:00:00+00:00\")}", updated["user_segment"], StringComparison.Ordinal);
        // Tags leave the pending set once they have been sent.
        Assert.Empty(bench.Manager.PendingTags);
        Assert.Empty(bench.Errors);
    }

    [Theory]
    [InlineData(true, "success")]
    [InlineData(false, "fail")]
    public void The_registration_reports_a_failure_when_the_service_gave_no_player_id(bool hasPlayerId, string result)
    {
        using var bench = new PushBench();
        // An empty player id makes the registration report fail, yet the set-up still counts as
        // complete.
        bench.Scripted.SubscriptionState = new(hasPlayerId ? "push-player-1" : string.Empty, true, false);

        bench.Initialize();

        Assert.Equal(result, bench.Last(OneSignalManager.RegisterCompleteEvent)["result"]);
        Assert.True(bench.Manager.IsInitialized);
    }

    [Fact]
    public void Tags_the_device_holds_already_are_not_sent_at_set_up_but_the_update_after_loading_sends_the_current_ones()
    {
        using var bench = new PushBench();
        // The first install date already on the device is what marks it as tagged before, so the
        // set-up sends nothing. The outdated level_index of 3 is there to show that the later
        // update replaces it with 41.
        bench.Scripted.DeviceTags = new() { [OneSignalManager.FirstInstallDateTag] = "2025-01-01", ["level_index"] = "3" };

        bench.Initialize();
        Assert.Empty(bench.Scripted.Sends);

        var update = bench.Manager.UpdateTagsDataAsync();
        // The scripted service answers at once, so the update is finished on return and needs no
        // await.
        Assert.True(update.IsCompletedSuccessfully);
        var sent = Assert.Single(bench.Scripted.Sends);
        Assert.Equal("41", sent["level_index"]);
        Assert.False(sent.ContainsKey(OneSignalManager.FirstInstallDateTag));
        Assert.Equal("login", bench.Last(OneSignalManager.DataUpdatedEvent)["source"]);
        Assert.Empty(bench.Errors);
    }

    [Fact]
    public void With_the_server_switch_off_nothing_is_set_up_the_settings_switch_is_ignored_and_the_tag_update_waits()
    {
        using var bench = new PushBench { FeatureEnabled = false };

        bench.Initialize();
        // The returned task stays open until the service is up, and is completed by the Initialize
        // call near the end of this test.
        var update = bench.Manager.UpdateTagsDataAsync();
        bench.Manager.ChangeSubscriptionOfPushNotifications(false);

        Assert.Equal(0, bench.Scripted.Initializations);
        Assert.False(bench.Manager.IsInitialized);
        Assert.True(bench.Manager.IsPaused);
        Assert.False(update.IsCompleted);
        Assert.Empty(bench.Events);
        // The switch was asked to turn pushes off, but the service keeps its value because the
        // call is ignored before set-up.
        Assert.True(bench.Scripted.PushEnabled);

        // Switched on at a later pass, the service starts and the waiting update goes out.
        bench.FeatureEnabled = true;
        bench.Initialize();
        Assert.True(update.IsCompletedSuccessfully);
        // One send is the set-up's own tagging and the other is the update that had been waiting.
        Assert.Equal(2, bench.Scripted.Sends.Count);
    }

    [Fact]
    public void The_server_switch_pauses_and_resumes_the_in_app_messages_of_a_service_already_set_up()
    {
        using var bench = new PushBench();
        bench.Initialize();

        bench.FeatureEnabled = false;
        bench.Initialize();
        Assert.True(bench.Manager.IsPaused);
        bench.FeatureEnabled = true;
        bench.Initialize();

        Assert.False(bench.Manager.IsPaused);
        // Three passes give two entries: the first sets up and records none, the second pauses
        // with true and the third resumes with false.
        Assert.Equal([true, false], bench.Scripted.InAppPauses);
        Assert.Equal(1, bench.Scripted.Initializations);
    }

    [Fact]
    public void The_developer_switch_of_the_device_keeps_the_service_off_and_says_so_at_every_pass()
    {
        using var bench = new PushBench();
        // A stored 0 turns the service off on this device, whatever the server's switch says.
        bench.Device.SetValue(OneSignalManager.OneSignalSDKEnabled, 0, false);

        bench.Initialize();
        bench.Initialize();

        Assert.Equal(0, bench.Scripted.Initializations);
        Assert.Equal(2, bench.Errors.Count(line => line.StartsWith("One signal initialisation error user_id: user-7", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_device_not_yet_subscribed_finishes_its_set_up_when_the_subscription_arrives_and_once_only()
    {
        using var bench = new PushBench();
        var service = bench.Scripted;
        // The second value is the subscribed flag. While it is false the service is initialized,
        // but the manager waits for a change.
        service.SubscriptionState = new("push-player-1", false, false);

        bench.Initialize();
        bench.Initialize();
        Assert.False(bench.Manager.IsInitialized);
        Assert.DoesNotContain(OneSignalManager.RegisterCompleteEvent, bench.Events);
        // The second pass finds the listener already attached and must not add another, or the
        // set-up would finish twice.
        Assert.Equal(1, service.SubscriptionListeners);

        // A change that brings a new id without a subscription is not enough to finish.
        service.ChangeSubscription(new("push-player-2", false, false));
        Assert.False(bench.Manager.IsInitialized);
        service.ChangeSubscription(new("push-player-2", true, false));
        // By this repeat the listener has been removed, so no second registration event or send
        // follows.
        service.ChangeSubscription(new("push-player-2", true, false));

        Assert.True(bench.Manager.IsInitialized);
        Assert.Equal(0, service.SubscriptionListeners);
        Assert.Single(bench.Events, name => name == OneSignalManager.RegisterCompleteEvent);
        Assert.Single(service.Sends);

        // The player id is the one read right after the set-up, as the service gave it then.
        Assert.Equal("push-player-1", bench.Manager.OneSignalUserId);
    }

    /// <summary>
    /// Authorized, Provisional and Ephemeral all count as given. NotDetermined and Denied both lead
    /// to a prompt, so an earlier refusal does not stop a new request.
    /// </summary>
    [Theory]
    [InlineData(NotificationPermission.Authorized, false, 0)]
    [InlineData(NotificationPermission.Provisional, false, 0)]
    [InlineData(NotificationPermission.Ephemeral, true, 0)]
    [InlineData(NotificationPermission.NotDetermined, true, 1)]
    [InlineData(NotificationPermission.Denied, false, 1)]
    public void A_permission_request_prompts_only_while_the_permission_is_not_given(NotificationPermission permission, bool withCallback, int prompts)
    {
        using var bench = new PushBench();
        bench.Scripted.Permission = permission;
        // The scripted answer is Denied in every row, which is why the attempt below expects that
        // result even where the permission began as NotDetermined.
        bench.Scripted.Answer = NotificationPermission.Denied;
        int called = 0;

        // The dates are passed as doubles and must be reported as plain digits such as
        // 1700000000000, not in exponent form.
        bench.Manager.TryRequestPermission("AppLaunch", 1_700_000_000_000d, 1_800_000_000_000d, withCallback ? () => called++ : null);

        // The attempt is noted for the session even when no prompt was needed.
        Assert.True(bench.Manager.AttemptedPermissionRequestInCurrentSession);
        Assert.Equal(prompts, bench.Scripted.Prompts);
        Assert.Equal(withCallback ? 1 : 0, called);
        if (prompts == 0)
        {
            // Without a prompt, a caller that gave a callback gets the call and no event; a caller
            // without one gets the permission state event instead.
            Assert.Equal(withCallback ? [] : [OneSignalManager.PermissionStateEvent], bench.Events);
            return;
        }

        var attempt = bench.Last(OneSignalManager.RequestAttemptResultEvent);
        Assert.Equal(("AppLaunch", "Denied", "1700000000000", "1800000000000"), (attempt["source"], attempt["result"], attempt["start_date"], attempt["end_date"]));
    }

    // Switched on where the device refuses notifications, the player is told how to allow them in its settings, up or
    // not (a refusing device never lets the service come up); a device that allows them, or has not been asked, or a
    // switch turned off shows nothing.
    [Theory]
    [InlineData(true, NotificationPermission.Denied, true, 1)]
    [InlineData(true, NotificationPermission.Denied, false, 1)]
    [InlineData(true, NotificationPermission.Authorized, true, 0)]
    [InlineData(true, NotificationPermission.NotDetermined, true, 0)]
    [InlineData(false, NotificationPermission.Denied, true, 0)]
    public void Switching_pushes_on_where_the_device_refuses_them_explains_how_to_allow_them(bool on, NotificationPermission permission, bool up, int shown)
    {
        using var bench = new PushBench();
        if (up)
        {
            bench.Initialize();
        }

        // The refusal is set after the set-up, so the rows with the service up show a permission
        // that changed later.
        bench.Scripted.Permission = permission;

        bench.Manager.ChangeSubscriptionOfPushNotifications(on);

        Assert.Equal(shown, bench.HowTosShown);
        // The token list depends only on whether the service came up, not on the switch or the
        // permission.
        Assert.Equal(up ? ["push-player-1"] : [], bench.Tokens);
    }

    [Theory]
    [InlineData(true, "on", OneSignalManager.RegisterCompleteEvent)]
    [InlineData(false, "off", OneSignalManager.UnregisterCompleteEvent)]
    public void The_settings_switch_turns_pushes_on_and_off_once_the_service_is_up(bool on, string action, string reported)
    {
        using var bench = new PushBench();
        bench.Initialize();
        // Starting from the opposite value makes sure the assertion sees a real change.
        bench.Scripted.PushEnabled = !on;

        bench.Manager.ChangeSubscriptionOfPushNotifications(on);

        Assert.Equal(on, bench.Scripted.PushEnabled);
        Assert.Equal(action, bench.Last(OneSignalManager.GeneralSelectedEvent)["action"]);
        Assert.Equal("push-player-1", bench.Last(reported)[OneSignalManager.PlayerIdParameter]);
        // The selection event comes first and the register or unregister event must be the last
        // one.
        Assert.Equal(reported, bench.Events.Last());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_push_shows_only_while_the_game_is_in_the_background(bool inBackground, bool shown)
    {
        using var bench = new PushBench { InBackground = inBackground };
        bench.Initialize();
        var push = new PushNotification("n-1", "Your lives are full!", "{}");

        // The handler returns null to hold a push back, so a non-null result means it will be
        // shown.
        Assert.Equal(shown, bench.Scripted.WillShow!(push) is not null);
    }

    [Theory]
    [InlineData("{\"campaign\":1}", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void An_opened_push_is_reported_only_with_its_payload(string? payload, bool reported)
    {
        using var bench = new PushBench();
        bench.Initialize();

        bench.Scripted.Opened!(new PushNotification("n-1", "Your lives are full!", payload));
        // A null push must be tolerated and add no event, so the count still depends on the first
        // push alone.
        bench.Scripted.Opened!(null);

        var opened = bench.Analytics.Events.Where(e => e.Name == OneSignalManager.OpenedFromPushEvent).ToList();
        Assert.Equal(reported ? 1 : 0, opened.Count);
        if (reported)
        {
            Assert.Equal(("Your lives are full!", "n-1", "onesignal"), (opened[0].Parameters["msg"], opened[0].Parameters["campaign_id"], opened[0].Parameters["type"]));
        }
    }

    /// <summary>
    /// The last underscore decides: a_b_c gives c, not b_c. With no underscore the whole name is
    /// the group, and a trailing one gives an empty group.
    /// </summary>
    [Theory]
    [InlineData("eu_group_b", "b")]
    [InlineData("a_b_c", "c")]
    [InlineData("plain", "plain")]
    [InlineData("ends_", "")]
    public void The_profile_group_is_what_follows_the_last_underscore(string profile, string group) =>
        Assert.Equal(group, OneSignalManager.ProfileGroup(profile));

    /// <summary>
    /// Code 10402 loses its leading 1 and becomes 0402, keeping the zero, so the code is cut as
    /// text. The single digit 7 leaves nothing after the underscore.
    /// </summary>
    [Theory]
    [InlineData("1.4.2", 10402, "1.4.2_0402")]
    [InlineData("2.0", 7, "2.0_")]
    public void The_version_tag_drops_the_first_digit_of_the_version_code(string name, int code, string tag) =>
        Assert.Equal(tag, OneSignalManager.VersionBuild(name, code));

    [Fact]
    public void Empty_values_add_no_tag_and_leave_what_their_key_held()
    {
        using var bench = new PushBench();
        // Nothing is initialized here, so the tags stay pending and can be inspected. The second
        // snapshot has an empty profile and a name of spaces only; both count as empty, and the
        // profile group keeps its earlier value along with the profile.
        bench.Manager.UpdateUserTagsDataLogin(PushBench.Snapshot(name: "Ada"));
        bench.Manager.UpdateUserTagsDataLogin(PushBench.Snapshot(profile: "", name: "   "));

        Assert.Equal("Ada", bench.Manager.PendingTags["first_name"]);
        Assert.Equal("eu_group_b", bench.Manager.PendingTags["profile"]);
        Assert.Equal("b", bench.Manager.PendingTags["profile_group"]);
    }

    [Fact]
    public void Every_sent_tag_the_device_lost_or_holds_otherwise_is_logged()
    {
        using var bench = new PushBench();
        // With no tags coming back from the device, each tag that was sent counts as lost and gets
        // its own error line.
        bench.Scripted.DeviceTags = null;

        bench.Initialize();

        var failures = bench.Errors.Where(line => line.StartsWith("One signal subscription error user_id: user-7", StringComparison.Ordinal)).ToList();
        Assert.Equal(bench.Manager.SentTags.Count, failures.Count);
        // Here a matches and is left out, b is held as 5 instead of 2, and c is missing, so b and
        // c are returned with the values that were meant to be sent.
        Assert.Equal(
            new Dictionary<string, string> { ["b"] = "2", ["c"] = "3" },
            OneSignalManager.AddTagsToBeSend(new Dictionary<string, string> { ["a"] = "1", ["b"] = "2", ["c"] = "3" }, new Dictionary<string, object> { ["a"] = "1", ["b"] = 5 }));
    }
}
