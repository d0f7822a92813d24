using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Client.Lobby.Features.Tournaments.Badge;
using Tumblecrest.Client.Lobby.Features.Tournaments.Popups;
using Tumblecrest.Client.Lobby.Loading.Network;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Client.Lobby.Tests.Features.Events;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client;
using Tumblecrest.Tests.Shared.Client.Levels;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tournaments;

/// <summary>
/// The stand-in's cup tournament in the whole game on loopback, the stand-in's clock driven by the test: the join and
/// the badge, a tap without a place, the cups of a won level flying into the badge with the first place's leaderboard,
/// and the end leaderboard with its claim.
/// </summary>
public sealed class CupTournamentInTheGameTests
{
    private const string CupId = "spring_cups";

    [Theory]
    [InlineData(2, true)]
    [InlineData(9, false)]
    public async Task A_cup_is_joined_once_fills_from_won_levels_and_ends_with_the_claim_or_continue_of_the_players_place(int ahead, bool rewarded)
    {
        using var data = new TempFolder();
        var serverClock = new DrivenClock();
        await using var server = await StandInServer.StartAsync(new StandInServerOptions
        {
            DataFolder = data.Path,
            LevelsFolder = SampleLevelFolder.Create(data.Path),
            CardEventsFile = Path.Combine(data.Path, "no-card-events.json"),
            TimeProvider = serverClock,
            ServeTournaments = true,
        });
        server.SeedTournamentPlayers(CupId, [.. Enumerable.Range(1, ahead).Select(static i => ("Rival " + i, 100L + i))]);
        using var game = RunningGameBench.TermsAccepted(server, realPopups: true);
        var badges = game.Get<IBadgeBaseService>();
        var views = game.Get<IViewManager>();

        // The loading's pass joins the cup, once, and shows its entry popup; the badge counts down the three days.
        // Without a place a tap shows the info popup and asks the server nothing.
        Settle(game, () => MainManager.Instance is { IsLoadedGame: true } && badges.HasBadge(CupId) && game.Main.CommandBinder.ActiveRunCount == 0);
        RunPass(game, events => events.TryStartEndEvents(), closePopups: true);
        Assert.Single(game.Requested, static path => path.EndsWith("/tournaments/" + CupId + "/activate", StringComparison.Ordinal));
        var badge = ((TournamentBadgeService)game.Get<ITournamentBadgeService>()).Views[CupId];
        // The frames run back to back, and a loaded machine's slow downloads let game time pass while the lobby loads:
        // the countdown started from the cup's three days, less however long that took.
        Assert.InRange(badge.Data!.Timer!.TimeLeft, TimeSpan.FromDays(3).TotalSeconds - TimeSpan.FromMinutes(30).TotalSeconds, TimeSpan.FromDays(3).TotalSeconds);
        int before = game.Requested.Count;
        Tap(game, badge);
        game.RunUntil(() => views.IsAnyPopupOpened);
        Assert.DoesNotContain(game.Requested.Skip(before), static path => path.Contains("/leaderboard", StringComparison.Ordinal));
        CloseTopPopup(game);

        // A won level: its sync's state brings the cups the stand-in counted; the next pass flies them into the badge,
        // which takes the place, and the leaderboard opens by itself for the first place gained.
        string user = game.Get<IUserDataProvider>().UserID;
        WinLevel(game, user);
        RunPass(game, events => events.ProcessEvents(), closePopups: true);
        Assert.Equal(ahead + 1, badge.Rank);
        Assert.Single(Leaderboards(server), static query => query == "?source=Auto");

        // A tap with a place opens the leaderboard from the badge.
        Tap(game, badge);
        game.RunUntil(() => views.IsPopupOpened(SceneKind.TournamentLeaderboardPopup));
        Assert.Contains(Leaderboards(server), static query => query == "?source=ClickBadge");
        CloseTopPopup(game);

        // Three days on, the end leaderboard offers only the claim (or continue): no close, and the background does nothing;
        // a second tap on the button sends no second end.
        serverClock.Advance(TimeSpan.FromDays(3) + TimeSpan.FromMinutes(1));
        game.Run(() => game.Get<IDataUpdateSystem>().UpdateData());
        Task? ending = null;
        game.Runtime.RunOnMainThread(() => ending = game.Get<IEventsService>().TryStartEndEvents());
        game.RunUntil(() => views.IsPopupOpened(SceneKind.TournamentLeaderboardPopup));
        var popup = game.Runtime.Scenes.GetLoadedScene(TournamentLeaderboardPopup.SceneName)!.FindComponent<TournamentLeaderboardPopup>()!;
        Assert.Contains(Leaderboards(server), static query => query == "?source=TournamentEnd");
        Assert.Equal((rewarded, !rewarded, false), (popup.ClaimButton!.SceneObject.ActiveSelf, popup.ContinueButton!.SceneObject.ActiveSelf, popup.ClosePopupButton!.SceneObject.ActiveSelf));
        game.Runtime.RunOnMainThread(popup.OnBackgroundClick);
        game.RunFor(TimeSpan.FromMilliseconds(200));
        Assert.True(views.IsPopupOpened(SceneKind.TournamentLeaderboardPopup));
        var opened = new List<string>();
        views.OnPopupOpened += (args, _) => opened.Add(args.SceneName + " " + args.Source);
        var button = rewarded ? popup.ClaimButton : popup.ContinueButton;
        game.Runtime.RunOnMainThread(() =>
        {
            button.Click();
            button.Click();
        });
        if (rewarded)
        {
            // The place's chest opens for the player, who taps it open and then claims what it held.
            game.RunUntil(() =>
            {
                var chest = game.Runtime.Scenes.LoadedScenes.Select(static scene => scene.FindComponent<ChestPopup>()).FirstOrDefault(static found => found is not null);
                if (chest is { IsSettingUp: false, IsClosing: false, ClaimButton: { } claim } && claim.IsInteractable())
                {
                    game.Runtime.RunOnMainThread(claim.Click);
                }

                return ending is { IsCompleted: true };
            });
        }

        Settle(game, () => ending is { IsCompleted: true } && !badges.HasBadge(CupId) && game.Main.CommandBinder.ActiveRunCount == 0);

        Assert.Single(game.Requested, static path => path.EndsWith("/tournaments/" + CupId + "/end", StringComparison.Ordinal));
        // The place's chest is handed to the reward claim, which opens it for the player; its claim collects it once.
        Assert.Equal(rewarded ? ["ChestPopup Tournament"] : [], opened);
        Assert.Equal(rewarded ? 1 : 0, server.RequestLog.Snapshot().Count(static entry => entry.Method == "POST" && entry.Path.Contains("/rewards/", StringComparison.Ordinal)
            && entry.Path.EndsWith("/collect", StringComparison.Ordinal)));
        int cupRequests = game.Requested.Count(static path => path.Contains("/tournaments/" + CupId + "/", StringComparison.Ordinal));
        game.Run(() => game.Get<IDataUpdateSystem>().UpdateData());
        RunPass(game, events => events.TryStartEndEvents());
        Assert.Equal(cupRequests, game.Requested.Count(static path => path.Contains("/tournaments/" + CupId + "/", StringComparison.Ordinal)));
        Assert.False(game.Get<IEventsService>().HasBlockingEvents);
        Assert.Empty(game.Errors);
    }

