/*
 * Boots the whole game against a server started by the test and follows a reward link from the
 * stored address to the granted coins. An address reaches the game in two ways: written before the
 * start and looked up after loading, or written while the game runs and followed by the background
 * signal. Outcomes are read from the device's stats, the server's player data, the requested
 * popups and the server's request log. Signals and popup closings go through the main thread, and
 * RunUntil advances the game until a condition holds.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Features.RewardLinks;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Platform.Data;
using Tumblecrest.Platform.Device;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client;

namespace Tumblecrest.Client.Lobby.Tests.Features.RewardLinks;

/// <summary>
/// A reward link the game is opened with, headless against the stand-in: the claim runs once the lobby has loaded, a
/// collected link's coins arrive once on the device and on the stand-in without a popup, and the same link opened
/// again, an expired one or an unknown one each tell the player why in their popup (its title the game's own text)
/// and grant nothing.
/// </summary>
public sealed class RewardLinksInTheLobbyTests
{
    /// <summary>
    /// Only the end of the path is fixed, because the user id in front of it differs per player.
    /// The hold in the last test needs the full path and puts that id before it.
    /// </summary>
    private const string ClaimPathEnd = "/reward-links/welcome-gift/claim";

    [Fact]
    public async Task A_link_opened_twice_grants_its_coins_once_and_the_second_opening_says_it_was_already_received()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = Start(server, "tumblecrest://reward?link=welcome-gift");
        string userId = game.Get<IUserDataProvider>().UserID;
        var stats = game.Get<IStatsManager>();
        // Coins alone are not enough to wait for: the commands and the reward claim must also have
        // come to rest, or the checks below could run in the middle of the claim. The player
        // starts with 1000 coins, so 1500 means the link's 500 arrived once.
        game.RunUntil(() => stats.GetStatValue(StatKind.Coins) == 1500 && game.Main.CommandBinder.ActiveRunCount == 0 && !game.Get<Core.Rewards.IRewardClaimManager>().IsClaimingInProgress);
        Assert.Equal(1500L, StandInPlayers.Read(server, userId, "coins"));
        Assert.DoesNotContain(game.Popups.Requested, IsRewardLinkPopup);
        var launch = game.Get<RewardLinkLaunch>();
        Assert.False(File.Exists(launch.FilePath));

        // The sink is registered after the first claim has ended, so it records only the second
        // opening.
        var sink = new RecordingAnalyticsSink();
        game.Get<IAnalyticsClientsProvider>().Register(sink);
        int finished = 0;
        game.Get<RewardLinkClaimRewardFinishedSignal>().AddListener(() => finished++);
        // The address must be stored before the signal goes out, because the look that the signal
        // starts reads it from the file.
        RewardLinkLaunch.Write(game.Get<DataFolders>(), "welcome-gift");
        game.Runtime.RunOnMainThread(() => game.Get<RewardLinkApplicationOpenFromBackgroundSignal>().Dispatch());
        game.RunUntil(() => game.Popups.Requested.Exists(IsRewardLinkPopup));
        var popup = Assert.IsType<GenericPopupArguments>(game.Popups.Requested.Single(IsRewardLinkPopup).SomeData);
        Assert.Equal(("Rewards!", RewardLinkTexts.CollectedText, RewardLinkTexts.Button), (popup.TitleText, popup.MainText, popup.SuccessButtonText));
        // The finished signal waits for the player to close the popup, so it must not have fired
        // while the popup is still open.
        Assert.Equal(0, finished);

        game.Runtime.RunOnMainThread(game.Popups.CloseLast);
        game.RunUntil(() => finished == 1);
        Assert.Equal("alreadycollected", Assert.Single(sink.Named(RewardLinkPopupOppenedAnalyticsCommand.EventName))["result"]);
        Assert.Equal((1500L, 1500L), (stats.GetStatValue(StatKind.Coins), StandInPlayers.Read(server, userId, "coins")));
        // Two requests show that the second opening did ask the server, so its answer, not a
        // memory on the device, produced the popup.
        Assert.Equal(2, Requests(server, ClaimPathEnd));
        Assert.False(File.Exists(launch.FilePath));
    }

    /// <summary>
    /// The first link is known but expired, the second is unknown to the server. Each has its own
    /// text, so a mix-up of the two reasons fails.
    /// </summary>
    [Theory]
    [InlineData("https://play.example/reward/spring-offer", RewardLinkTexts.ExpiredText)]
    [InlineData("tumblecrest://reward?link=no-such-link", RewardLinkTexts.InvalidText)]
    public async Task A_link_that_grants_nothing_shows_its_reason_and_leaves_the_coins(string address, string text)
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = Start(server, address);

        game.RunUntil(() => game.Popups.Requested.Exists(IsRewardLinkPopup));

        var popup = Assert.IsType<GenericPopupArguments>(game.Popups.Requested.Single(IsRewardLinkPopup).SomeData);
        Assert.Equal(text, popup.MainText);
        Assert.Equal(1000L, StandInPlayers.Read(server, game.Get<IUserDataProvider>().UserID, "coins"));
        // A missing list counts as empty; either way no reward is left waiting to be claimed
        // later.
        Assert.Empty(game.Get<PlayerData>().Data.PendingRewards ?? []);
    }

    [Fact]
    public async Task A_launch_address_that_names_no_link_is_dropped_without_a_claim()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        // The id holds an encoded slash, so it is refused on the device and must never become part
        // of a request path.
        using var game = Start(server, "tumblecrest://reward?link=..%2Fstate");
        game.RunUntil(() => game.Main.CommandBinder.ActiveRunCount == 0);

        // The file's removal is the sign that the address was looked at. Without this wait, the
        // count of zero below could pass simply because nothing had happened yet.
        game.RunUntil(() => !File.Exists(game.Get<RewardLinkLaunch>().FilePath));

        Assert.Equal(0, server.RequestLog.Snapshot().Count(entry => entry.Path.Contains("/reward-links/", StringComparison.Ordinal)));
    }

    // The loaded lobby and a return from the background may both look for the link while its claim is on its way.
    [Fact]
    public async Task A_link_whose_claim_is_on_its_way_is_not_claimed_again_by_a_second_look()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = RunningGameBench.TermsAccepted(server);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
        // Lets the start-up commands finish before a link is stored, so the two signals below are
        // the only looks that can find it.
        game.RunUntil(() => game.Main.CommandBinder.ActiveRunCount == 0);
        string userId = game.Get<IUserDataProvider>().UserID;
        var stats = game.Get<IStatsManager>();
        // The hold has to be in place before the link is stored, or the first claim could be
        // answered before the second look.
        using var hold = server.Faults.Hold("/api/v1/users/" + userId + ClaimPathEnd);
        RewardLinkLaunch.Write(game.Get<DataFolders>(), "welcome-gift");

        var background = game.Get<RewardLinkApplicationOpenFromBackgroundSignal>();
        game.Runtime.RunOnMainThread(background.Dispatch);
        // Once one request is held at the server, the claim is certainly on its way and the second
        // signal falls inside that time.
        game.RunUntil(() => hold.Waiting == 1);
        game.Runtime.RunOnMainThread(background.Dispatch);
        // Gives a wrongly started second claim time to reach the request log before the first one
        // is released.
        game.RunFor(TimeSpan.FromSeconds(0.5));
        hold.Release();

        game.RunUntil(() => stats.GetStatValue(StatKind.Coins) == 1500 && !File.Exists(game.Get<RewardLinkLaunch>().FilePath));
        game.RunUntil(() => game.Main.CommandBinder.ActiveRunCount == 0);
        Assert.Equal(1, Requests(server, ClaimPathEnd));
        // A second claim would have been answered as already received and shown its popup, so the
        // absence of one is a further sign of a single claim.
        Assert.DoesNotContain(game.Popups.Requested, IsRewardLinkPopup);
    }

    /// <summary>
    /// Accepts the terms and stores the address while the game is being set up, then waits until
    /// the game has loaded. The claim may still be running when this returns, so callers wait for
    /// its outcome themselves.
    /// </summary>
    private static RunningGameBench Start(Server.StandInServer server, string address)
    {
        var game = new RunningGameBench(server, root =>
        {
            root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true);
            RewardLinkLaunch.Write(root.Folders, address);
        });
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
        return game;
    }

    /// <summary>
    /// Generic popups carry other messages too, so a link's popup is told apart by its main text.
    /// </summary>
    private static bool IsRewardLinkPopup(Core.Popups.ViewArgs args) =>
        args.SomeData is GenericPopupArguments { MainText: RewardLinkTexts.CollectedText or RewardLinkTexts.ExpiredText or RewardLinkTexts.InvalidText };

    private static int Requests(Server.StandInServer server, string pathEnd) =>
        server.RequestLog.Snapshot().Count(entry => entry.Path.EndsWith(pathEnd, StringComparison.Ordinal));
}
