/*
 * Runs the whole game against a test server and a device folder, then imitates leaving and
 * returning by calling OnApplicationPause with true and false. Pausing raises
 * CreateLocalNotifications, whose handlers put their notifications on the device list, and
 * resuming empties that list. One test adds its own handler to check the player's preference; the
 * other follows the real free coins reminder from the server's time to the device.
 */
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Lobby.Features.Harvesting;
using Tumblecrest.Client.Lobby.Features.Lives;
using Tumblecrest.Client.Lobby.Features.Notifications;
using Tumblecrest.Client.Lobby.Lifecycle;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.Tests.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Platform.Device;
using Tumblecrest.Platform.StandIns;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Features.Push;

/// <summary>The game's local notifications as the desktop keeps them: scheduled when the player leaves, taken back when they return.</summary>
public sealed class LocalNotificationsInTheGameTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public async Task Leaving_the_game_schedules_the_notifications_the_player_wants_and_returning_takes_them_back(bool wanted, int scheduled)
    {
        using var data = new TempFolder();
        // The device gets its own folder, apart from the server's data.
        using var device = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = LevelInsideTheLobbyTests.StartOnTheDevice(server, device.Path);
        // Start-up commands must have finished first, or they could still be changing state while
        // the test pauses the game.
        game.RunUntil(() => game.Main.CommandBinder.ActiveRunCount == 0);
        var notifications = (DeviceLocalNotificationsService)game.Get<ILocalNotificationService>();
        // The handler only runs when the pause raises the event, so it has to be attached before
        // then. Nothing is scheduled at this point.
        notifications.CreateLocalNotifications += () => notifications.ScheduleNotification("Your village misses you!", 3600, "come_back");
        var before = DateTimeOffset.UtcNow;

        game.Run(() =>
        {
            // The preference is set in the same step and ahead of the pause, because scheduling
            // reads it as the game is left.
            game.Get<PlayerData>().UpdateNotificationsLocally(wanted);
            AppHelper.Instance!.OnApplicationPause(true);
            return Task.CompletedTask;
        });

        Assert.Equal(scheduled, notifications.Device.Notifications.Count);
        if (wanted)
        {
            var item = notifications.Device.Notifications[0];
            Assert.Equal(("come_back", "Your village misses you!"), (item.Name, item.Text));
            // The exact moment of scheduling is unknown, so it is bracketed: no earlier than the
            // time noted before the pause plus 3600 seconds, no later than the present plus 3600
            // seconds.
            Assert.InRange(item.ShownAt, before.AddSeconds(3600), DateTimeOffset.UtcNow.AddSeconds(3600));
        }

        game.Run(() =>
        {
            AppHelper.Instance!.OnApplicationPause(false);
            return Task.CompletedTask;
        });
        // The list ends empty in both cases; only the wanted one had an entry to remove.
        Assert.Empty(notifications.Device.Notifications);
    }

    // The free coins' countdown notes the server's next time as it is scheduled; the reminder reaches the device's own
    // list, with the profile's title, when the player leaves, unless the server switched local notifications off.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Leaving_puts_the_free_coins_reminder_on_the_device_at_their_time_and_returning_takes_it_off(bool serverAllows)
    {
        using var data = new TempFolder();
        using var device = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = LevelInsideTheLobbyTests.StartOnTheDevice(server, device.Path);
        game.RunUntil(() => game.Main.CommandBinder.ActiveRunCount == 0);
        var list = game.Get<ILocalNotificationList>();
        int created = 0;
        game.Get<ILocalNotificationService>().CreateLocalNotifications += () => created++;
        long availableAt = DateTimeOffset.UtcNow.AddHours(2).ToUnixTimeMilliseconds();
        string userId = game.Get<LoginUserRecord>().UserId!;
        Assert.True(await server.SetPlayerLevelAsync(userId, 10));
        // The harvest has to be on the server before the controller is initialized below, since
        // that is when its next time is picked up.
        server.SetHarvesting(userId, "coins", availableAt, 50);

        game.Run(() => game.Get<IHarvestingController>().Initialize());
        game.Run(() =>
        {
            // The switch is changed after the countdown has been set up and just before leaving,
            // so it is the check made on leaving that decides.
            SettingsData.SetDefaultBool(LocalNotificationsSettingsConstants.UseLocalNotifications, serverAllows);
            AppHelper.Instance!.OnApplicationPause(true);
            return Task.CompletedTask;
        });

        // The event is raised once whichever way the switch stands. A missing reminder therefore
        // comes from the switch and not from a pause that went unnoticed.
        Assert.Equal(1, created);
        var reminders = list.Notifications.Where(item => item.Name == HarvestingNotificationService.NotificationName).ToList();
        Assert.Equal(serverAllows ? 1 : 0, reminders.Count);
        if (serverAllows)
        {
            Assert.StartsWith("Free coins are waiting", reminders[0].Text, StringComparison.Ordinal);
            // The reminder may fall up to 2000 milliseconds before the coins are available, which
            // leaves room for time lost on the way through the countdown, but not after.
            Assert.InRange(reminders[0].ShownAt.ToUnixTimeMilliseconds(), availableAt - 2_000, availableAt);
            Assert.Equal(0, reminders[0].Behaviour);
        }

        game.Run(() =>
        {
            AppHelper.Instance!.OnApplicationPause(false);
            return Task.CompletedTask;
        });
        Assert.Empty(list.Notifications);
    }
}
