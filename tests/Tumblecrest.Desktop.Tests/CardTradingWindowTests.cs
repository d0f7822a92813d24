using System.Diagnostics;
using System.Net.Http.Headers;
using System.Text.Json.Nodes;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Features.Cards;
using Tumblecrest.Client.Lobby.Features.Cards.Trading;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.SelectCard;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.SelectFriend;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.Signals;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.UI;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// Two friends on one stand-in: the game's player, logged in with a social account, sends two spare cards to a
/// friend who logged in with a test social token, by real clicks on the friend, the two cards and the send button.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Eighth)]
public sealed class CardTradingWindowTests(ITestOutputHelper output)
{
    private const string EventId = "garden_album";
    private const string FriendToken = "token-friend";

    private readonly WindowDriver _window = new("Tumblecrest card trading test");

    [WindowFact]
    public async Task The_player_sends_two_spare_cards_to_a_friend_by_clicks_and_the_stand_in_moves_them_into_the_friends_inbox()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-trading-window-", data => new StandInServerOptions
        {
            DataFolder = FreshGameInWindow.ServerFolder(data),
            SkipSplashLogin = false,
            LevelsFolder = SampleLevelFolder.Create(data),
            TestSocialTokens = new Dictionary<string, string> { [FriendToken] = "fb-friend", ["token-player"] = "fb-player" },
        });
        using var http = new HttpClient { BaseAddress = game.Server.BaseAddress };
        // Logs in before the game starts, because Run needs the friend's id to make the friendship
        // in its first stage.
        var friend = await TestSocialFriend.LoginAsync(http, FriendToken, EventId);
        var run = new Run(_window, game.Server, friend.Id);
        game.Run(run.Watch);
        output.WriteLine("screenshots of the card trading: " + _window.Shots);
        // Comes before the other checks, since a run that got stuck leaves PlayerId null or the
        // counts at -1 and would fail there with a less useful message.
        Assert.True(run.Failures.Count == 0, string.Join("\n", run.Failures));

        var send = Assert.Single(game.Server.RequestLog.Snapshot(), static entry => entry.Method == "POST" && entry.Path.EndsWith("/cards/send", StringComparison.Ordinal));
        var body = JsonNode.Parse(send.Body)!;
        // Compares in order, so the request must list the apple before the tulip.
        Assert.Equal(["apple", "tulip"], body["cards"]!.AsArray().Select(static card => (string)card!));
        Assert.Equal(friend.Id, (string)body["friendUserId"]!);
        var copies = game.Server.ReadPlayerCards(run.PlayerId!, EventId);
        // One copy of each has left the player: 3 - 1 = 2 apples and 2 - 1 = 1 tulip.
        Assert.Equal((2, 1), (copies.GetValueOrDefault("apple"), copies.GetValueOrDefault("tulip")));
        Assert.Equal((2, 1, 2), (run.ApplesAfter, run.TulipsAfter, run.SentTodayAfter));
        Assert.True(run.SuccessShown, "no \"Success!\" message showed");

        // Both cards travel in a single inbox entry, not in one entry per card.
        var entry = Assert.Single(await InboxAsync(http, friend));
        Assert.Equal(["apple", "tulip"], entry!["cards"]!.AsArray().Select(static card => (string)card!));
        Assert.Equal(run.PlayerId, (string)entry["sender"]!["id"]!);
        Assert.All(run.Shots, path => Assert.True(File.Exists(path), path));
    }

    private static async Task<JsonArray> InboxAsync(HttpClient http, (string Id, string Token) player)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "/api/v1/users/" + player.Id + "/config");
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", player.Token);
        using var answer = await http.SendAsync(request);
        var config = JsonNode.Parse(await answer.Content.ReadAsStringAsync())!;
        // Single throws when the config has no such event or has it twice, so a missing event
        // can't be mistaken for an empty inbox.
        var cardEvent = config["cards"]!["events"]!.AsArray().Single(static item => (string)item!["id"]! == EventId)!;
        return cardEvent["social"]!["inbox"]!.AsArray();
    }

    /// <summary>One start, watched frame by frame: the login, the two friends made, the friend and two cards picked, the send.</summary>
    private sealed class Run
    {
        /// <summary>
        /// The comparison in OnDrawn is strict, so after a reset the 46th drawn frame is the first
        /// that counts as settled.
        /// </summary>
        private const int SettleFrames = 45;
        /// <summary>
        /// Measured from the creation of Run, so it covers the game's start and the login as well
        /// as the clicks.
        /// </summary>
        private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(150);

        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private readonly WindowDriver _window;
        private readonly StandInServer _server;
        private readonly string _friendId;
        private readonly LoginClickThrough _login;
        /// <summary>
        /// Completed from the start, so that a stage with no click before it doesn't wait for one.
        /// </summary>
        private Task _input = Task.CompletedTask;
        /// <summary>
        /// Stages 0 to 7 each wait for one condition. 8 means finished: no case matches it and the
        /// time limit no longer applies.
        /// </summary>
        private int _stage;
        /// <summary>
        /// Drawn frames since the last click or stage change.
        /// </summary>
        private int _waited;

        public Run(WindowDriver window, StandInServer server, string friendId)
        {
            _window = window;
            _server = server;
            _friendId = friendId;
            _login = new LoginClickThrough(window, Failures, settleFrames: SettleFrames);
        }

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        /// <summary>
        /// Null until the first stage reads it from the running game.
        /// </summary>
        public string? PlayerId { get; private set; }

        public bool SuccessShown { get; private set; }

        public int ApplesAfter { get; private set; } = -1;

        public int TulipsAfter { get; private set; } = -1;

        public int SentTodayAfter { get; private set; } = -1;

        public void Watch(Client.Core.App.AppRoot root, RaylibBackend backend)
        {
            // Fails at once if the game came up with another kind of context, since the stages
            // take their services from this one.
            var main = Assert.IsType<MainContext>(root.MainContext);
            _login.Watch(root, backend);
            root.Ui.Drawn += () => OnDrawn(root, main, backend);
        }

        /// <summary>
        /// Gives -1 without an active event or for a card the event lacks, so stage 1 keeps waiting
        /// while the event data is still missing.
        /// </summary>
        private static int Amount(IAlbumDataProvider albums, string cardId) =>
            albums.ActiveAlbumEvent?.AllCards().FirstOrDefault(entry => entry.Card.Id == cardId).Card?.Amount ?? -1;

        private void OnDrawn(Client.Core.App.AppRoot root, MainContext main, RaylibBackend backend)
        {
            var binder = main.InjectionBinder;
            var popups = binder.GetInstance<IViewManager>();
            var albums = binder.GetInstance<IAlbumDataProvider>();
            _waited++;
            // Worked out once, before the switch. A stage therefore begins at the earliest when
            // the last click has been delivered and the picture has had its frames to settle.
            bool idle = _input.IsCompleted && _waited > SettleFrames;
            switch (_stage)
            {
                case 0 when _login.LobbyUp():
                    // The player connected a social account, as the desktop's social login will let it; the stand-in
                    // makes the two friends and gives the player, who plays for the event, spare copies.
                    PlayerId = binder.GetInstance<IUserDataProvider>().UserID;
                    // The player joins the event first, because the cards set below belong to it.
                    _server.JoinCardEvent(PlayerId!, EventId);
                    binder.GetInstance<LoginUserRecord>().IsLoggedIn = true;
                    Assert.True(_server.MakeFriends(PlayerId!, _friendId));
                    // Three apples and two tulips leave copies to spare, the single rose does not;
                    // stage 4 accordingly waits for a list of exactly two cards.
                    _server.SetPlayerCards(PlayerId!, EventId, new Dictionary<string, int> { ["apple"] = 3, ["tulip"] = 2, ["rose"] = 1 });
                    // Started last, so that the update carries the friendship and the cards. It
                    // isn't awaited; stage 1 sees that it has arrived when the game counts 3
                    // apples.
                    _ = binder.GetInstance<IDataUpdateSystem>().UpdateData();
                    Next();
                    break;
                case 1 when idle && Amount(albums, "apple") == 3 && binder.GetInstance<CardTradingActions>().IsTradingShown:
                    // The card's own popup starts the send this way.
                    _ = binder.GetInstance<CardTradingActions>().SendCard(null, albums.ActiveAlbumEvent!.AllCards().First(static entry => entry.Card.Id == "apple").Card);
                    Next();
                    break;
                // Waits for exactly one listed friend, so that the first row is certain to be the
                // one made above.
                case 2 when idle && WindowDriver.FindComponent<SelectFriendPopupView>(root.Runtime) is { Filtered.Count: 1 } friends:
                    Shots.Add(_window.Save(backend, "trading-select-friend.png"));
                    Click(friends.FriendList!.Rows[0], backend);
                    Next();
                    break;
                // The button becoming active is the proof that the click on the friend's row was
                // taken.
                case 3 when idle && WindowDriver.FindComponent<SelectFriendPopupView>(root.Runtime) is { IsSelectCardsButtonActive: true } friends:
                    Shots.Add(_window.Save(backend, "trading-friend-picked.png"));
                    Click(friends.SelectCardsButton!.SceneObject.Rect(), backend);
                    Next();
                    break;
                case 4 when idle && WindowDriver.FindComponent<SelectCardPopupView>(root.Runtime) is { Cards.Count: 2 } cards:
                    Shots.Add(_window.Save(backend, "trading-select-cards.png"));
                    Click(cards.Cards[0].SceneObject.Rect(), backend);
                    Next();
                    break;
                // The second card is clicked only once the first shows as selected, so a lost
                // click stops the run here and not at the send.
                case 5 when idle && WindowDriver.FindComponent<SelectCardPopupView>(root.Runtime) is { } cards && cards.Cards[0].IsSelected:
                    Click(cards.Cards[1].SceneObject.Rect(), backend);
                    Next();
                    break;
                case 6 when idle && WindowDriver.FindComponent<SelectCardPopupView>(root.Runtime) is { } cards && cards.ActiveSendButton!.ActiveSelf:
                    Shots.Add(_window.Save(backend, "trading-cards-picked.png"));
                    Click(cards.SendButton!.SceneObject.Rect(), backend);
                    Next();
                    break;
                // The message counts as the answer to the send once the card popup has gone as
                // well.
                case 7 when idle && popups.IsPopupOpened(SceneKind.GenericPopup) && !popups.IsPopupOpened(SceneKind.SendCardsPopup):
                    // The popup is a generic one, so its text has to tell success from another
                    // message. The result is stored and not asserted here, which lets the run
                    // finish and take its last screenshot.
                    SuccessShown = WindowDriver.FindLabel(root.Runtime, "Success!") is not null;
                    ApplesAfter = Amount(albums, "apple");
                    TulipsAfter = Amount(albums, "tulip");
                    SentTodayAfter = albums.ActiveAlbumEvent?.SocialTradingModel?.CardsSentToday ?? -1;
                    Shots.Add(_window.Save(backend, "trading-success.png"));
                    // Frames may still be drawn between the request to quit and the end; at stage
                    // 8 they do nothing.
                    _stage = 8;
                    backend.RequestQuit();
                    break;
            }

            // The stage check keeps a finished run from being reported as stuck, and a stuck one
            // from being reported twice.
            if (_clock.Elapsed > RunLimit && _stage < 8)
            {
                Failures.Add("stuck at stage " + _stage + "; " + _login + " | " + string.Join(" | ", _window.Log));
                _stage = 8;
                backend.RequestQuit();
            }
        }

        private void Click(RectTransform rect, RaylibBackend backend)
        {
            // The point is worked out here, in the drawing callback, before the task starts, so
            // the background thread doesn't touch the game's objects.
            var point = WindowDriver.ControlPoint(rect, backend);
            // Runs in the background so that the callback returns and the game goes on drawing
            // while the click is made. The task is kept for the idle check.
            _input = Task.Run(() => _window.Click(point));
            _waited = 0;
        }

        private void Next()
        {
            _stage++;
            _waited = 0;
        }
    }
}
