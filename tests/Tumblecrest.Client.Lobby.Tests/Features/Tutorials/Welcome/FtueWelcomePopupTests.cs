/*
 * Drives the welcome popup through its presenter on a live popup scene, from typing a name and
 * choosing an avatar to saving, closing and retrying. Most tests use ScriptedSave, which records
 * what would be sent in _sent and takes its reply from _answers, so a reply must be queued before
 * the action that saves. The last test swaps in a presenter without a scripted save and follows
 * the name through HTTP to a local server. Actions go through _scene.Do, and later effects are
 * awaited by running frames until a condition holds.
 */
using System.Net.Http.Headers;
using System.Text;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Lobby.Features.Progression;
using Tumblecrest.Client.Lobby.Features.Tutorials.Welcome;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Net;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Welcome;

/// <summary>The welcome popup with its presenter on the real popup manager, its saves answered by a script or by the stand-in server.</summary>
public sealed class FtueWelcomePopupTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly PopupScene _scene = new();
    private readonly PlayerData _player = new(new StatsManager());
    private readonly UserData _user = new(new InMemoryKeyValueStorage()) { UserID = "player-1" };
    private readonly UsernameChangedSignal _nameChanged = new();
    /// <summary>
    /// Replies for the scripted saves, used up in order, one for each attempt.
    /// </summary>
    private readonly Queue<bool> _answers = new();
    private readonly List<(string Name, string Avatar, string UserId)> _sent = [];
    private int _announced;

    public FtueWelcomePopupTests()
    {
        // The popup's template has to be registered before a presenter can show it.
        FtueWelcomePopupTemplate.Register(_scene.Runtime, _scene.Store, null);
        _nameChanged.AddListener(() => _announced++);
        Presenter = NewPresenter(ScriptedSave);
    }

    /// <summary>
    /// Can be replaced because the server test needs a presenter that sends real requests; Open
    /// uses whichever is set at the time.
    /// </summary>
    private FtueWelcomePopupPresenter Presenter { get; set; }

    /// <summary>
    /// The two checks are independent: ab_ has three characters and fails only for the underscore,
    /// while the empty name has no wrong character and fails only for length. The name of 27
    /// letters passes both, so the length check sets no upper limit at 15.
    /// </summary>
    [Theory]
    [InlineData("ab1", true, true)]
    [InlineData("ab", true, false)]
    [InlineData("", true, false)]
    [InlineData("ab_", false, true)]
    [InlineData("ab c", false, true)]
    [InlineData("Zoë", false, true)]
    [InlineData("ThisNameIsLongerThanFifteen", true, true)]
    public void A_name_holds_only_ascii_letters_and_digits_and_at_least_three_of_them(string name, bool characters, bool length) =>
        Assert.Equal((characters, length), (Presenter.UsernameAllValidCharacters(name), Presenter.IsUsernameLengthValid(name)));

    [Fact]
    public void A_wrong_character_is_taken_back_at_once_and_a_short_name_is_not_sent()
    {
        var popup = Open();

        _scene.Do(() => popup.PlayerNameInput!.Text = "ab_");

        // Only the underscore is removed. The two letters left are under the minimum of three, so
        // the grey save button stands in for the active one.
        Assert.Equal("ab", popup.PlayerNameInput!.Text);
        Assert.Equal((true, popup.WrongFormatErrorMessage), (popup.WarningLine!.SceneObject.ActiveSelf, popup.WarningLine.Text));
        Assert.True(popup.SaveButtonGrey!.SceneObject.ActiveSelf);
        Assert.False(popup.SaveButton!.SceneObject.ActiveSelf);

        // The handler is called directly although its button is hidden, which shows that it checks
        // the length itself.
        _scene.Do(popup.OnSaveClick);

        Assert.Equal(popup.WrongNumberOfCharactersErrorMessage, popup.WarningLine.Text);
        Assert.Empty(_sent);
        Assert.True(popup.CanClick);
    }

    [Fact]
    public void A_save_the_server_refused_keeps_the_popup_open_with_the_reason_and_stores_nothing_until_a_retry_succeeds()
    {
        var popup = Open();
        _scene.Do(() => popup.PlayerNameInput!.Text = "Ada7");
        _answers.Enqueue(false);

        _scene.Do(popup.OnSaveClick);
        _scene.RunUntil(() => !Presenter.IsSaveInProgress);
        // The extra frames give a popup that wrongly began to close time to disappear before it is
        // looked for.
        _scene.Frame(5);

        Assert.Same(popup, _scene.OpenView<FTUEWelcomePopup>(FTUEWelcomePopup.ScreenName));
        Assert.Equal((true, popup.SaveFailedMessage), (popup.WarningLine!.SceneObject.ActiveSelf, popup.WarningLine.Text));
        // Neither the name nor the image may reach the player's data and the change signal must
        // stay silent, as storing follows a successful save only.
        Assert.Equal((null, null, 0), (_player.Data.UserName, _player.Data.ImageId, _announced));
        Assert.True(Presenter.IsPopupOpen);
        Assert.True(popup.CanClick);

        _answers.Enqueue(true);
        // The wait is taken before the click, so it is already in place when the successful save
        // closes the popup.
        var closed = Presenter.WaitPopupClosed();
        _scene.Do(popup.OnSaveClick);
        _scene.RunUntil(() => closed.IsCompleted);

        string avatar = Presenter.AvatarId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The retry has to send the same name, avatar and user as the refused attempt; the avatar
        // travels as its index in culture-independent digits.
        Assert.Equal([("Ada7", avatar, "player-1"), ("Ada7", avatar, "player-1")], _sent);
        Assert.Equal(("Ada7", avatar, 1), (_player.Data.UserName, _player.Data.ImageId, _announced));
        Assert.Null(_scene.OpenView<FTUEWelcomePopup>(FTUEWelcomePopup.ScreenName));
    }

    /// <summary>
    /// The flag decides the default: an existing user keeps the stored name Shorty, while a new one
    /// gets Guest_ and exactly five digits, such as Guest_04217, in spite of the stored name.
    /// </summary>
    [Theory]
    [InlineData(false, "^Shorty$")]
    [InlineData(true, "^Guest_[0-9]{5}$")]
    public void Closing_without_a_name_saves_the_default_one_a_moment_later(bool isNew, string expected)
    {
        _player.Data.UserName = "Shorty";
        _user.SetValue(FTUEWelcomePopup.ISUSERNEW, isNew, false);
        var popup = Open();
        _answers.Enqueue(true);

        _scene.Do(popup.OnCloseWithoutName);

        // Closing shows the default name in the placeholder at once, but the save goes out in a
        // later frame, hence the check that nothing has been sent yet.
        Assert.Empty(_sent);
        Assert.Matches(expected, popup.PlaceholderText!.Text);
        _scene.RunUntil(() => _sent.Count == 1);
        Assert.Matches(expected, _sent[0].Name);
        _scene.RunUntil(() => !Presenter.IsPopupOpen);
    }

    [Fact]
    public void The_avatars_run_through_once_and_the_arrows_then_wrap_around_the_ten()
    {
        var popup = Open();
        Assert.Equal(10, popup.TotalImagesCount);

        _scene.Do(popup.OnLeftClick);
        // An arrow pressed during the entry run does not stop it.
        Assert.True(popup.IsAnimating);
        _scene.RunUntil(() => !popup.IsAnimating);
        Assert.Equal(popup.ShownAvatar, Presenter.AvatarId);

        _scene.Do(() =>
        {
            // The left arrow counts up and the right one down. From 9, left gives (9 + 1) % 10 =
            // 0, and right then goes back from 0 to 9.
            Presenter.SetAvatarId(9);
            popup.OnLeftClick();
        });
        Assert.Equal((0, 0), (Presenter.AvatarId, popup.ShownAvatar));
        _scene.Do(popup.OnRightClick);
        Assert.Equal((9, 9), (Presenter.AvatarId, popup.ShownAvatar));
    }

    [Fact]
    public void Saving_during_the_entry_run_stops_it_on_a_random_avatar_that_is_sent()
    {
        var popup = Open();
        popup.Random = new Random(4);
        // Two generators with the same seed give the same sequence, so this predicts the popup's
        // pick. It holds only while the save makes its draw first and over the same range of 0 to
        // 9.
        int expected = new Random(4).Next(0, 10);
        _scene.Do(() => popup.PlayerNameInput!.Text = "Bob");
        _answers.Enqueue(true);

        _scene.Do(popup.OnSaveClick);

        Assert.False(popup.IsAnimating);
        _scene.RunUntil(() => _sent.Count == 1);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), _sent[0].Avatar);
    }

    [Fact]
    public void The_facebook_button_says_the_login_is_not_available_and_leaves_the_popup_open()
    {
        var popup = Open();

        _scene.Do(popup.OnFacebookClick);
        // Asked for after the failed attempt, this wait must stay open: an unavailable login does
        // not count as a finished one.
        var login = Presenter.WaitFbLogin();
        _scene.Frame(3);

        Assert.Equal((true, popup.FbLoginFailedMessage), (popup.WarningLine!.SceneObject.ActiveSelf, popup.WarningLine.Text));
        Assert.Same(popup, _scene.OpenView<FTUEWelcomePopup>(FTUEWelcomePopup.ScreenName));
        Assert.False(login.IsCompleted);
    }

    [Fact]
    public async Task The_name_and_the_avatar_chosen_with_the_arrows_reach_the_stand_in_server()
    {
        // A new folder for each run keeps players saved by an earlier run out of this one.
        string dataFolder = Path.Combine(Path.GetTempPath(), "tumblecrest-client-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // Declared inside the try block, the server is disposed before the finally block runs,
            // so it has shut down by the time its folder is deleted.
            await using var server = await StandInServer.StartAsync(new StandInServerOptions { DataFolder = dataFolder });
            var (userId, webToken) = await GuestLoginAsync(server.BaseAddress);
            using var http = new HttpClient(new SocketsHttpHandler());
            using var rest = new RestClient(http);
            // Network work is scheduled on the scene's runtime, so the save moves on only while
            // frames run, as RunUntil does below.
            var context = new NetworkContext(server.BaseAddress.ToString(), rest, new RuntimeNetworkScheduler(_scene.Runtime), new DoNothingErrorHandler())
            {
                RepeatLimit = 1,
                WebToken = webToken,
            };
            _scene.Do(() => BaseNetworkRequest.Init(context));
            // The save carries this id, so it has to be the guest's, matching the token in the
            // context, before the popup saves.
            _user.UserID = userId;
            Presenter = NewPresenter(null);
            var popup = Open();
            // The avatar keeps changing during the entry run, so the expected index is worked out
            // only after it ends; the left arrow then adds one, with 9 wrapping to 0.
            _scene.RunUntil(() => !popup.IsAnimating);
            int chosen = (Presenter.AvatarId + 1) % 10;

            _scene.Do(popup.OnLeftClick);
            _scene.Do(() => popup.PlayerNameInput!.Text = "Tumbler42");
            var closed = Presenter.WaitPopupClosed();
            _scene.Do(popup.OnSaveClick);
            _scene.RunUntil(() => closed.IsCompleted);

            // Reads the server's state with a separate client, so the check does not rest on what
            // the game client stored for itself.
            var user = (await ReadStateAsync(server.BaseAddress, userId, webToken))["user"]!;
            Assert.Equal(("Tumbler42", chosen.ToString(System.Globalization.CultureInfo.InvariantCulture)), ((string)user["firstName"]!, (string)user["image"]!));
            Assert.Equal("Tumbler42", _player.Data.UserName);
        }
        finally
        {
            TryDelete(dataFolder);
        }
    }

    public void Dispose()
    {
        // The scene goes first, so that whatever it logs while shutting down still meets the log
        // capture.
        _scene.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// With null for save the presenter uses its own network request in place of a script.
    /// </summary>
    private FtueWelcomePopupPresenter NewPresenter(Func<string, string, string, Task<bool>>? save) =>
        new(_scene.Manager, _player, _user, _nameChanged, null, null, null, null, save);

    /// <summary>
    /// Records the attempt whatever the reply. An empty queue answers false, so a save that no test
    /// planned for is refused and not silently accepted.
    /// </summary>
    private Task<bool> ScriptedSave(string name, string avatar, string userId)
    {
        _sent.Add((name, avatar, userId));
        return Task.FromResult(_answers.Count > 0 && _answers.Dequeue());
    }

    private FTUEWelcomePopup Open()
    {
        _scene.Do(Presenter.Show);
        // The view can be open before its presenter is attached, and its handlers need the
        // presenter, so both are awaited.
        _scene.RunUntil(() => _scene.OpenView<FTUEWelcomePopup>(FTUEWelcomePopup.ScreenName) is { Presenter: not null });
        return _scene.OpenView<FTUEWelcomePopup>(FTUEWelcomePopup.ScreenName)!;
    }

    /// <summary>
    /// Logging in takes two steps: registering a device returns a device token, and that token as
    /// bearer on the login call yields the user id and the web token used for later requests.
    /// </summary>
    private static async Task<(string UserId, string WebToken)> GuestLoginAsync(Uri server)
    {
        using var http = new HttpClient { BaseAddress = server };
        using var register = await http.PostAsync("/api/v1/auth/devices", new StringContent("{\"deviceId\":\"welcome-1\"}", Encoding.UTF8, "application/json"));
        string deviceToken = (string)JObject.Parse(await register.Content.ReadAsStringAsync())["deviceToken"]!;
        using var login = new HttpRequestMessage(HttpMethod.Post, "/api/v1/auth/users/login") { Content = new StringContent("{}", Encoding.UTF8, "application/json") };
        login.Headers.Authorization = new AuthenticationHeaderValue("Bearer", deviceToken);
        using var answer = await http.SendAsync(login);
        var body = JObject.Parse(await answer.Content.ReadAsStringAsync());
        return ((string)body["user"]!["id"]!, (string)body["token"]!);
    }

    private static async Task<JObject> ReadStateAsync(Uri server, string userId, string webToken)
    {
        using var http = new HttpClient { BaseAddress = server };
        using var request = new HttpRequestMessage(HttpMethod.Get, "/api/v1/users/" + userId + "/state");
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", webToken);
        using var answer = await http.SendAsync(request);
        return JObject.Parse(await answer.Content.ReadAsStringAsync());
    }

    private static void TryDelete(string folder)
    {
        try
        {
            // A missing folder is covered as well, since DirectoryNotFoundException is an
            // IOException; other errors, such as denied access, still surface.
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // The temp area is cleaned by the machine; a file still held is not the test's concern.
        }
    }
}
