/*
 * Takes a guest's device through connecting a social account that already belongs to another
 * player. OwnerOfAsync first makes that other player over plain HTTP, then the game runs twice on
 * the same data folder: once to create the guest, once for a GameWalk that clicks through picker,
 * switch popup and reward to the lobby. The walk's steps store what they saw in Seen, which the
 * test compares with the ids gathered beforehand. The two cases differ in where the social button
 * is found, the login screen or the lobby's menu.
 */
using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Lobby.Features.Account.StandIns;
using Tumblecrest.Client.Lobby.Features.Account.Switch;
using Tumblecrest.Client.Lobby.Features.Social.Menu;
using Tumblecrest.Client.Lobby.Features.Social.Reward;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Platform.Data;
using Tumblecrest.Platform.StandIns;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The social login in the real window, every press a real click, against a stand-in that takes the game's own social
/// accounts: a guest's device comes back to the login screen, or to the lobby, where the top bar's menu holds the
/// connect button; either social button opens the account picker, and picking an account that another player already
/// plays opens the account choice; keeping that account reuses the token just picked, the game restarts, the account's
/// coins for connecting are taken and the lobby comes up connected as that account's player.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Eighth)]
public sealed class SocialLoginWindowTests(ITestOutputHelper output)
{
    private readonly WindowDriver _window = new("Tumblecrest social test");

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_social_button_opens_the_picker_and_a_conflict_keeps_the_account_chosen_in_the_switch_popup(bool fromTheLobby)
    {
        var accounts = AppRoot.SocialAccounts(ContentFolder.Find());
        // The picker has to offer a real choice, so content with fewer than two accounts fails
        // here and not halfway through the walk.
        Assert.True(accounts.Count >= 2);
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-social-window-", folder => new StandInServerOptions
        {
            DataFolder = FreshGameInWindow.ServerFolder(folder),
            SkipSplashLogin = false,
            LevelsFolder = SampleLevelFolder.Create(folder),
            TestSocialTokens = LocalSocialAccounts.Tokens(accounts),
            OfferAppleLogin = false,
        });
        // Must run before the walk: the account picked there is this same first one, and without
        // an owner there would be no conflict and no switch popup.
        string ownerId = await OwnerOfAsync(game.Server, accounts[0].Token);

        var first = new GuestFirstStart(_window);
        game.Run(first.Watch);
        output.WriteLine("screenshots: " + _window.Shots);
        Assert.True(first.Failures.Count == 0, string.Join("\n", first.Failures));
        // Also fails when the first run ended without a user id, since null is not a string.
        string guestId = Assert.IsType<string>(first.UserId);
        var walk = new GameWalk(_window, fromTheLobby ? "social-lobby" : "social", afterLogin: fromTheLobby);
        if (fromTheLobby)
        {
            walk.Step("lobby menu button", MenuButton, w => w.Click(MenuButton(w)!), "lobby-menu-button.png");
            walk.Step("menu", w => w.Find<MenuPopup>()?.FacebookLoginButton is { SceneObject.ActiveInHierarchy: true } button ? button.SceneObject : null,
                w => w.Click(w.Find<MenuPopup>()!.FacebookLoginButton!.SceneObject), "menu.png");
        }
        else
        {
            // Done between the two runs, while no game is running on the folder, so the second
            // start reads the changed record.
            BackToTheLoginScreen(game.Data);
            // A step's first function returns the object to act on, or null to keep waiting; the
            // second acts on it. Here the button must be active in the scene, not merely present.
            walk.Step("login screen", w => Login(w)?.Facebook is { SceneObject.ActiveInHierarchy: true } button ? button.SceneObject : null,
                w => w.Click(Login(w)!.Facebook!.SceneObject), "login.png");
        }

