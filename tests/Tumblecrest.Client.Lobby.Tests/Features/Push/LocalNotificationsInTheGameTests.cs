using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Lobby.Features.Lives;
using Tumblecrest.Client.Lobby.Features.Push.StandIns;
using Tumblecrest.Client.Lobby.Lifecycle;
using Tumblecrest.Client.Lobby.Tests.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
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
        using var device = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = LevelInsideTheLobbyTests.StartOnTheDevice(server, device.Path);
        game.RunUntil(() => game.Main.CommandBinder.ActiveRunCount == 0);
        var notifications = (InMemoryLocalNotifications)game.Get<ILocalNotificationService>();
        notifications.CreateLocalNotifications += () => notifications.ScheduleNotification("Your village misses you!", 3600, "come_back");
        var before = DateTimeOffset.UtcNow;

        game.Run(() =>
        {
            game.Get<PlayerData>().UpdateNotificationsLocally(wanted);
            AppHelper.Instance!.OnApplicationPause(true);
            return Task.CompletedTask;
        });

        Assert.Equal(scheduled, notifications.Scheduled.Count);
        if (wanted)
        {
            var item = notifications.Scheduled[0];
            Assert.Equal(("come_back", "Your village misses you!"), (item.Name, item.Text));
            Assert.InRange(item.DueAt, before.AddSeconds(3600), DateTimeOffset.UtcNow.AddSeconds(3600));
        }

        game.Run(() =>
        {
            AppHelper.Instance!.OnApplicationPause(false);
            return Task.CompletedTask;
        });
        Assert.Empty(notifications.Scheduled);
    }
}
