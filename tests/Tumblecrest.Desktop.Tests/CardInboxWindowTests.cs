using System.Text.Json.Nodes;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Features.Cards;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Screen;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Sets;
using Tumblecrest.Client.Lobby.Features.Cards.Badge;
using Tumblecrest.Client.Lobby.Features.Cards.Trading;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.Inbox;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// Two friends on one stand-in, the receiving side: a friend logged in with a test social token sends the game's
/// player two cards, and the player, logged in with a social account, collects them by real clicks: the album's
/// inbox button, the entry's collect button, the collected card's button and the inbox's close; the album then
/// holds both cards.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Second)]
public sealed class CardInboxWindowTests(ITestOutputHelper output)
{
    private const string EventId = "garden_album";
    /// <summary>
    /// Has to be a key of TestSocialTokens in the server options, because the friend logs in with
    /// it.
    /// </summary>
    private const string FriendToken = "token-friend";

    private readonly WindowDriver _window = new("Tumblecrest card inbox test");

    [WindowFact]
    public async Task Cards_a_friend_sent_are_collected_through_the_inbox_by_clicks_and_the_album_holds_both()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-inbox-window-", data => new StandInServerOptions
        {
            DataFolder = data,
            LevelsFolder = SampleLevelFolder.Create(data),
            TestSocialTokens = new Dictionary<string, string> { [FriendToken] = "fb-friend" },
        });
        // The returned id is needed before the game runs: the cards are set for it and the friend
        // addresses the gift to it.
        string player = GuestFirstStart.JoinedToCardEvent(game, _window, EventId);
        using var http = new HttpClient { BaseAddress = game.Server.BaseAddress };
        var friend = await TestSocialFriend.LoginAsync(http, FriendToken, EventId);
        // The friend holds at least two of both cards, so giving one of each away still leaves one
        // apple and two tulips.
        game.Server.SetPlayerCards(friend.Id, EventId, new Dictionary<string, int> { ["apple"] = 2, ["tulip"] = 3 });
        // Starting with one apple and no tulip covers both cases: a card the player already has
        // goes from 1 to 2, a new one from 0 to 1.
        game.Server.SetPlayerCards(player, EventId, new Dictionary<string, int> { ["apple"] = 1 });

        // The two become friends once the player has connected, so that the welcome offer a guest with friends gets stays away.
        var walk = new Walk(_window, () =>
        {
            // The friendship has to stand before the send on the next line, which goes from one
            // friend to the other.
            Assert.True(game.Server.MakeFriends(player, friend.Id));
            return Task.Run(() => TestSocialFriend.PostAsPlayerAsync(http, friend, "/cards/send", "{\"cards\":[\"apple\",\"tulip\"],\"friendUserId\":\"" + player + "\"}")).GetAwaiter().GetResult();
        });
        int exit = game.Run(walk.Watch);
        output.WriteLine("screenshots: " + _window.Shots + "\n" + string.Join("\n", walk.Passed));
        // Checked ahead of the exit code, so that a stuck walk is reported with its reason and the
        // steps it passed.
        Assert.True(walk.Failures.Count == 0, string.Join("\n", walk.Failures) + "\npassed: " + string.Join(", ", walk.Passed));
        Assert.Equal(DesktopHost.EndedExitCode, exit);
        Assert.All(walk.Shots, path => Assert.True(File.Exists(path), path));

        Assert.Equal(200, walk.SendStatus);
        Assert.Equal("Sent you 2 cards", walk.EntryText);
        // Single fails on no request and on a second one, so the one click must have led to
        // exactly one collect.
        var collect = Assert.Single(game.Server.RequestLog.Snapshot(), static entry => entry.Method == "POST" && entry.Path.EndsWith("/cards/collect", StringComparison.Ordinal));
        Assert.Equal(walk.InboxId, (string?)JsonNode.Parse(collect.Body)!["inboxId"]);
        // The body has one property, and the line above has looked up inboxId: the game names the
        // entry and sends no card list along.
        Assert.Single(JsonNode.Parse(collect.Body)!.AsObject());
        // The message names the apple alone although the entry carries two cards; the counts below
        // prove that the tulip came too.
        Assert.Equal("You collected Apple!", walk.CollectedMessage);
        var copies = game.Server.ReadPlayerCards(player, EventId);
        Assert.Equal((2, 1), (copies.GetValueOrDefault("apple"), copies.GetValueOrDefault("tulip")));
        Assert.Equal((2, 1, 0), (walk.ApplesAfter, walk.TulipsAfter, walk.InboxLeft));
        Assert.Equal("Garden Flowers", walk.PageShown);
    }

    private sealed class Walk
    {
        private readonly ClickSteps _steps;
        /// <summary>
        /// Null until Watch runs. The step lambdas are created earlier, in the constructor, but
        /// read it when they are called.
        /// </summary>
        private AppRoot _root = null!;

        private readonly Func<int> _befriendAndSend;

        /// <param name="befriendAndSend">Makes the friend and sends the player the two cards; the send's status code.</param>
        public Walk(WindowDriver window, Func<int> befriendAndSend)
        {
            _befriendAndSend = befriendAndSend;
            // Login and steps share the two lists, so a failure or screenshot of either reaches
            // the test. The lists exist by now because property initializers run before the
            // constructor's body.
            _steps = new ClickSteps(window, new LoginClickThrough(window, Failures, Shots), Steps(), Failures, Shots, State);
        }

        public int SendStatus { get; private set; }

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        public List<string> Passed => _steps.Passed;

        public string? InboxId { get; private set; }

        public string? EntryText { get; private set; }

        public string? CollectedMessage { get; private set; }

        /// <summary>
        /// Starts at -1 so that a count never read can't pass for zero copies.
        /// </summary>
        public int ApplesAfter { get; private set; } = -1;

        public int TulipsAfter { get; private set; } = -1;

        public int InboxLeft { get; private set; } = -1;

        public string? PageShown { get; private set; }

        private Client.Lobby.Root.MainContext Main => (Client.Lobby.Root.MainContext)_root.MainContext!;

        private ISocialTradingStateProvider Trading => Main.InjectionBinder.GetInstance<ISocialTradingStateProvider>();

        private IAlbumDataProvider Albums => Main.InjectionBinder.GetInstance<IAlbumDataProvider>();

        private AlbumScreenPopupView? Album => Find<AlbumScreenPopupView>();

        private CardInboxPopupView? Inbox => Find<CardInboxPopupView>();

        private CardCollectedPopupView? Collected => Find<CardCollectedPopupView>();

        private SetView? Page => Album?.SetView is { SceneObject.ActiveInHierarchy: true } page ? page : null;

        /// <summary>
        /// False as well when no album is open, because the pattern doesn't match null. True means
        /// an open album with no page curling and no set animation running, so a click is aimed at
        /// something that holds still.
        /// </summary>
        private bool AlbumStill => Album?.FlippingHandler is { IsCurling: false } && Main.InjectionBinder.GetInstance<CardSetService>() is { IsAnimating: false };

        private bool TradingShown => Main.InjectionBinder.GetInstance<CardTradingActions>().IsTradingShown;

        public void Watch(AppRoot root, RaylibBackend backend)
        {
            // Set before the steps start watching, since their conditions reach the game through
            // this field.
            _root = root;
            _steps.Watch(root, backend);
        }

        /// <summary>
        /// In a step, the first lambda gives the object to act on, or null while the game isn't
        /// ready for it, and the second tells that the step has had its effect. Steps with Click:
        /// false press nothing and serve for their screenshot or their Before action.
        /// </summary>
        private List<ClickStep> Steps() =>
        [
            // The player connects a social account, as the desktop's social login will let it; the friend sends, and the game reads the entry.
            new ClickStep("inbox-lobby.png", () => LobbyReadiness.TakesInput(_root) ? Badge() : null, () => TradingShown && Trading.InboxIds.Length == 1, Click: false,
                Before: () =>
                {
                    // The order matters: the player counts as logged in, then the gift is sent,
                    // then the data is fetched, so that the one update brings the entry. Its task
                    // is not awaited; the step's end condition waits for trading to show and for
                    // one inbox id.
                    Main.InjectionBinder.GetInstance<LoginUserRecord>().IsLoggedIn = true;
                    SendStatus = _befriendAndSend();
                    _ = Main.InjectionBinder.GetInstance<IDataUpdateSystem>().UpdateData();
                }),
            new ClickStep("inbox-lobby-badge.png", () => LobbyReadiness.TakesInput(_root) && TradingShown ? Badge() : null,
                () => AlbumStill && Album?.InboxBadge?.BadgeButton is { SceneObject.ActiveInHierarchy: true }),
            new ClickStep("inbox-album.png", () => AlbumStill ? Album?.InboxBadge?.BadgeButton?.SceneObject : null, () => Inbox is { Rows.Count: 1 }),
            new ClickStep("inbox-popup.png", () => Inbox is { Rows: [{ CollectButton.SceneObject.ActiveInHierarchy: true } row] } ? row.CollectButton!.SceneObject : null,
                () => Collected is not null,
                Before: () =>
                {
                    // Read before the click, because collecting empties the list of rows, as the
                    // next step's end condition expects.
                    var row = Inbox!.Rows[0];
                    (InboxId, EntryText) = (row.InboxId, row.AmountText?.Text);
                }),
            // The collected card shows its face from the set's art before its OK is pressed.
            new ClickStep("inbox-card-collected.png", () => Collected is { Picture: { Sprite: not null, SceneObject.ActiveSelf: true } } collected ? collected.OkButton?.SceneObject : null,
                () => Collected is null && Inbox is { Rows.Count: 0 }, Before: () => CollectedMessage = Collected!.Message?.Text),
            new ClickStep("inbox-emptied.png", () => Inbox?.ClosePopupButton?.SceneObject, () => Inbox is null && AlbumStill && Icon(1) is not null,
                After: () =>
                {
                    // Read after the inbox has closed and the album is still. One apple plus the
                    // gift gives 2, no tulip plus the gift gives 1, and 0 entries remain.
                    ApplesAfter = Amount("apple");
                    TulipsAfter = Amount("tulip");
                    InboxLeft = Trading.InboxIds.Length;
                }),
            new ClickStep("inbox-album-after.png", () => AlbumStill ? Icon(1)?.SceneObject : null, () => Page?.CurrentSet?.Id == "flowers" && AlbumStill,
                After: () => PageShown = Page?.HeaderOutlineLabel?.Text),
            new ClickStep("inbox-flowers-page.png", () => AlbumStill ? Page?.SceneObject : null, static () => true, Click: false),
        ];

        /// <summary>
        /// Gives -1 when no event is active or the event has no such card: FirstOrDefault then
        /// yields an entry whose Card is null.
        /// </summary>
        private int Amount(string cardId) => Albums.ActiveAlbumEvent?.AllCards().FirstOrDefault(entry => entry.Card.Id == cardId).Card?.Amount ?? -1;

        /// <summary>
        /// Null until the badge service has a view for the event and that view's button is active,
        /// which is how the lobby steps know to wait.
        /// </summary>
        private SceneObject? Badge() =>
            Main.InjectionBinder.GetInstance<IAlbumBadgeService>() is AlbumBadgeService badges && badges.Views.TryGetValue(EventId, out var view)
                && view.BadgeSlot?.ButtonWithAnimatorComponent is { SceneObject.ActiveInHierarchy: true } button
                ? button.SceneObject
                : null;

        /// <summary>
        /// The index counts from zero, so Icon(1) is the second set, the one whose page the walk
        /// expects to be "flowers". A list too short or an inactive icon gives null.
        /// </summary>
        private CardSetIcon? Icon(int index) => Album?.SetsList?.Icons is { } icons && icons.Count > index && icons[index].SceneObject.ActiveInHierarchy ? icons[index] : null;

        /// <summary>
        /// An inactive component counts as absent, so a popup that is merely hidden is treated as
        /// closed.
        /// </summary>
        private T? Find<T>() where T : Behaviour => WindowDriver.FindComponent<T>(_root.Runtime) is { SceneObject.ActiveInHierarchy: true } found ? found : null;

        /// <summary>
        /// Passed to ClickSteps as a method, so it describes the moment it is called. A closed
        /// inbox leaves its row count blank, while an open, empty one prints 0.
        /// </summary>
        private string State() =>
            "lobby takes input " + LobbyReadiness.TakesInput(_root) + ", badge " + (Badge() is not null) + ", trading shown " + TradingShown + ", inbox entries "
            + Trading.InboxIds.Length + ", album " + (Album is not null) + ", album still " + AlbumStill + ", inbox badge " + (Album?.InboxBadge?.SceneObject.ActiveInHierarchy == true)
            + ", inbox popup rows " + Inbox?.Rows.Count + ", collected popup " + (Collected is not null) + ", its picture " + (Collected?.Picture?.SceneObject.ActiveSelf == true)
            + ", page " + Page?.CurrentSet?.Id;
    }
}
