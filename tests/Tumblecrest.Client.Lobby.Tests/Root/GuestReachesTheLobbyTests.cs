using System.Globalization;
using System.Net.Http.Headers;
using System.Text.Json.Nodes;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Root;

/// <summary>
/// The whole road of a first start, headless, on the game's own composition against the stand-in on loopback: the
/// device registers, the guest logs in, and the loading chain runs every step to the lobby.
/// </summary>
public sealed class GuestReachesTheLobbyTests
{
    [Fact]
    public async Task A_guests_first_start_loads_the_lobby_with_the_servers_counters_and_logs_no_error()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);

        // The terms were accepted on an earlier run; the popups are the player's, which this test does not click.
        using var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true));
        // The stand-in's login configuration skips the buttons: the automatic login takes the guest path itself.
        int finished = 0;
        game.Get<LoadingFinishedSignal>().AddListener(() => finished++);
        game.RunUntil(() => finished == 1 || game.Warnings.Any(line => line.Contains("GenericLoadingStartSignal ended at", StringComparison.Ordinal)));

        Assert.True(!game.Errors.Any(), string.Join("\n", game.Requested.Concat(game.Errors.Concat(game.Warnings).Select(line => line.Split('\n')[0]))));
        Assert.Equal(1, finished);
        Assert.True(game.Runtime.Scenes.IsLoaded("Game_01"));
        Assert.True(game.Runtime.Scenes.IsLoaded("HUD"));
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
        var stats = game.Get<IStatsManager>();
        Assert.True(stats.GetStatValue(StatKind.Coins) > 0, "the coins of the server's state");

        // The HUD's counters read what the stand-in's own state says, not only what the stats hold.
        var (coins, stars, tickets) = await ServerCurrenciesAsync(game);
        var hud = game.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.HUD))!.FindComponent<TopHudView>()!;
        game.RunFor(TimeSpan.FromSeconds(2));
        Assert.Equal(
            new Dictionary<StatKind, string>
            {
                [StatKind.Coins] = coins.ToString("N0", CultureInfo.InvariantCulture),
                [StatKind.Stars] = stars.ToString("N0", CultureInfo.InvariantCulture),
                [StatKind.Tickets] = tickets.ToString("N0", CultureInfo.InvariantCulture),
            },
            hud.StatViews.ToDictionary(view => view.StatKind, view => view.StatText!.Text));
        Assert.Equal("none", game.Get<UserData>().GetValueStr("is_push_notifications_permitted", string.Empty));

        // The level scene waits prewarmed under the lobby: the back key is the lobby's, which asks whether to quit.
        // Once the application-loaded chain has let go of the swipe, nothing holds the key.
        game.RunUntil(() => game.Get<ISwipeManager>().IsActive);
        int shown = game.Popups.Requested.Count;
        game.PressBack();
        game.RunFor(TimeSpan.FromSeconds(0.5));
        var asked = Assert.IsType<GenericPopupArguments>(Assert.Single(game.Popups.Requested.Skip(shown)).SomeData);
        Assert.Equal("Quit?", asked.TitleText);
    }

    private static async Task<(long Coins, long Stars, long Tickets)> ServerCurrenciesAsync(RunningGameBench game)
    {
        using var http = new HttpClient { BaseAddress = game.Server.BaseAddress };
        using var request = new HttpRequestMessage(HttpMethod.Get, "/api/v1/users/" + game.Get<LoginUserRecord>().UserId + "/state");
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", game.Main.NetworkContext!.WebToken);
        using var response = await http.SendAsync(request);
        response.EnsureSuccessStatusCode();
        var currencies = JsonNode.Parse(await response.Content.ReadAsStringAsync())!["currencies"]!;
        return ((long)currencies["coins"]!, (long)currencies["stars"]!, (long)currencies["tickets"]!);
    }
}
