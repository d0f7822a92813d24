using System.Globalization;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Level.Attempts;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Features.Lives;
using Tumblecrest.Client.Lobby.Loading.Network;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Features.Lives;

/// <summary>The lives box of the game as it starts headless, against the stand-in whose states it shows.</summary>
public sealed class LivesBoxStandInTests
{
    [Fact]
    public async Task The_box_is_full_at_the_start_and_after_the_stand_in_took_a_life_it_counts_down_from_the_servers_refill_stamp_across_starts()
    {
        using var data = new TempFolder();
        using var device = new TempFolder();
        var serverClock = new ManualClock();
        await using var server = await StandInServer.StartAsync(new StandInServerOptions { DataFolder = data.Path, TimeProvider = serverClock });
        using (var first = StartOnTheDevice(server, device.Path))
        {
            Assert.Equal(("5", LivesInfoBoxView.FullText), Shown(first));

            // The game ends in the level; the next start closes the attempt as quit, which takes the life. The level
            // is started once the level configuration has brought the player's attempts: a level started before has
            // no attempt to close.
            first.RunUntil(() => first.Get<IAttemptProvider>().ReadyAttemptEntities.Length > 0);
            first.Run(() =>
            {
                first.Get<LoadBlastSignal>().Dispatch(BlastLoadingType.Regular, false);
                return Task.CompletedTask;
            });
            var loader = first.Get<IBlastLoader>();
            first.RunUntil(() => loader.IsBlastLoaded && !loader.IsLoadingInProgress);

            // The attempt's start may still be on its way when the level shows; the stand-in logs it once answered.
            first.RunUntil(() => first.Requested.Any(static path => path.EndsWith(AttemptStartRequest.PathAfterUser, StringComparison.Ordinal)));
        }

        using (var second = StartOnTheDevice(server, device.Path))
        {
            // The quit attempt's close is answered a little later on a busy machine; until then the box shows five.
            second.RunUntil(() => Shown(second).Count == "4");
            AssertCountdown(second, TimeSpan.FromMinutes(30));

            // The countdown moves with the game's frames, however fast the machine steps them. A state asked for on the
            // way (as a return from the background asks) carries the same refill stamp: the countdown goes on.
            int shown = SecondsShown(second);
            second.RunFor(TimeSpan.FromSeconds(10));
            second.Run(async () => second.Get<PlayerData>().UpdateData(await new StateRequest(second.Get<IUserDataProvider>().UserID).SendAsync<StateModel>()));
            second.RunFor(TimeSpan.FromSeconds(10));
            Assert.InRange(shown - SecondsShown(second), 20, 21);
        }

        // Ten minutes on, a start finds the same refill running: the countdown goes on from the server's stamp.
        serverClock.Advance(TimeSpan.FromMinutes(10));
        using var third = StartOnTheDevice(server, device.Path);
        Assert.Equal("4", Shown(third).Count);
        AssertCountdown(third, TimeSpan.FromMinutes(20));
    }

    // The countdown runs on the game's wall clock, which the headless game moves with its frames, from the server's
    // time: it is at most what was left when the server said so, less no more than the game time the start has taken
    // since, which on a busy machine is many frames of waiting for the stand-in. (On the device's own clock it fell
    // below that bound whenever frames came slower than their step.)
    private static void AssertCountdown(RunningGameBench game, TimeSpan left)
    {
        Assert.InRange(SecondsShown(game), (int)Math.Floor(left.TotalSeconds - game.GameTime) - 1, (int)left.TotalSeconds);
    }

    private static int SecondsShown(RunningGameBench game)
    {
        string shown = Shown(game).Timer;
        Assert.Matches("^[0-9][0-9]:[0-5][0-9]$", shown);
        return int.Parse(shown[..2], CultureInfo.InvariantCulture) * 60 + int.Parse(shown[3..], CultureInfo.InvariantCulture);
    }

    private static RunningGameBench StartOnTheDevice(StandInServer server, string device)
    {
        var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), device);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true } && Box(game) is not null);
        game.RunUntil(() => game.Main.CommandBinder.ActiveRunCount == 0);
        game.RunFor(TimeSpan.FromSeconds(0.1));
        return game;
    }

    private static (string Count, string Timer) Shown(RunningGameBench game) => (Box(game)!.StatText!.Text, Box(game)!.TimerText!.Text);

    private static LivesInfoBoxView? Box(RunningGameBench game) =>
        game.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.HUD))?.FindComponent<LivesInfoBoxView>(includeInactive: true);
}
