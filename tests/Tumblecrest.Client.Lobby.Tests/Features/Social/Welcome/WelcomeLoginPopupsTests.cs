/*
 * Runs the welcome popup inside a running game against a local server, with only the social
 * network replaced. The first test shows the popup directly and follows one way through it; the
 * second lets WelcomeLoginOffer decide whether to show it. Both wait for loading to finish, then
 * register a copy of WelcomeLoginServices holding a HeldSocialManager before the popup can open.
 * That manager keeps the login's handler until Answer is called, which lets a test look at the
 * popup while a login is running.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Social.Friends;
using Tumblecrest.Client.Lobby.Features.Social.Welcome;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.Features.Gifts;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Features.Social.Welcome;

/// <summary>
/// The welcome popups in the lobby with the game's own popups, the social network answering when the test says: a tap
/// while the login runs does nothing more, a failed login leaves the popup open and usable, a success closes it, and
/// the guest's way through the question closes both. The game offers the popup once, and only to a guest whom a friend
/// brought in.
/// </summary>
public sealed class WelcomeLoginPopupsTests
{
    /// <summary>
    /// The path text selects the steps: "guest" goes through the question, while the other rows tap
    /// connect, and only "login succeeds" is answered with true. So "login fails" expects one login
    /// and an open popup, and "guest" expects no login and a closed one.
    /// </summary>
    [Theory]
    [InlineData("login fails", true, 1)]
    [InlineData("login succeeds", false, 1)]
    [InlineData("guest", false, 0)]
    public async Task The_welcome_popup_takes_one_tap_at_a_time_and_closes_as_the_player_chose(string path, bool staysOpen, int logins)
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), realPopups: true);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
        // The loaded flag is not enough by itself; commands may still be running, and they could
        // open or close popups during the test.
        game.RunUntil(() => game.Main.CommandBinder.ActiveRunCount == 0);
        var social = new HeldSocialManager();
        var locator = ServiceLocator.Of(game.Runtime);
        var real = locator.Resolve<WelcomeLoginServices>()!;
        // Only Social is replaced; the copy keeps the real user record, which is read below to see
        // that the popup was marked as shown.
        locator.Register<WelcomeLoginServices>(real with { Social = social });
        var popups = game.Get<IViewManager>();
        game.Run(() =>
        {
            popups.ShowPopup(new WelcomeLoginPopupArgs(null, "lobby_green", "a:3", "Ada", null, "test", null));
            return Task.CompletedTask;
        });
        WelcomeLoginPopup? popup = null;
        // Waits for both the component in the loaded scene and the view manager's word that the
        // popup is open, and keeps the component found for the taps that follow.
        game.RunUntil(() => (popup = game.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.FacebookWelcomeLoginPopup))?.FindComponent<WelcomeLoginPopup>()) is not null
            && popups.IsPopupOpened(SceneKind.FacebookWelcomeLoginPopup));
        // The shown mark is already set here, before any tap, so it records that the popup
        // appeared and not how the player answered.
        Assert.Equal(("Ada", true), (popup!.FriendName!.Text, real.User!.GetValueBool(WelcomeLoginPopup.ShownKey, false)));

        if (path == "guest")
        {
            game.Run(() =>
            {
                popup.OnGuestClick();
                return Task.CompletedTask;
            });
            // The first guest tap only asks the question in a second popup; the guest tap in that
            // one has to close both.
            WelcomeLoginConfirmPopup? confirm = null;
            game.RunUntil(() => (confirm = game.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.WelcomeLoginConfirmPopup))?.FindComponent<WelcomeLoginConfirmPopup>()) is not null
                && popups.IsPopupOpened(SceneKind.WelcomeLoginConfirmPopup));
            game.Run(() =>
            {
                confirm!.OnGuestClick();
                return Task.CompletedTask;
            });
        }
        else
        {
            game.Run(() =>
            {
                // Both taps fall within the same step, before the login has an answer. The second
                // must be ignored, which the login count of 1 confirms at the end.
                popup.OnConnectClick();
                popup.OnConnectClick();
                return Task.CompletedTask;
            });
            Assert.False(popup.IsClickable);
            game.Run(() =>
            {
                social.Answer(path == "login succeeds");
                return Task.CompletedTask;
            });
        }

        // Gives closing time to finish, and equally gives a popup that should stay open time to
        // close by mistake.
        game.RunFor(TimeSpan.FromSeconds(1));
        Assert.Equal(logins, social.Logins);
        Assert.Equal(staysOpen, popups.IsPopupOpened(SceneKind.FacebookWelcomeLoginPopup));
        Assert.False(popups.IsPopupOpened(SceneKind.WelcomeLoginConfirmPopup));
        // The popup is tested first, so IsClickable is read only if that passes. After a failed
        // login it must be true again, or the player could not retry.
        Assert.Equal(staysOpen, popup && popup.IsClickable);
    }

    /// <summary>
    /// Offers the popup twice in the same game, as two loads would, and counts the openings. A
    /// guest with a friend must see it exactly once; a guest without friends and a connected player
    /// are not offered it.
    /// </summary>
    [Theory]
    [InlineData("a guest with a friend", true, false, true)]
    [InlineData("a guest without friends", false, false, false)]
    [InlineData("a connected player", true, true, false)]
    public async Task The_welcome_popup_is_offered_once_and_only_to_a_guest_who_came_through_a_friend(string player, bool friend, bool connected, bool offered)
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var http = new HttpClient { BaseAddress = server.BaseAddress };
        var (annId, _) = await GiftedLivesInTheLobbyTests.GuestAsync(http, "device-ann");
        using var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), realPopups: true);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
        game.RunUntil(() => game.Main.CommandBinder.ActiveRunCount == 0);
        var popups = game.Get<IViewManager>();
        // The friendship is made only after loading. An offer made during the load would have used
        // up the single showing and spoiled the count, so its absence is checked first.
        Assert.False(popups.IsPopupOpened(SceneKind.FacebookWelcomeLoginPopup), "the load offered the popup to a guest without friends");
        if (friend)
        {
            Assert.True(server.MakeFriends(game.Get<IUserDataProvider>().UserID, annId));
        }

        var locator = ServiceLocator.Of(game.Runtime);
        // A connected player is only simulated by this flag; the game itself still runs as the
        // guest it started with.
        locator.Register<WelcomeLoginServices>(locator.Resolve<WelcomeLoginServices>()! with { Social = new HeldSocialManager { IsLoggedInFacebook = connected } });
        var offer = game.Get<WelcomeLoginOffer>();
        var opened = new List<string?>();
        for (int load = 0; load < 2; load++)
        {
            game.Run(offer.OfferAsync);
            // Waits for the popup only in the first round of a row that expects it. Otherwise the
            // condition holds at once, because waiting for a popup that should not come would run
            // into the limit.
            game.RunUntil(() => !offered || load > 0 || popups.IsPopupOpened(SceneKind.FacebookWelcomeLoginPopup));
            if (game.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.FacebookWelcomeLoginPopup))?.FindComponent<WelcomeLoginPopup>() is { } popup
                && popups.IsPopupOpened(SceneKind.FacebookWelcomeLoginPopup))
            {
                opened.Add(popup.FriendName!.Text);
                // The popup is closed before the next round; left open, it would be counted again
                // although it had not been offered a second time.
                game.Run(() =>
                {
                    popup.CloseWithAction(WelcomeLoginPopup.GuestAction);
                    return Task.CompletedTask;
                });
                game.RunUntil(() => !popups.IsPopupOpened(SceneKind.FacebookWelcomeLoginPopup));
            }
        }

        // The name is read from the friend list after the offers and must equal what the popup
        // showed.
        string? friendName = game.Get<FriendsService>().Friends.FirstOrDefault()?.FirstName;
        Assert.True(offered == (opened.Count == 1), player + ": opened " + opened.Count + " times");
        Assert.All(opened, name => Assert.Equal(friendName, name));
        Assert.True(!offered || !string.IsNullOrEmpty(friendName), "the friend has no name to show");
    }

    // The social network answers only when told.
    private sealed class HeldSocialManager : ISocialManager
    {
        /// <summary>
        /// Holds the handler of a login awaiting its answer. Null means no login is running, and
        /// IsLoginFlow is derived from that.
        /// </summary>
        private LoginCompleteHandler? _handler;

        public event Action? LoggedInFacebook { add { } remove { } }

        public int Logins { get; private set; }

        public EUserLoginType LoginType => EUserLoginType.Guest;

        public bool IsLoggedInFacebook { get; init; }

        public bool IsLoginFlow => _handler is not null;

        public IReadOnlyList<LoginOptionData>? LoginOptionData => null;

        public bool SkipSplashLogin => false;

        public void Answer(bool success)
        {
            // The field is cleared before the handler runs, so IsLoginFlow is already false inside
            // it and a login started from it is not wiped out. A second Answer without a new login
            // does nothing.
            var handler = _handler;
            _handler = null;
            handler?.Invoke(success, false, null, null);
        }

        public Task<IReadOnlyList<LoginOptionData>?> GetLoginOptionsFromServer() => Task.FromResult(LoginOptionData);

        public void Init(Action callback) => callback();

        public void GuestLoggedIn()
        {
        }

        public void Login(string? source, LoginCompleteHandler onLoginComplete, bool reportLogin, bool noRestart)
        {
            // Counts each call, even one made while another login is waiting, so a tap that was
            // not ignored shows up in the count; the newer handler replaces the older.
            Logins++;
            _handler = onLoginComplete;
        }

        public void LoginWithApple(string source, Action<bool, LoginResponseData?> loginHandler, bool force) => loginHandler(false, null);
    }
}
