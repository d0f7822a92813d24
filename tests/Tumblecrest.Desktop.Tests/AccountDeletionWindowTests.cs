using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Lobby.Features.Account;
using Tumblecrest.Client.Lobby.Features.Social.Menu;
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
using SettingsPopupView = Tumblecrest.Client.Core.Preferences.SettingsPopup.SettingsPopup;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The way to a deleted account in the real window, every press a real click: the top bar's menu, its settings item,
/// the settings popup's manage-account button, the manage-account popup's delete button and the confirmation's delete,
/// each popup drawn over the one before; the confirmation opens the server's deletion form. Once the form has deleted
/// the player on the stand-in, the game's next start is a first start: a new player at the first level.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Fifth)]
public sealed class AccountDeletionWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// Written into the server's profile and expected back as the opened link, so the address is
    /// shown to have travelled from the server to the button.
    /// </summary>
    private const string FormUrl = "https://accounts.tumblecrest.example/delete";

    private readonly WindowDriver _window = new("Tumblecrest account deletion test");

    [WindowFact]
    public async Task The_settings_lead_through_manage_account_and_its_confirmation_to_the_deletion_form_and_a_deleted_player_starts_anew()
    {
        // The profile supplies the form's address and the toggle turns the manage-account feature
        // on; the walk needs both. SkipSplashLogin is off, and LoginClickThrough takes the start
        // through the login.
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-account-window-", data => new StandInServerOptions
        {
            DataFolder = FreshGameInWindow.ServerFolder(data),
            LevelsFolder = SampleLevelFolder.Create(data),
            ProfileFolder = BoardTutorialWindowTests.Profile(data, (AccountServices.AccountDeletionFormUrlKey, FormUrl)),
            FeatureToggles = new Dictionary<string, string> { [SettingsPopupView.ManageAccountFeatureKey] = "on" },
            SkipSplashLogin = false,
        });

        var walk = new Walk(_window);
        game.Run(walk.Watch);
        output.WriteLine("screenshots: " + _window.Shots + "\n" + string.Join("\n", walk.Shots) + "\n" + string.Join("\n", walk.Passed));
        // Failures are asserted first because the later checks read values that an unfinished walk
        // would leave empty, and their messages would hide the real cause.
        Assert.True(walk.Failures.Count == 0, string.Join("\n", walk.Failures) + "\npassed: " + string.Join(", ", walk.Passed));

        // Each popup of the way stood over the one that opened it, and the manage-account popup made way for the confirmation.
        Assert.Equal(["SettingsPopup", "ManageAccountPopupView", "AccountDeletionConfirmationPopup"], walk.OnTop);
        Assert.True(walk.ManageGoneUnderConfirmation, "the manage-account popup stayed open under the confirmation");
        Assert.Empty(walk.Outside);
        // An exact list, so opening the form twice or opening another link as well would fail.
        Assert.Equal([FormUrl], walk.Opened);
        string deleted = Assert.IsType<string>(walk.UserId);

        // The form deletes the player on the server; the game's next start finds the device's player gone.
        Assert.True(await game.Server.DeletePlayerAsync(deleted));
        // Confirms the row is gone before the restart; otherwise a new id below would prove
        // little.
        Assert.False(HasPlayer(game.Server, deleted), "the stand-in still holds the deleted player");

        // The same game runs again with its data kept, so the device still comes from the deleted
        // player's session.
        var next = new FirstScreen(_window);
        game.Run(next.Watch);
        output.WriteLine(string.Join("\n", next.Shots));
        Assert.True(next.Failures.Count == 0, string.Join("\n", next.Failures));
        string started = Assert.IsType<string>(next.UserId);
        Assert.NotEqual(deleted, started);
        Assert.True(HasPlayer(game.Server, started), "the new player is not on the stand-in");
        // Asked again after the second start, since a login with the old id could have created the
        // row anew.
        Assert.False(HasPlayer(game.Server, deleted), "the deleted player came back");
        Assert.Equal(1, next.LevelIndex);
        Assert.All(walk.Shots.Concat(next.Shots), path => Assert.True(File.Exists(path), path));
    }

    private static bool HasPlayer(StandInServer server, string userId)
    {
        using var connection = StandInPlayers.Open(server);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM players WHERE id = $id;";
        command.Parameters.AddWithValue("$id", userId);
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) == 1;
    }

    /// <summary>
    /// An object that exists but is inactive in the hierarchy counts as not found, so a hidden
    /// popup reads as closed.
    /// </summary>
    private static T? Find<T>(AppRoot root) where T : Behaviour =>
        WindowDriver.FindComponent<T>(root.Runtime) is { SceneObject.ActiveInHierarchy: true } found ? found : null;

    private sealed class Walk
    {
        private readonly ClickSteps _steps;
        private readonly LoginClickThrough _login;
        /// <summary>
        /// Unset until the first Watch call. The step lambdas read it when they run, so they can be
        /// built in the constructor before any game exists.
        /// </summary>
        private AppRoot _root = null!;

        public Walk(WindowDriver window)
        {
            // The login must exist before ClickSteps, which takes it as an argument. Both share
            // the Failures and Shots lists, so the test finds the login's entries beside those of
            // the steps.
            _login = new LoginClickThrough(window, Failures, Shots);
            _steps = new ClickSteps(window, _login, Steps(), Failures, Shots, () => ScreenState.Describe(_root) + ", links " + string.Join(' ', Opened));
        }

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        public List<string> Passed => _steps.Passed;

        /// <summary>The popup drawn over all others when each of the way's popups was pressed.</summary>
        public List<string> OnTop { get; } = [];

        /// <summary>
        /// Set once the manage step has completed, and that step completes only when the
        /// confirmation is up and the manage popup is no longer found.
        /// </summary>
        public bool ManageGoneUnderConfirmation { get; private set; }

        /// <summary>The popups' buttons drawn over their panel's edge.</summary>
        public List<string> Outside { get; } = [];

        public string? UserId { get; private set; }

        /// <summary>
        /// Empty before the first frame and whenever the device's link opener is not the recording
        /// SafeLinkOpener, so a wrong opener shows up as a step that never completes.
        /// </summary>
        public IReadOnlyList<string> Opened => _root?.Device.Links is SafeLinkOpener links ? links.Opened : [];

        private MenuPopup? Menu => Find<MenuPopup>(_root);

        private SettingsPopupView? Settings => Find<SettingsPopupView>(_root);

        /// <summary>
        /// A popup that is closing is no longer offered for a click. The completion checks use Find
        /// directly where they need it gone altogether, closing animation included.
        /// </summary>
        private ManageAccountPopupView? Manage => Find<ManageAccountPopupView>(_root) is { IsClosing: false } popup ? popup : null;

        private AccountDeletionConfirmationPopup? Confirmation => Find<AccountDeletionConfirmationPopup>(_root) is { IsClosing: false } popup ? popup : null;

        public void Watch(AppRoot root, RaylibBackend backend)
        {
            _root = root;
            _steps.Watch(root, backend);
        }

        /// <summary>
        /// Each step names its screenshot, the object to press and the condition that ends it. A
        /// target of null means the step is not ready yet, so the lookups double as waits. The
        /// order matters: every popup is opened by the step before it, and the player's id is taken
        /// in the first step, while the login's user is at hand.
        /// </summary>
        private List<ClickStep> Steps() =>
        [
            new ClickStep("account-lobby.png", MenuButton, () => Menu is not null, Before: () => UserId = _login.Login?.User?.Id),
            new ClickStep("account-menu.png", () => Menu?.Items.FirstOrDefault(item => item.Kind == MainMenuItemKind.Settings)?.SceneObject,
                () => Settings is { ManageAccountButton.SceneObject.ActiveInHierarchy: true }),
            new ClickStep("account-settings.png", () => Settings?.ManageAccountButton?.SceneObject, () => Manage is not null, Before: Top),
            new ClickStep("account-manage.png", () => Manage?.DeleteAccountButton?.SceneObject, () => Confirmation is not null && Find<ManageAccountPopupView>(_root) is null,
                Before: () =>
                {
                    // Recorded before the press, while this popup is still up. Manage is not null
                    // here because the step's target was found through it.
                    Top();
                    LookAt(Manage!, Manage!.DeleteAccountButton!, Manage.ClosePopupButton!);
                }, After: () => ManageGoneUnderConfirmation = true),
            new ClickStep("account-confirm.png", () => Confirmation?.DeleteButton?.SceneObject, () => Opened.Count > 0 && Find<AccountDeletionConfirmationPopup>(_root) is null,
                Before: () =>
                {
                    // The same record for the confirmation, taken before its delete button closes
                    // it.
                    Top();
                    LookAt(Confirmation!, Confirmation!.DeleteButton!, Confirmation.CancelButton!);
                }),
            new ClickStep("account-form-opened.png", () => ScreenState.TopPopup(_root)?.SceneObject ?? _root.Runtime.Scenes.KeptScene.RootObjects.FirstOrDefault(), () => true,
                Click: false),
        ];

        /// <summary>
        /// Adds "none" when no popup is up, so a gap shows in the asserted order instead of
        /// shortening the list.
        /// </summary>
        private void Top() => OnTop.Add(ScreenState.TopPopup(_root)?.GetType().Name ?? "none");

        // Every button of a popup stands whole inside its panel's frame.
        private void LookAt(Behaviour popup, params Behaviour[] buttons)
        {
            // Relies on the popup having a child named Panel; without one the lookup fails here
            // rather than passing unchecked.
            var panel = popup.SceneObject.Find("Panel")!.Rect();
            foreach (var button in buttons)
            {
                // Collects offenders as "popup.button" names, so the test's empty-list assertion
                // prints which button stuck out.
                if (!ScreenState.Inside(button.SceneObject.Rect(), panel))
                {
                    Outside.Add(popup.GetType().Name + "." + button.SceneObject.Name);
                }
            }
        }

        /// <summary>
        /// Gives null while the menu is open, so the button is not offered for another press.
        /// Otherwise it takes the first active button at this path among the loaded scenes.
        /// </summary>
        private SceneObject? MenuButton() =>
            Menu is null && _root.Runtime.Scenes.LoadedScenes.Select(scene => scene.Find("HudCanvas/TopBar/SettingsPlace/MenuButton")).FirstOrDefault(found => found is { ActiveInHierarchy: true }) is { } button
                ? button
                : null;
    }

    /// <summary>A start watched to its lobby: the player it logged in and the level it stands at, with the lobby's screenshot.</summary>
    private sealed class FirstScreen
    {
        private readonly ClickSteps _steps;
        private readonly LoginClickThrough _login;
        private AppRoot _root = null!;

        public FirstScreen(WindowDriver window)
        {
            _login = new LoginClickThrough(window, Failures, Shots);
            // A single step that observes without clicking: its target stays null until the lobby
            // takes input, and its condition then holds at once.
            _steps = new ClickSteps(window, _login,
            [
                new ClickStep("account-first-start.png", () => LobbyReadiness.TakesInput(_root) ? LobbyPopup.PlayButton(_root.Runtime, Client.Core.Hud.LobbyHudTemplate.LoadedSceneName(_root.Runtime.Scenes))?.SceneObject : null,
                    () => true, Before: () =>
                    {
                        // Read when the play button has been found, by which time the login is
                        // over and the lobby stands at a level.
                        UserId = _login.Login?.User?.Id;
                        LevelIndex = _root.MainContext!.InjectionBinder.GetInstance<ILevelDataManager>().CurrentLevelIndex;
                    }, Click: false),
            ], Failures, Shots, () => ScreenState.Describe(_root));
        }

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        public string? UserId { get; private set; }

        public int LevelIndex { get; private set; }

        public void Watch(AppRoot root, RaylibBackend backend)
        {
            _root = root;
            _steps.Watch(root, backend);
        }
    }
}
