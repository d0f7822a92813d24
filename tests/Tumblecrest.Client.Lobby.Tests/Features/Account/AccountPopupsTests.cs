/*
 * Drives the account popups by simulated taps and checks which popups stay open, which analytics
 * events were sent in which order, and which links were opened. The constructor builds the
 * services over one PopupScene and registers the popups, so a test only has to call Show, click a
 * button and run frames until a condition holds. Links go to a recording opener and server
 * defaults to an in-memory store, so the tests read both directly. Show has to come before a
 * click, because it waits for the view that owns the button.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Lobby.Features.Account;
using Tumblecrest.Client.Lobby.Tests.Features.Consent;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Content;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Lobby.Tests.Features.Account;

/// <summary>The account and connection popups in the lobby's popup manager, over the shipped art, tapped as a player would.</summary>
public sealed class AccountPopupsTests : IDisposable
{
    private readonly PopupScene _lobby = new();
    private readonly SettingsStores _settings = SettingsStores.InMemory();
    private readonly ConsentScene.RecordingOpener _opener = new();
    private readonly AssetStore _art;
    private readonly List<string> _artErrors = [];

    public AccountPopupsTests()
    {
        // Art errors are collected rather than thrown, so a test that cares has to check
        // _artErrors after its popup is built.
        _art = new AssetStore(_lobby.Backend, _lobby.Backend.Audio, ContentFolder.Find(), _artErrors.Add);
        var user = new UserData(new InMemoryKeyValueStorage()) { UserID = "player-9" };
        var services = new AccountServices
        {
            Analytics = _lobby.Analytics,
            ViewManager = _lobby.Manager,
            User = user,
            ServerDefaults = _settings.ProfileDefaults,
            Links = new LinkOpener(_opener),
            Texts = new ConsentScene.TextTable(new Dictionary<string, string>()),
            Art = _art,
            Fonts = _lobby.Ui.Fonts,
        };
        // Registration goes through the scene's Do and must precede the first Show, which needs a
        // view for the requested kind.
        _lobby.Do(() => AccountPopups.Register(_lobby.Runtime, services));
    }

    /// <summary>
    /// Lazy query: each use reads the analytics list anew, so an assertion sees the events sent up
    /// to that moment.
    /// </summary>
    private IEnumerable<string> Events => _lobby.Analytics.Events.Select(e => e.Name);

    /// <summary>
    /// Also evaluated on each use, which is what lets the RunUntil conditions poll it while popups
    /// open and close.
    /// </summary>
    private IEnumerable<SceneKind> Open => _lobby.Manager.OpenedPopups.Popups.Select(p => p.Args.SceneName);

    [Fact]
    public void Delete_account_closes_the_manage_popup_only_once_the_confirmation_is_up_and_reports_it_once()
    {
        var manage = Show<ManageAccountPopupView>(SceneKind.ManageAccountPopup);
        Assert.Empty(_artErrors);
        Assert.Equal(["manage_account_popup_opened"], Events);

        _lobby.Click(manage.DeleteAccountButton!.SceneObject);
        // Waits for the manage popup to leave the list; the next assertion then needs the
        // confirmation to be there already, with no further frames run.
        _lobby.RunUntil(() => !Open.Contains(SceneKind.ManageAccountPopup));

        Assert.Equal([SceneKind.AccountDeletionConfirmationPopup], Open);
        // The order is exact: the manage popup's close is reported before the delete click and
        // before the warning's opening, each of them once.
        Assert.Equal(["manage_account_popup_opened", "manage_account_popup_closed", "delete_my_account_clicked", "warning_popup_opened"], Events);
        Assert.Equal("delete", Parameter("manage_account_popup_closed"));
    }

    [Fact]
    public void Closing_the_manage_popup_reports_the_close()
    {
        var manage = Show<ManageAccountPopupView>(SceneKind.ManageAccountPopup);

        _lobby.Click(manage.ClosePopupButton!.SceneObject);
        _lobby.RunUntil(() => !Open.Any());

        Assert.Equal(["manage_account_popup_opened", "manage_account_popup_closed"], Events);
        Assert.Equal("close", Parameter("manage_account_popup_closed"));
    }

    [Fact]
    public void Cancel_keeps_the_account_reports_a_close_and_opens_no_link()
    {
        var warning = Show<AccountDeletionConfirmationPopup>(SceneKind.AccountDeletionConfirmationPopup);

        _lobby.Click(warning.CancelButton!.SceneObject);
        _lobby.RunUntil(() => !Open.Any());

        Assert.Equal(["warning_popup_opened", "warning_popup_closed"], Events);
        Assert.Equal("close", Parameter("warning_popup_closed"));
        Assert.Empty(_opener.Opened);
    }

    /// <summary>
    /// With null the server default stays unset and the support link is expected; with an address,
    /// that address has to be opened unchanged.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("https://forms.tumblecrest.example/delete")]
    public void Delete_opens_the_servers_deletion_form_or_else_the_support_link_of_the_players_language(string? formUrl)
    {
        if (formUrl is not null)
        {
            // Stored before the popup is shown, so the value is in place whenever the popup reads
            // it.
            _settings.ProfileDefaults.SetValue(AccountServices.AccountDeletionFormUrlKey, formUrl, false);
        }

        var warning = Show<AccountDeletionConfirmationPopup>(SceneKind.AccountDeletionConfirmationPopup);
        _lobby.Click(warning.DeleteButton!.SceneObject);
        _lobby.RunUntil(() => !Open.Any());

        string opened = Assert.Single(_opener.Opened);
        if (formUrl is null)
        {
            Assert.StartsWith(SupportLink.DefaultAddress, opened, StringComparison.Ordinal);
            // The language travels percent-encoded inside the link: "Language: en" appears as
            // "Language%3A%20en", so searching for the plain text would fail.
            Assert.Contains(Uri.EscapeDataString("Language: en"), opened, StringComparison.Ordinal);
        }
        else
        {
            Assert.Equal(formUrl, opened);
        }

        // The close is reported before the delete click, and its action is "delete" where the
        // cancel button gives "close".
        Assert.Equal(["warning_popup_opened", "warning_popup_closed", "delete_clicked"], Events);
        Assert.Equal("delete", Parameter("warning_popup_closed"));
    }

    [Fact]
    public void Retry_closes_the_connection_popup_runs_the_callers_retry_and_reports_retry_then_close()
    {
        int retried = 0;
        var lost = Show<LostInternetPopup>(SceneKind.InternetLostPopup, () => retried++);
        Assert.Equal(["connection_lost_popup_open"], Events);
        Assert.True(lost.NotInstantFadeOutAfterClosing);
        Assert.False(lost.ShouldUseAnimation);

        _lobby.Click(lost.RetryButton!.SceneObject);
        // Waits for the caller's callback, not for the popup. The checks below run no more frames,
        // so by then the popup must be gone and its close reported.
        _lobby.RunUntil(() => retried == 1);

        Assert.Equal(["connection_lost_popup_open", "connection_lost_retry_clicked", "connection_lost_popup_close"], Events);
        Assert.Empty(Open);
    }

    public void Dispose()
    {
        // The art store was built over the lobby's backend and audio, so it is released before the
        // lobby that owns them.
        _art.Dispose();
        _lobby.Dispose();
    }

    /// <summary>
    /// Requests the popup, runs frames until its view exists, then runs three more before handing
    /// it to the test. The callback goes into the request, which is how the retry test passes its
    /// counter.
    /// </summary>
    private TView Show<TView>(SceneKind kind, Action? callback = null) where TView : BasePopupView
    {
        _lobby.Show(PopupScene.Request(kind, callback));
        _lobby.RunUntil(() => _lobby.OpenView<TView>(kind) is not null);
        _lobby.Frame(3);
        return _lobby.OpenView<TView>(kind)!;
    }

    /// <summary>
    /// Single throws when the event was sent twice or not at all, so reading the action also checks
    /// that count. An event without an "action" parameter gives null, which fails the comparison.
    /// </summary>
    private string? Parameter(string eventName) => _lobby.Analytics.Events.Single(e => e.Name == eventName).Parameters.GetValueOrDefault("action");
}
