using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Client.Lobby.Features.Cards;
using Tumblecrest.Client.Lobby.Features.Cards.Info;
using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;
using Tumblecrest.Client.Lobby.Loading.Network;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.Features.Events;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;
using IAlbumNotificationService = Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts.IAlbumNotificationService;

namespace Tumblecrest.Client.Lobby.Tests.Features.Cards;

/// <summary>
/// The stand-in's card event in the whole game on loopback, the stand-in's clock driven by the test: the join, the
/// badge and its countdown, a level chest's cards, and the end with its popup.
/// </summary>
public sealed class CardEventInTheGameTests
{
    private const string EventId = "garden_album";
    private const string PassEnded = EventsService.LogPrefix + "End TryStartEndEvents";

    private readonly HashSet<ViewArgs> _answered = [];

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public async Task The_event_is_joined_once_fills_from_a_chest_and_ends_once_with_its_popup_only_at_the_players_threshold(int held, bool popup)
    {
        using var data = new TempFolder();
        var serverClock = new DrivenClock();
        await using var server = await StandInServer.StartAsync(new StandInServerOptions
        {
            DataFolder = data.Path,
            LevelsFolder = SampleLevelFolder.Create(data.Path),
            TimeProvider = serverClock,
        });
        using var game = RunningGameBench.TermsAccepted(server);
        var provider = game.Get<IAlbumDataProvider>();
        var badges = game.Get<IBadgeBaseService>();
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true } && game.Get<IAlbumAssetsLoader>().IsCompleted && game.Main.CommandBinder.ActiveRunCount == 0);

        // Once its packages are in, the next pass joins the event, once; the badge counts down the fourteen days on the
        // server clock.
        RunPass(game, events => events.TryStartEndEvents());
        RunPass(game, events => events.TryStartEndEvents());
        game.RunUntil(() => badges.HasBadge(EventId) && game.Main.CommandBinder.ActiveRunCount == 0);
        Assert.Single(game.Requested, static path => path.EndsWith("/cards/" + EventId + "/activate", StringComparison.Ordinal));
        var countdown = game.Get<ITimerService>().GetTimer(CardsDataConstants.TimerKeys.EndTime)!;
        Assert.InRange(countdown.TimeLeft, TimeSpan.FromDays(14).TotalSeconds - 120, TimeSpan.FromDays(14).TotalSeconds);
        long left = provider.ActiveAlbumEvent!.TimeLeft;
        game.RunFor(TimeSpan.FromSeconds(2));
        Assert.InRange(left - provider.ActiveAlbumEvent.TimeLeft, 1_900, 2_200);

        // A won level's chest: the pass after the level collects it, and the stand-in holds its cards.
        string user = game.Get<IUserDataProvider>().UserID;
        server.GrantCardChest(user, "chest-1", EventId, ["apple", "tulip", "apple"]);
        ReloadState(game, user);
        RunPass(game, events => events.ProcessEvents());
        Assert.Equal(2, server.ReadPlayerCards(user, EventId).GetValueOrDefault("apple"));
        Assert.Equal(1, server.ReadPlayerCards(user, EventId).GetValueOrDefault("tulip"));
        Assert.Equal(2, game.Get<IAlbumNotificationService>().TotalNewCards);

        // The player holds so many cards when, fourteen days on, the event is over: the pass that finds it over (the
        // sequence's own wake-up, or the one run here) ends it.
        server.SetPlayerCards(user, EventId, new Dictionary<string, int> { ["apple"] = held - 1, ["tulip"] = 1 });
        game.Run(() => game.Get<IDataUpdateSystem>().UpdateData());
        Assert.Equal(held, provider.GetTotalCards());
        int popupsBefore = game.Popups.Requested.Count;
        serverClock.Advance(TimeSpan.FromDays(14) + TimeSpan.FromMinutes(1));
        ReloadState(game, user);
        RunPass(game, events => events.TryStartEndEvents());
        game.RunUntil(() => AnswerPopups(game) && provider.HasEventEndedLocally(EventId) && game.Main.CommandBinder.ActiveRunCount == 0);

        Assert.True(provider.HasEventEndedLocally(EventId));
        Assert.Equal(popup, game.Popups.Requested.Skip(popupsBefore).Any(static args => args.SceneName == SceneKind.AlbumEventEndPopUp));
        Assert.Equal(0, game.Main.Root.Preferences.GetInt(CardsDataConstants.ModelKeys.AlbumInfoPopUpKey, -1));
        game.RunUntil(() => !badges.HasBadge(EventId));

        int requests = game.Requested.Count;
        int popups = game.Popups.Requested.Count;
        RunPass(game, events => events.TryStartEndEvents());
        Assert.Equal(popups, game.Popups.Requested.Count);
        Assert.Equal(requests, game.Requested.Count);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public async Task The_info_popup_opens_by_itself_once_for_the_event_holding_the_pass_until_closed_and_never_again()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        string device = Path.Combine(data.Path, "device");

        using (var first = StartOnDevice(server, device))
        {
            // The start's pass joins the event, asks for the popup and goes on only once the player has closed it.
            first.RunUntil(() => InfoRequests(first) > 0);
            int passesEnded = first.Logged(PassEnded);
            first.RunFor(TimeSpan.FromSeconds(1));
            Assert.Equal(passesEnded, first.Logged(PassEnded));
            var request = (AlbumInfoPopup.Data)first.Popups.Requested.Single(static args => args.SceneName == SceneKind.AlbumInfo_Popup).SomeData!;
            Assert.Equal((true, CardsOpenPopupSource.Auto, EventId), (request.IsFirstTimeOpen, request.OpenSource, request.DataModel.Id));
            first.RunUntil(() => AnswerPopups(first) && first.Logged(PassEnded) > passesEnded);

            RunPass(first, events => events.TryStartEndEvents());
            Assert.Equal(1, InfoRequests(first));
        }

        // A later start of the same device during the same event shows it no more.
        using var second = StartOnDevice(server, device);
        second.RunUntil(() => AnswerPopups(second) && second.Get<IAlbumDataProvider>().ActiveAlbumEvent is not null && second.Logged(PassEnded) > 0);
        RunPass(second, events => events.TryStartEndEvents());
        Assert.Equal(0, InfoRequests(second));
    }

    // The stand-in's sample level under the lobby, once the pass after the album content has joined the event: the
    // attempt offers the event's chest, a match reveals it, the sync reports it and the stand-in's chest makes the
    // won popup the card one.
    [Fact]
    public async Task A_level_won_once_the_event_is_joined_reveals_its_chest_and_ends_on_the_card_variant_of_its_popup()
    {
        using var data = new TempFolder();
        string noEvents = Path.Combine(data.Path, "no-events.json");
        File.WriteAllText(noEvents, "{\"events\":[]}");
        await using var server = await StandInServer.StartAsync(new StandInServerOptions
        {
            DataFolder = data.Path,
            LevelsFolder = SampleLevelFolder.Create(data.Path),
            GmsEventsFile = noEvents,
            DiveEventsFile = noEvents,
        });

        // The chest shows at one of its first matches; the sample level may be won in fewer than the usual six.
        server.Bets.CardChestWithinMatches = 1;
        using var game = RunningGameBench.TermsAccepted(server, realPopups: true);
        var provider = game.Get<IAlbumDataProvider>();
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true } && game.Get<IAlbumAssetsLoader>().IsCompleted && game.Main.CommandBinder.ActiveRunCount == 0);
        RunPass(game, events => events.TryStartEndEvents());
        game.RunUntil(() => provider.ActiveAlbumEvent is not null && game.Main.CommandBinder.ActiveRunCount == 0);
        string user = game.Get<IUserDataProvider>().UserID;

        var level = Root.HudCountersAfterALevelTests.Play(game);
        Root.HudCountersAfterALevelTests.WinByMatching(game, level, moves: 40);
        game.RunUntil(() => Root.HudCountersAfterALevelTests.CompletedPopup(game) is not null);

        var sync = server.RequestLog.Snapshot().Last(static entry => entry.Path.EndsWith("/blast/sync", StringComparison.Ordinal));
        Assert.Contains("cardsChest", sync.Body, StringComparison.Ordinal);
        Assert.NotNull(Root.HudCountersAfterALevelTests.Find<Lobby.Features.LevelPopups.LevelCompletedPopup>(game, SceneKind.LevelCompletedPopup_Cards));
    }

    // Pending rewards of several sources on the way back from levels: the card event holds the pass while chests wait,
    // claims only the level chests, in the order the player's data lists them, and the stand-in holds their cards.
    [Fact]
    public async Task Only_the_level_chests_among_several_pending_rewards_are_claimed_by_the_card_event_in_the_players_order()
    {
        using var data = new TempFolder();
        await using var server = await StandInServer.StartAsync(new StandInServerOptions { DataFolder = data.Path, LevelsFolder = SampleLevelFolder.Create(data.Path) });
        using var game = RunningGameBench.TermsAccepted(server);
        var provider = game.Get<IAlbumDataProvider>();
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true } && game.Get<IAlbumAssetsLoader>().IsCompleted && game.Main.CommandBinder.ActiveRunCount == 0);
        RunPass(game, events => events.TryStartEndEvents());
        game.RunUntil(() => provider.ActiveAlbumEvent is not null && game.Main.CommandBinder.ActiveRunCount == 0);
        string user = game.Get<IUserDataProvider>().UserID;

        server.GrantCardChest(user, "chest-b", EventId, ["tulip", "tulip"]);
        server.GrantPendingReward(user, "village-reward", "village_completed", [("coins", 50)]);
        server.GrantCardChest(user, "chest-a", EventId, ["apple"]);
        ReloadState(game, user);
        var order = (game.Get<IPlayerDataProvider>().PendingRewards ?? []).Select(static reward => reward.Id ?? string.Empty).Where(static id => id.StartsWith("chest-", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, order.Count);
        Assert.True(game.Get<IEventsService>().HasBlockingEvents, "the events did not hold the pass while level chests wait");
        int before = game.Requested.Count;

        RunPass(game, events => events.ProcessEvents());

        var collected = game.Requested.Skip(before).Where(static path => path.EndsWith("/collect", StringComparison.Ordinal)).Select(static path => path.Split('/')[^2]).ToList();
        Assert.Equal(order, collected.Where(static id => id.StartsWith("chest-", StringComparison.Ordinal)));
        Assert.DoesNotContain("village-reward", collected);
        Assert.Equal((1, 2), (server.ReadPlayerCards(user, EventId).GetValueOrDefault("apple"), server.ReadPlayerCards(user, EventId).GetValueOrDefault("tulip")));
        Assert.Empty(game.Errors);
    }

    // A device whose player accepted the terms and has not seen the card event's info popup yet.
    private static RunningGameBench StartOnDevice(StandInServer server, string device) =>
        new(server, static root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), dataRoot: device, albumInfoSeen: false);

    private static int InfoRequests(RunningGameBench game) => game.Popups.Requested.Count(static args => args.SceneName == SceneKind.AlbumInfo_Popup);

    private static void ReloadState(RunningGameBench game, string user) =>
        game.Run(async () => game.Get<IPlayerDataProvider>().UpdateData(await new StateRequest(user).SendAsync<StateModel>()));

    // The player answers every popup the passes open, as a player who taps through them.
    private void RunPass(RunningGameBench game, Func<IEventsService, Task> pass)
    {
        Task? running = null;
        game.Runtime.RunOnMainThread(() => running = pass(game.Get<IEventsService>()));
        game.RunUntil(() => AnswerPopups(game) && running is { IsCompleted: true });
        running!.GetAwaiter().GetResult();
    }

    private bool AnswerPopups(RunningGameBench game)
    {
        foreach (var args in game.Popups.Requested.ToArray())
        {
            if (_answered.Add(args))
            {
                game.Popups.Answer(args);
            }
        }

        return true;
    }
}