    private static IEnumerable<string> Leaderboards(StandInServer server) =>
        server.RequestLog.Snapshot().Where(static entry => entry.Path.EndsWith("/tournaments/" + CupId + "/leaderboard", StringComparison.Ordinal)).Select(static entry => entry.Query);

    internal static void Tap(RunningGameBench game, TournamentBadgeView badge) =>
        game.Runtime.RunOnMainThread(() => badge.BadgeSlot!.ButtonWithAnimatorComponent!.OnClick.Invoke());

    private static void CloseTopPopup(RunningGameBench game) => Settle(game, () => game.Main.CommandBinder.ActiveRunCount == 0);

    // The level's end as the level scene reports it: the sync, then the lobby's chain for the state it brought.
    internal static void WinLevel(RunningGameBench game, string user)
    {
        StandInPlayers.StartAttempt(game.Server, user);
        int index = game.Get<ILevelDataManager>().CurrentLevelIndex;
        var item = new SyncItemLevelCompleted(index, new Dictionary<StatKind, long> { [StatKind.Coins] = 10 }, 1, null, null, null, ProgressionType.Normal, null, 0, 1);
        game.Run(async () =>
        {
            var answer = await new SyncRequest(user, item).SendAsync<ResponseDataWithState>();
            game.Get<IPlayerDataProvider>().UpdateData(answer!.State);
            game.Get<StateUpdatedFromLevelCompleteSignal>().Dispatch(answer.State!);
        });
        game.RunUntil(() => game.Main.CommandBinder.ActiveRunCount == 0);
    }

    internal static void RunPass(RunningGameBench game, Func<IEventsService, Task> pass, bool closePopups = false)
    {
        Task? running = null;
        game.Runtime.RunOnMainThread(() => running = pass(game.Get<IEventsService>()));
        if (closePopups)
        {
            Settle(game, () => running is { IsCompleted: true });
        }
        else
        {
            game.RunUntil(() => running is { IsCompleted: true });
        }

        running!.GetAwaiter().GetResult();
    }

    // Runs until the condition holds, the player closing every popup that opens on the way, as one tapping through them.
    internal static void Settle(RunningGameBench game, Func<bool> condition)
    {
        var views = game.Get<IViewManager>();
        game.RunUntil(() =>
        {
            if (views.IsAnyPopupOpened)
            {
                // A closed popup kept to open again leaves the loaded scenes at once: the close walks a copy of them.
                game.Runtime.RunOnMainThread(() =>
                {
                    foreach (var scene in game.Runtime.Scenes.LoadedScenes.ToArray())
                    {
                        if (scene.FindComponent<BasePopupView>() is { IsClosing: false } popup)
                        {
                            popup.ClosePopupClick();
                        }
                    }
                });
            }

            return condition() && !views.HasOpenPopupsOrLoadingInProgress;
        });
    }
}
