/*
 * Plays one scripted session in the real desktop window and then checks what it recorded. The test
 * starts the game and its server, runs the guest's first start to learn the user id, prepares the
 * leaderboard, the friend's gift and the lives on the server, and only then runs Walk. Walk
 * describes the session as click steps whose delegates look up the live popups through the root
 * that Watch last stored. The steps leave their findings in Walk's properties, which the test
 * asserts once the run is over. For the scroll, a worker task drags while the backend fills the
 * frame timings.
 */
using System.Net.Http.Headers;
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Client.Lobby.Features.Account.StandIns;
using Tumblecrest.Client.Lobby.Features.Gifts.Inbox;
using Tumblecrest.Client.Lobby.Features.Gifts.Popup;
using Tumblecrest.Client.Lobby.Features.Leaderboard;
using Tumblecrest.Client.Lobby.Features.Social.Menu;
using Tumblecrest.Client.Lobby.Features.Social.Reward;
using Tumblecrest.Client.Lobby.Features.Social.Welcome;
using Tumblecrest.Client.Lobby.Scene.Menu;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.StandIns;
using Tumblecrest.Platform.UI;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client;
using Tumblecrest.Tests.Shared.Client.Levels;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The social screens in the real window, every press a real click, against a stand-in with forty made-up players and a
/// friend who sent the player a life: the welcome popup offers the guest the social login and, answered twice as a
/// guest, closes with its question; the top bar's menu button opens the menu, whose connect button leads to the social
/// login and its reward; the menu's gifts item opens the inbox, whose cards tab switches nothing and where the
/// friend's life is collected; and the leaderboard screen, full with the player's own row after it, scrolls under a
/// drag with its pictures in.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Tenth)]
public sealed class SocialScreensWindowTests(ITestOutputHelper output)
{
    private readonly WindowDriver _window = new("Tumblecrest social screens test");

    [WindowFact]
    public async Task The_menu_leads_to_the_login_and_the_gifts_and_the_full_leaderboard_scrolls_with_its_pictures()
    {
        // The accounts' tokens are handed to the server as it starts, because the walk later logs
        // in with the first account the picker offers.
        var accounts = AppRoot.SocialAccounts(ContentFolder.Find());
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-social-screens-window-", folder => new StandInServerOptions
        {
            DataFolder = FreshGameInWindow.ServerFolder(folder),
            LevelsFolder = SampleLevelFolder.Create(folder),
            TestSocialTokens = LocalSocialAccounts.Tokens(accounts),
            OfferAppleLogin = false,
        });
        // The first start is a run of its own, since the seeding below needs the user id it
        // yields; its failures are checked before anything is written for that id.
        var first = new GuestFirstStart(_window);
        game.Run(first.Watch);
        Assert.True(first.Failures.Count == 0, string.Join("\n", first.Failures));
        string userId = Assert.IsType<string>(first.UserId);
        // The last number falls from 60 to 21, so no two players share it, while the one after
        // "a:" wraps at 18: fake-17 has a:17 and fake-18 has a:0 again.
        game.Server.SeedLeaderboardPlayers(Enumerable.Range(0, 40).Select(i => ("fake-" + i, "Player " + i, "US", "a:" + (i % 18), 60L - i)));
        // The gift has to be on the server before the walk, whose inbox step waits for a row from
        // this friend in the Collect state.
        string friendId = await FriendSendsALifeAsync(game.Server, userId);
        StandInPlayers.Change(game.Server, userId, "lives = 3, lives_refill_start = " + DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());

        var walk = new Walk(_window, friendId);
        game.Run(walk.Watch);