        // A picker that has already been answered is passed over, so a closing one is not clicked
        // again. Button 0 stands for the account that OwnerOfAsync connected, as the test also
        // checks that the names come in the order of the accounts.
        walk.Step("picker", w => Picker(w) is { HasAnswered: false } picker ? picker.AccountButtons[0].Button.SceneObject : null, w =>
        {
            w.Seen["accounts"] = string.Join(", ", Picker(w)!.AccountButtons.Select(b => b.Account.Name));
            w.Click(Picker(w)!.AccountButtons[0].Button.SceneObject);
        }, "picker.png");
        // Waits for the popup to take input, as a click during its opening could be lost. Both
        // village texts are noted before the click closes it; they must read "1 1", the device's
        // player and the account's each being at village 1.
        walk.Step("switch", w => w.Find<SwitchAccountsPopup>() is { TakesInput: true } popup ? popup.FacebookButton!.SceneObject : null, w =>
        {
            var popup = w.Find<SwitchAccountsPopup>()!;
            w.Seen["villages"] = popup.DeviceVillageText!.Text + " " + popup.FacebookVillageText!.Text;
            w.Click(popup.FacebookButton!.SceneObject);
        }, "switch.png");
        // The account's first connection (the other device's) earned the coins for connecting: the player kept takes them.
        walk.Step("reward", w => w.Find<FacebookLoginRewardPopup>()?.OkButton?.SceneObject, w => w.Click(w.Find<FacebookLoginRewardPopup>()!.OkButton!.SceneObject), "reward.png");
        // There is nothing to click here, so any object serves as the sign that the wait is over.
        // Popups, loading and the switch popup must be gone, so that the record read next belongs
        // to the restarted game.
        walk.Step("lobby", w => LobbyReadiness.TakesInput(w.Root) && !w.Get<IViewManager>().HasOpenPopupsOrLoadingInProgress && w.Find<SwitchAccountsPopup>() is null
            ? w.AnyObject : null, w =>
        {
            var record = w.Get<LoginUserRecord>();
            w.Seen["player"] = record.UserId ?? "none";
            w.Seen["connected"] = record.LoginType + " " + record.IsLoggedIn;
            w.Quit();
        }, "lobby.png");
        game.Run(walk.Watch);

        Assert.True(walk.Failures.Count == 0, string.Join("\n", walk.Failures) + "\npassed: " + string.Join(", ", walk.Passed));
        Assert.Equal(string.Join(", ", accounts.Select(a => a.Name)), walk.Seen["accounts"]);
        Assert.Equal("1 1", walk.Seen["villages"]);
        // Gives the next check its meaning: were the two ids the same, finding the owner in the
        // lobby would not show that the player had changed.
        Assert.NotEqual(guestId, ownerId);
        Assert.Equal(ownerId, walk.Seen["player"]);
        // The record is joined as text, and a true bool is written "True" in .NET.
        Assert.Equal(EUserLoginType.Facebook + " True", walk.Seen["connected"]);
        // One request to choose the account is expected in the whole run, so a repeated choice
        // fails the test.
        Assert.Single(game.Server.RequestLog.ForPath(AuthPaths.ChooseFacebookLogin));
        Assert.All(walk.Shots, path => Assert.True(File.Exists(path), path));
    }

    private static LoadingView? Login(GameWalk walk) => walk.Find<LoadingView>();

    /// <summary>
    /// Null once the menu popup is open, or while the lobby takes no input or a popup or loading is
    /// in progress, so the button is not clicked twice or through something above it. Otherwise the
    /// loaded scenes are searched for the first active object at that path.
    /// </summary>
    private static Platform.Scenes.SceneObject? MenuButton(GameWalk walk) =>
        walk.Find<MenuPopup>() is null && LobbyReadiness.TakesInput(walk.Root) && !walk.Get<IViewManager>().HasOpenPopupsOrLoadingInProgress
            ? walk.Root.Runtime.Scenes.LoadedScenes.Select(scene => scene.Find("HudCanvas/TopBar/SettingsPlace/MenuButton")).FirstOrDefault(found => found is { ActiveInHierarchy: true })
            : null;

    private static SocialAccountPickerView? Picker(GameWalk walk) => walk.Find<SocialAccountPickerView>();

    // Another device's player plays the social account already.
    private static async Task<string> OwnerOfAsync(StandInServer server, string socialToken)
    {
        using var http = new HttpClient { BaseAddress = server.BaseAddress };
        // Registers a second device to get a device token, then sends the social login with that
        // token as its bearer, which ties the social account to the new device's player. The id
        // returned is the one the lobby must show at the end.
        using var registered = await http.PostAsJsonAsync("/api/v1/auth/devices", new { os = "android", deviceId = "owner-device" });
        string deviceToken = JsonNode.Parse(await registered.Content.ReadAsStringAsync())!["deviceToken"]!.GetValue<string>();
        using var request = new HttpRequestMessage(HttpMethod.Post, AuthPaths.FacebookLogin) { Content = JsonContent.Create(new { token = socialToken, appVersion = "1.0" }) };
        request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", deviceToken);
        using var login = await http.SendAsync(request);
        // Shows the server's answer on failure, before the id is read from a body that would not
        // hold one.
        Assert.True(login.IsSuccessStatusCode, await login.Content.ReadAsStringAsync());
        return JsonNode.Parse(await login.Content.ReadAsStringAsync())!["user"]!["id"]!.GetValue<string>();
    }

    // The guest's device keeps its player, but its next start offers the login buttons again.
    private static void BackToTheLoginScreen(string dataRoot)
    {
        // Opens the identity store in the game's data folder and saves the record with the login
        // type First, the state from which the next start shows the login screen.
        var preferences = KeyValueStore.InDataFolder(new DataFolders(dataRoot), UserData.IdentityKeys);
        var record = new LoginUserRecord(preferences) { LoginType = EUserLoginType.First };
        record.Save();
    }
}
