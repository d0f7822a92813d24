using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Lobby.Features.Social.Menu;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Client.Lobby.Scene.Menu;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;

namespace Tumblecrest.Client.Lobby.Tests.Features.Social.Menu;

/// <summary>The menu popup's presenter: its items open what they name and close the menu; the connect button logs in and closes it only after a success.</summary>
public sealed class MenuPopupPresenterTests
{
    // The items the menu knows open their popup or the invitation and close the menu; the others do nothing.
    [Theory]
    [InlineData(MainMenuItemKind.Gifts, "GiftsPopup", false, 1)]
    [InlineData(MainMenuItemKind.Settings, "SettingsPopup", false, 1)]
    [InlineData(MainMenuItemKind.InviteFriend, "", true, 1)]
    [InlineData(MainMenuItemKind.Map, "", false, 0)]
    [InlineData(MainMenuItemKind.News, "", false, 0)]
    [InlineData(MainMenuItemKind.LeaderBoard, "", false, 0)]
    public void An_item_opens_what_it_names_and_closes_the_menu(MainMenuItemKind kind, string popup, bool invites, int closes)
    {
        var views = new RecordingViewManager();
        var invite = new InviteFriendsSignal();
        var invited = new List<InviteFriendsCommandData>();
        invite.AddListener(invited.Add);
        var presenter = new MenuPopupPresenter(new AnsweringSocialManager(true), null, null, views, null, invite);
        int closed = 0;
        presenter.Attach(null, () => closed++);

        // Attach has to come before this, since it hands the presenter the close callback that the
        // count depends on.
        MenuPopup.Route(presenter, kind);

        // The requested scene names are joined with commas, so an empty string means no popup was
        // asked for, and two requests would read "A,B" and fail even if the first were right.
        Assert.Equal(popup, string.Join(",", views.Requested.Select(args => args.SceneName.ToString())));
        Assert.Equal(invites ? [(MenuPopupPresenter.InviteSource, MenuPopupPresenter.InviteReason)] : [], invited.Select(data => (data.Source, data.Reason)));
        Assert.Equal(closes, closed);
    }

    // A failed login leaves the menu open with its button; a success closes it and reads the state that brings the reward.
    [Theory]
    [InlineData(false, 0, 0)]
    [InlineData(true, 1, 1)]
    public async Task The_connect_button_logs_in_from_the_menu_and_closes_it_only_after_a_success(bool success, int closes, int stateReads)
    {
        var social = new AnsweringSocialManager(success);
        int reads = 0;
        // The last argument stands in for reading the state; it only counts and completes at once,
        // so the count shows whether the presenter asked for a read.
        var presenter = new MenuPopupPresenter(social, null, null, new RecordingViewManager(), null, null, () =>
        {
            reads++;
            return Task.CompletedTask;
        });
        int closed = 0;
        presenter.Attach(null, () => closed++);

        presenter.OnFacebookLoginButtonClicked();
        // The click handler returns nothing to wait on. Login holds the running task, and without
        // awaiting it the counts could be compared before the work after the login has finished.
        await presenter.Login!;

        Assert.Equal([MenuPopupPresenter.LoginSource], social.Sources);
        Assert.Equal((closes, stateReads), (closed, reads));
        // The text under the button must mention the amount in both rows, after a failed login as
        // well as after a successful one.
        Assert.Contains("1000", presenter.TextUnderButton, StringComparison.Ordinal);
    }

    /// <summary>
    /// Calls the completion handler with the given result before Login returns, and keeps the
    /// sources in call order, so a second login would show as a second entry.
    /// </summary>
    private sealed class AnsweringSocialManager(bool success) : ISocialManager
    {
        /// <summary>
        /// Empty accessors accept subscribers and drop them; nothing here raises the event.
        /// </summary>
        public event Action? LoggedInFacebook { add { } remove { } }

        public List<string?> Sources { get; } = [];

        public EUserLoginType LoginType => EUserLoginType.Guest;

        public bool IsLoggedInFacebook => false;

        public bool IsLoginFlow => false;

        public IReadOnlyList<LoginOptionData>? LoginOptionData => null;

        public bool SkipSplashLogin => false;

        public Task<IReadOnlyList<LoginOptionData>?> GetLoginOptionsFromServer() => Task.FromResult(LoginOptionData);

        public void Init(Action callback) => callback();

        public void GuestLoggedIn()
        {
        }

        public void Login(string? source, LoginCompleteHandler onLoginComplete, bool reportLogin, bool noRestart)
        {
            Sources.Add(source);
            onLoginComplete(success, false, null, null);
        }

        public void LoginWithApple(string source, Action<bool, LoginResponseData?> loginHandler, bool force) => loginHandler(false, null);
    }
}
