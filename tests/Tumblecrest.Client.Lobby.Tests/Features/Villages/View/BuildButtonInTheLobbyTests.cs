/*
 * Starts the whole game twice against one server and one device folder to see the build button's
 * badge follow the player's stars. The first run yields the user id and shows the badge hidden;
 * the stars are then changed on the server, and the second run must load them and show the count.
 * Start brings a game to a settled lobby, and Badge finds the object the counter view switches on
 * and off.
 */
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Lobby.Features.Villages.View;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Scene;
using Tumblecrest.Client.Lobby.Tests.Features.RewardFlights.LevelRewards;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client;

namespace Tumblecrest.Client.Lobby.Tests.Features.Villages.View;

/// <summary>The village screen's build button in the whole game, headless against the stand-in and its village prices.</summary>
public sealed class BuildButtonInTheLobbyTests
{
    [Fact]
    public async Task The_badge_counts_the_items_the_players_stars_can_buy_once_the_lobby_is_up()
    {
        using var data = new TempFolder();
        using var device = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        string userId;
        using (var first = Start(server, device.Path))
        {
            userId = first.Get<IUserDataProvider>().UserID;
            Assert.False(Badge(first).ActiveSelf);
        }

        // The cheapest items of the first village cost 2 and 3 stars: 3 stars buy either, each on its own.
        StandInPlayers.Change(server, userId, "stars = 3");
        using var game = Start(server, device.Path);
        var badge = Badge(game);
        // The count may arrive after the lobby has settled, so the test runs on until the badge
        // appears.
        game.RunUntil(() => badge.ActiveSelf);

        Assert.Equal("2", badge.Find("Count")!.GetComponent<Label>()!.Text);
        // The badge sits two levels below the button, inside the counter object, so a change of
        // that nesting breaks this walk.
        var button = badge.Parent!.Parent!;
        Assert.True(button.ActiveInHierarchy);
        Assert.True(button.GetComponent<Core.Hud.ButtonWithAnimatorComponent>()!.Interactable);
        Assert.DoesNotContain(game.Errors, line => line.Contains("Village", StringComparison.Ordinal));
    }

    private static RunningGameBench Start(Server.StandInServer server, string device)
    {
        var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), device);
        // Loading has to finish first; only then does a count of zero active command runs mean
        // that the start-up commands are done.
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
        game.RunUntil(() => game.Main.CommandBinder.ActiveRunCount == 0);
        return game;
    }

    private static SceneObject Badge(RunningGameBench game) =>
        game.Runtime.Scenes.GetLoadedScene(LobbyScene.Name)!.FindComponent<BuildButtonNotificationCounterView>()!._disableObject!;
}
