/*
 * Exercises the desktop push service against in-memory storage, with the player's answer supplied
 * by a delegate. A restart is imitated by building a second service over the same storage, which
 * shows what is persisted: the permission, the user id and the tags. Delivery is tested
 * separately, through the two handlers the game registers.
 */
using Tumblecrest.Client.Lobby.Features.Push;
using Tumblecrest.Client.Lobby.Features.Push.StandIns;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Tests.Features.Push;

public sealed class DesktopPushServiceTests
{
    [Theory]
    [InlineData(true, NotificationPermission.Authorized, true)]
    [InlineData(false, NotificationPermission.Denied, false)]
    public async Task The_answer_is_kept_on_the_device_and_a_later_start_asks_no_more(bool allow, NotificationPermission kept, bool subscribed)
    {
        var device = new InMemoryKeyValueStorage();
        int asked = 0;
        var first = new DesktopPushService(device, () => { asked++; return Task.FromResult(allow); });
        var changes = new List<(bool Before, bool After)>();
        first.SubscriptionStateChanged += (before, after) => changes.Add((before.IsSubscribed, after.IsSubscribed));
        string id = first.SubscriptionState.UserId!;

        Assert.Equal(kept, await first.PromptForPushNotificationsAsync());
        // A refusal raises no change, since the device was unsubscribed before and stays so;
        // acceptance raises exactly one, from false to true.
        Assert.Equal(subscribed ? [(false, true)] : [], changes);

        // This delegate would give the opposite answer, so a second prompt would show both in the
        // returned permission and in the shared counter, which has to stay at 1.
        var second = new DesktopPushService(device, () => { asked++; return Task.FromResult(!allow); });
        Assert.Equal(kept, second.Permission);
        Assert.Equal(kept, await second.PromptForPushNotificationsAsync());
        Assert.Equal(1, asked);
        Assert.Equal(id, second.SubscriptionState.UserId);
        Assert.Equal(subscribed, second.SubscriptionState.IsSubscribed);
    }

    [Fact]
    public async Task Tags_outlive_the_run_a_later_send_overwrites_its_own_keys_and_unreadable_tags_start_empty()
    {
        var device = new InMemoryKeyValueStorage();
        var first = new DesktopPushService(device, () => Task.FromResult(true));
        await first.SendTagsAsync(new Dictionary<string, string> { ["level_index"] = "3", ["first_Install_date"] = "2026-01-01" });
        var second = new DesktopPushService(device, () => Task.FromResult(true));
        // Only level_index is sent this time. The merged result must hold its new value 4 and
        // still keep first_Install_date from the first run.
        await second.SendTagsAsync(new Dictionary<string, string> { ["level_index"] = "4" });

        Assert.Equal(new Dictionary<string, object> { ["level_index"] = "4", ["first_Install_date"] = "2026-01-01" }, (await second.GetTagsAsync())!);

        // Stored text that does not parse has to read as an empty set of tags, not throw.
        device.SetValue(DesktopPushService.TagsKey, "{not json", false);
        Assert.Empty((await second.GetTagsAsync())!);
    }

    [Fact]
    public void A_push_is_shown_only_when_the_games_handler_lets_it_and_a_tap_reaches_the_opened_handler()
    {
        var service = new DesktopPushService(new InMemoryKeyValueStorage(), () => Task.FromResult(true));
        bool inFront = true;
        PushNotification? opened = null;
        // Returning null holds the push back and returning it lets it through. The lambda reads
        // inFront at each call, so changing the variable later changes the outcome without
        // registering again.
        service.SetNotificationWillShowHandler(push => inFront ? null : push);
        service.SetNotificationOpenedHandler(push => opened = push);
        var lives = new PushNotification("n-1", "Lives are full", "{}");

        Assert.False(service.Deliver(lives));
        inFront = false;
        Assert.True(service.Deliver(lives));
        service.Open(lives);

        // The same push was delivered twice, but only the delivery the handler let through is
        // listed.
        Assert.Equal([lives], service.Shown);
        Assert.Same(lives, opened);
    }
}