        output.WriteLine("screenshots: " + _window.Shots + "\n" + string.Join("\n", walk.Passed));
        output.WriteLine("scroll passes: " + string.Join(" | ", walk.Passes));
        string log = Path.Combine(game.Data, "logs", "tumblecrest.log");
        // The game's own log is printed only after a failure, cut to the last thirty lines about
        // the social login or rewards.
        if (walk.Failures.Count > 0 && File.Exists(log))
        {
            output.WriteLine(string.Join("\n", File.ReadLines(log).Where(line => line.Contains(" Social ", StringComparison.Ordinal) || line.Contains("Reward", StringComparison.Ordinal) || line.Contains("Facebook", StringComparison.Ordinal)).TakeLast(30)));
        }
        // Failures are asserted before the recorded values: a walk that stopped early leaves those
        // at their defaults, and comparing them first would hide the step that failed.
        Assert.True(walk.Failures.Count == 0, string.Join("\n", walk.Failures) + "\npassed: " + string.Join(", ", walk.Passed));
        Assert.All(walk.Shots, path => Assert.True(File.Exists(path), path));
        // The own row follows a full list, so it is the one row beyond the maximum and shows the
        // no-place text instead of a rank.
        Assert.Equal((LeaderboardView.MaxItemsCount + 1, LeaderboardRow.NoPlace, userId), (walk.LeaderboardRows, walk.OwnRank, walk.OwnId));
        // At least one request for each listed player shows that the pictures were asked for, and
        // a peak of one in a frame shows that the requests were spread out.
        Assert.True(walk.PictureRequests >= LeaderboardView.MaxItemsCount && walk.MostPictureRequestsInAFrame == 1,
            walk.PictureRequests + " picture requests, at most " + walk.MostPictureRequestsInAFrame + " in a frame");
        Assert.Equal(1000L, walk.CoinsAfterReward - walk.Coins);
        Assert.False(string.IsNullOrWhiteSpace(walk.WelcomeFriend), "the welcome popup named no friend");
        // The order counts too: the player, then the friend, then the invite row.
        Assert.Equal([userId, friendId, "invite"], walk.FriendsRows);
        Assert.True(walk.Scrolled > 200f, "the list scrolled by " + walk.Scrolled);
        // A frame's work is the main thread's CPU time in it, which the suite's other processes on the machine do not
        // stretch as they stretch its wall-clock time; each frame's figures are written beside the screenshots.
        Assert.True(walk.Scroll is { Frames: > 20, CpuWorkP99: <= 0.004 }, "frame work while scrolling, the quietest of " + walk.Passes.Count + " passes: " + walk.Scroll);
    }

    // A guest on a device of its own, made the player's friend, sends the player a life.
    private static async Task<string> FriendSendsALifeAsync(StandInServer server, string userId)
    {
        using var http = new HttpClient { BaseAddress = server.BaseAddress };
        // Each call depends on the one before: registering needs no token, its device token
        // authorises the login, and the login's token authorises the gift.
        var registered = await PostAsync(http, null, "/api/v1/auth/devices", "{\"os\":\"android\",\"deviceId\":\"friend-device\"}");
        var login = await PostAsync(http, (string)registered["deviceToken"]!, "/api/v1/auth/users/login", "{\"appVersion\":\"1.0\"}");
        string friendId = (string)login["user"]!["id"]!;
        // The friendship is made directly on the server, and before the gift is posted from one to
        // the other.
        Assert.True(server.MakeFriends(friendId, userId));
        var sent = await PostAsync(http, (string)login["token"]!, "/api/v1/users/" + friendId + "/friends/" + userId + "/gift", "{\"type\":\"lives\"}");
        // A success status covers only the request, so the gift's own result inside the answer is
        // checked as well.
        Assert.True((bool)sent["giftSend"]!["lives"]![0]!["success"]!);
        return friendId;
    }

    /// <summary>
    /// Posts a JSON body and gives back the parsed answer, failing the test on any status that is
    /// not a success. A null token sends no authorization header.
    /// </summary>
    private static async Task<JsonNode> PostAsync(HttpClient http, string? token, string path, string body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        request.Headers.Add("x-request-timestamp", "7400001");
        if (token is not null)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        }

        using var answer = await http.SendAsync(request);
        // The body is read here even on success, because the message argument is evaluated first;
        // SendAsync has buffered the content, so it can be read again below.
        Assert.True(answer.IsSuccessStatusCode, await answer.Content.ReadAsStringAsync());
        return JsonNode.Parse(await answer.Content.ReadAsStringAsync())!;
    }

    private sealed class Walk
    {
        private readonly ClickSteps _steps;
        private readonly WindowDriver _window;
        private readonly string _friendId;
        /// <summary>
        /// Shared by both scroll passes: StartScroll empties it, so EndScroll must summarise and
        /// write a pass before the next one starts.
        /// </summary>
        private readonly FrameTimings _timings = new(capacity: 4_000, cpuClock: ThreadCpuClock.Nanoseconds);
        /// <summary>
        /// Null until the first Watch, so the lookups below, PictureRequests among them, work only
        /// once the walk has run.
        /// </summary>
        private AppRoot _root = null!;
        private RaylibBackend _backend = null!;
        /// <summary>
        /// The drags of the current pass. Each StartScroll replaces it, and the scroll steps wait
        /// for it to complete.
        /// </summary>
        private Task? _drag;
        private float _startOffset;

        /// <summary>
        /// The property initialisers run before this body, so the login click-through and the steps
        /// are given the same Failures and Shots lists that the test reads.
        /// </summary>
        public Walk(WindowDriver window, string friendId)
        {
            _window = window;
            _friendId = friendId;
            // The welcome popup may open before the lobby first takes swipes, and then holds them: the lobby is up once
            // the loading screen has gone.
            _steps = new ClickSteps(window, new LoginClickThrough(window, Failures, Shots) { LobbyShows = _ => !Client.Lobby.LoadingScreens.LoadingScreen.IsOpen },
                Steps(), Failures, Shots, State);
        }

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        public List<string> Passed => _steps.Passed;

        /// <summary>The quietest of the scroll's passes, by its frames' CPU work.</summary>
        public FrameTimingsSummary? Scroll { get; private set; }

        /// <summary>
        /// One summary for each EndScroll, in order: the pass down the list, then the one back up.
        /// </summary>
        public List<FrameTimingsSummary> Passes { get; } = [];

        /// <summary>The coins on the server before and after the social login's reward was handed in.</summary>
        public long Coins { get; private set; }

        public long CoinsAfterReward { get; private set; }

        /// <summary>
        /// How far the offset moved in the downward pass alone; the pass back up does not change
        /// it.
        /// </summary>
        public float Scrolled { get; private set; }

        public int LeaderboardRows { get; private set; }

        public List<string?> FriendsRows { get; private set; } = [];

        public string? OwnRank { get; private set; }

        /// <summary>The name the welcome popup gave the friend who brought the player in.</summary>
        public string? WelcomeFriend { get; private set; }

        public string? OwnId { get; private set; }

        /// <summary>
        /// Read from the live view at each call rather than recorded, and 0 when no leaderboard is
        /// found.
        /// </summary>
        public int PictureRequests => Leaderboard?.PictureRequests ?? 0;

        public int MostPictureRequestsInAFrame => Leaderboard?.MostPictureRequestsInAFrame ?? 0;

        private MenuPopup? Menu => Find<MenuPopup>();

        private GiftsPopup? Gifts => Find<GiftsPopup>();

        /// <summary>
        /// Unlike Find, this also returns a hidden leaderboard, which is why LeaderboardReady
        /// checks for itself that the view is active.
        /// </summary>
        private LeaderboardView? Leaderboard => WindowDriver.FindComponent<LeaderboardView>(_root.Runtime);

        private Client.Lobby.Scene.Screens.VerticalScrollList? List => Leaderboard?.SceneObject.GetComponentInChildren<Client.Lobby.Scene.Screens.VerticalScrollList>();

        /// <summary>
        /// The root and backend are stored first because the steps' delegates read them during the
        /// call that follows.
        /// </summary>
        public void Watch(AppRoot root, RaylibBackend backend)
        {
            _root = root;
            _backend = backend;
            _steps.Watch(root, backend);
        }

        /// <summary>
        /// A step names its screenshot, the control to press and the condition that ends it, with
        /// optional hooks before and after. The hooks' places matter: Coins is read once the reward
        /// popup holds its reward but before its OK button is pressed, and CoinsAfterReward once
        /// that popup and the menu have gone, so their difference is the reward.
        /// </summary>
        private List<ClickStep> Steps() =>
        [
            new ClickStep("welcome-popup.png", () => Find<WelcomeLoginPopup>()?.GuestButton?.SceneObject, () => Find<WelcomeLoginConfirmPopup>() is not null,
                Before: () => WelcomeFriend = Find<WelcomeLoginPopup>()!.FriendName!.Text),
            new ClickStep("welcome-confirm.png", () => Find<WelcomeLoginConfirmPopup>()?.GuestButton?.SceneObject,
                () => Find<WelcomeLoginConfirmPopup>() is null && Find<WelcomeLoginPopup>() is null),
            new ClickStep("social-lobby.png", MenuButton, () => Menu is { FacebookHolder.ActiveInHierarchy: true }),
            new ClickStep("social-menu.png", () => Menu?.FacebookLoginButton?.SceneObject, () => Picker() is not null),
            new ClickStep("social-picker.png", () => Picker()?.AccountButtons[0].Button.SceneObject, () => Find<FacebookLoginRewardPopup>() is { Reward: not null }, After: () => Coins = Stat()),
            new ClickStep("social-reward.png", () => Find<FacebookLoginRewardPopup>()?.OkButton?.SceneObject, () => Find<FacebookLoginRewardPopup>() is null && Menu is null,
                After: () => CoinsAfterReward = Stat()),
            new ClickStep("social-connected.png", MenuButton, () => Menu is { FacebookHolder.ActiveInHierarchy: false }),
            new ClickStep("social-menu-connected.png", () => Item(MainMenuItemKind.Gifts), () => FriendRow() is { Data.State: InboxItemState.Collect }),
            // The cards tab has nothing to show here: its click leaves the lives rows in view.
            new ClickStep("gifts-popup.png", () => Gifts?.CardsButton?.SceneObject, () => Gifts is { GiftsFade.ActiveInHierarchy: true, CardsBadge.ActiveSelf: false }
                && FriendRow() is { SceneObject.ActiveInHierarchy: true, Data.State: InboxItemState.Collect }),
            new ClickStep("gifts-cards-tab.png", () => FriendRow()?.Button?.SceneObject, () => FriendRow() is { Data.State: InboxItemState.GiftBack }),
            new ClickStep("gifts-collected.png", () => Gifts?.ClosePopupButton?.SceneObject, () => Gifts is null),
            new ClickStep("leaderboard-lobby.png", LeaderboardButton, LeaderboardReady),
            new ClickStep("leaderboard-top.png", () => List?.SceneObject, () => _drag is { IsCompleted: true }, Before: () => StartScroll(down: true), Click: false),
            new ClickStep("leaderboard-scrolled.png", () => List?.SceneObject, () => _drag is { IsCompleted: true }, Before: () =>
            {
                // The downward pass must be closed and measured first, since StartScroll
                // overwrites the start offset and empties the timings. It also puts a new task in
                // _drag, so this step waits for the second pass and not for the finished first
                // one.
                EndScroll();
                Scrolled = List!.Offset - _startOffset;
                StartScroll(down: false);
            }, Click: false),
            new ClickStep("leaderboard-back-up.png", () => Tab(LeaderboardState.Friends), () => Leaderboard is { State: LeaderboardState.Friends } && List is { Offset: 0f },
                Before: EndScroll, After: () => FriendsRows = Leaderboard!.Rows.Where(row => row.SceneObject.ActiveSelf).Select(row => row.Data!.IsInvite.Value ? "invite" : row.Data.UserId.Value).ToList()),
            new ClickStep("leaderboard-friends.png", () => List?.SceneObject, () => true, Click: false),
        ];

        /// <summary>
        /// Gives no button while the menu or the reward popup is up. The path is tried in each
        /// loaded scene, and the first button active in the hierarchy is taken.
        /// </summary>
        private SceneObject? MenuButton() =>
            Menu is null && Find<FacebookLoginRewardPopup>() is null && _root.Runtime.Scenes.LoadedScenes.Select(scene => scene.Find("HudCanvas/TopBar/SettingsPlace/MenuButton"))
                .FirstOrDefault(found => found is { ActiveInHierarchy: true }) is { } button ? button : null;

        /// <summary>
        /// The tab objects are found by the enum member's name, as in "Tabs/Friends", so renaming a
        /// member breaks the lookup.
        /// </summary>
        private SceneObject? Tab(LeaderboardState state) => Leaderboard?.SceneObject.Find("Tabs/" + state);

        private SceneObject? Item(MainMenuItemKind kind) => Menu?.Items.FirstOrDefault(item => item.Kind == kind)?.SceneObject;

        /// <summary>
        /// A picker that has answered counts as gone even while it is still on screen, so it is not
        /// pressed twice.
        /// </summary>
        private SocialAccountPickerView? Picker() => Find<SocialAccountPickerView>() is { HasAnswered: false } picker ? picker : null;

        /// <summary>
        /// Null until the popup's work has completed, so no row is judged half loaded; rows without
        /// a friend are passed over.
        /// </summary>
        private GiftListItem? FriendRow() =>
            Gifts is { Working.IsCompleted: true } popup ? popup.ItemViews.FirstOrDefault(row => row.Data?.Friend?.UserId == _friendId) : null;

        /// <summary>
        /// Gives nothing while the gifts popup is open; the menu's element list may hold nulls,
        /// which are skipped.
        /// </summary>
        private SceneObject? LeaderboardButton() =>
            Gifts is null && WindowDriver.FindComponent<BottomMenu>(_root.Runtime) is { } menu
                ? menu.BottomMenuElements.FirstOrDefault(element => element?.ElementType == SwitchGameStateEvent.ToLeaderboard)?.SceneObject
                : null;

        // The screen has its full world list with the own row after it, and every row's picture was asked for.
        private bool LeaderboardReady()
        {
            if (Leaderboard is not { Loading.IsCompleted: true } view || !view.SceneObject.ActiveInHierarchy || view.PictureRequests < view.WorldData.Count(user => !user.IsInvite))
            {
                return false;
            }

            // ActiveSelf is tested first, so Data is read only from rows in use. With invites left
            // out, the last remaining row is the player's own.
            var rows = view.Rows.Where(row => row.SceneObject.ActiveSelf && !row.Data!.IsInvite.Value).ToList();
            LeaderboardRows = rows.Count;
            OwnRank = rows.LastOrDefault()?.Rank?.Text;
            OwnId = rows.LastOrDefault()?.Data?.UserId.Value;
            return rows.Count == LeaderboardView.MaxItemsCount + 1;
        }

        // Three drags down the list, or back up; the frames are measured from the first drag to the end of the last.
        private void StartScroll(bool down)
        {
            var list = List!;
            _startOffset = list.Offset;
            var centre = WindowDriver.ControlPoint(list.SceneObject.Rect(), _backend);
            // The drag runs through the list's centre: with the centre at y 400, reach is 200, so
            // scrolling down drags from y 600 to 200 and scrolling up from 200 to 600.
            var reach = new Vector2(0f, centre.Y * 0.5f * (down ? 1f : -1f));
            _timings.Reset();
            _backend.FrameTimings = _timings;
            // The drags run on a worker because this method is called from the game's own loop:
            // waiting here would stop the very frames being measured.
            _drag = Task.Run(() =>
            {
                for (int i = 0; i < 3; i++)
                {
                    _window.Drag(centre + reach, centre - reach, 24, 16, 400);
                }
            });
        }

        // Of the passes, the quietest counts: on a shared machine a pass can catch another process's burst.
        private void EndScroll()
        {
            // Detached first, so that no later frame joins the pass while it is summarised and
            // written out.
            _backend.FrameTimings = null;
            var pass = _timings.Summarise(60);
            Passes.Add(pass);
            // The first pass finds no earlier one and is taken. After that the lower CPU figure
            // wins and a tie keeps the earlier: 0.005 then 0.003 leaves 0.003.
            Scroll = Scroll is { } earlier && earlier.CpuWorkP99 <= pass.CpuWorkP99 ? earlier : pass;
            // The pass is already in the list, so the files are numbered from 1.
            using var table = File.CreateText(Path.Combine(WindowShots.Folder(), "leaderboard-scroll-" + Passes.Count + ".frames.tsv"));
            _timings.WriteFrames(table);
        }

        /// <summary>
        /// Reads the coins from the client's stats manager, so both readings show what the game
        /// itself holds at that moment.
        /// </summary>
        private long Stat() => _root.MainContext!.InjectionBinder.GetInstance<Client.Core.Services.IStatsManager>().GetStatValue(Client.Core.Kinds.StatKind.Coins);

        /// <summary>
        /// A component that is found but inactive in the hierarchy gives null, so a null check here
        /// means closed or hidden.
        /// </summary>
        private T? Find<T>() where T : Behaviour => WindowDriver.FindComponent<T>(_root.Runtime) is { SceneObject.ActiveInHierarchy: true } found ? found : null;

        /// <summary>
        /// Describes the screens for the steps' reports. The reward popup is looked up without the
        /// active check, so a hidden one reads "False" rather than "none"; -1 marks a missing
        /// leaderboard or no pending rewards array.
        /// </summary>
        private string State() => "menu " + (Menu is not null) + ", gifts " + (Gifts is not null) + ", leaderboard " + (Leaderboard?.Shown ?? -1) + " shown, "
            + PictureRequests + " pictures, reward popup " + (WindowDriver.FindComponent<FacebookLoginRewardPopup>(_root.Runtime) is { } reward ? reward.SceneObject.ActiveInHierarchy + " " + (reward.Reward is not null) : "none")
            + ", connected " + _root.MainContext!.InjectionBinder.GetInstance<Client.Lobby.Login.Social.ISocialManager>().IsLoggedInFacebook
            + ", pending " + (_root.MainContext!.InjectionBinder.GetInstance<Client.Core.Player.PlayerData>().Data.PendingRewards?.Length ?? -1);
    }
}
