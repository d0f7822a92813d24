using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Visuals.AnimatedButtons;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.Villages.FastBuild;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The fast build's toggle switches the lobby's level button in the real window: the strict "on" shows the big form
/// alone, beside the fast build button whole on the screen with its chest, any other value (the capitalised "On" too)
/// the normal one; either way a real click on the shown form opens the start popup.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Second)]
public sealed class LevelButtonToggleWindowTests(ITestOutputHelper output)
{
    private readonly WindowDriver _window = new("Tumblecrest level button toggle test");

    [WindowTheory]
    [InlineData("on", LobbyHudTemplate.BigPlayButtonName)]
    [InlineData("On", LobbyHudTemplate.PlayButtonName)]
    public async Task The_fast_build_toggle_shows_one_form_of_the_level_button_and_it_takes_a_click(string toggle, string shownForm)
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-level-button-window-", data => new StandInServerOptions
        {
            DataFolder = FreshGameInWindow.ServerFolder(data),
            LevelsFolder = SampleLevelFolder.Create(data),
            FeatureToggles = new Dictionary<string, string> { [VillagesConstants.FAST_BUILD_ENABLED] = toggle },
            SkipSplashLogin = false,
        });

        var walk = new Walk(_window, toggle);
        game.Run(walk.Watch);
        output.WriteLine("screenshots: " + _window.Shots + "\n" + string.Join("\n", walk.Shots));
        // Checked before the recorded values, so that a walk that stalled reports its own reasons
        // instead of an empty list of shown forms.
        Assert.True(walk.Failures.Count == 0, string.Join("\n", walk.Failures));

        // The whole list is compared: with both forms active it would hold two names and fail,
        // even if the right one took the click.
        Assert.Equal([shownForm], walk.Shown);
        Assert.Equal(shownForm, walk.Clicked);
        Assert.True(walk.FastBuildWhole, "the fast build button or its chest reaches past the screen's edge");
        Assert.All(walk.Shots, path => Assert.True(File.Exists(path), path));
    }

    private sealed class Walk
    {
        /// <summary>
        /// The order counts: it is the order of the names in Shown, and the form LevelButton tries
        /// first.
        /// </summary>
        private static readonly string[] Forms = [LobbyHudTemplate.PlayButtonName, LobbyHudTemplate.BigPlayButtonName];

        private readonly ClickSteps _steps;
        /// <summary>
        /// Set by Watch, not the constructor; the steps' lambdas read it only when they run, so
        /// they can be built before the game has a root.
        /// </summary>
        private AppRoot _root = null!;

        public Walk(WindowDriver window, string toggle)
        {
            // Gives "level-button-strict-on" for "on" and "level-button-on-capitalised" for "On",
            // names that differ by more than case, so the two runs' shots stay apart on a
            // case-insensitive file system too.
            string name = "level-button-" + (toggle == "on" ? "strict-on" : toggle.ToLowerInvariant() + "-capitalised");
            _steps = new ClickSteps(window, new LoginClickThrough(window, Failures, Shots),
            [
                new ClickStep(name + ".png", LevelButton, () => Find<StartLevelPopup>() is not null, Before: () =>
                {
                    // Read before the click, because once the start popup is open LevelButton
                    // returns null and the clicked form's name would be lost.
                    Shown = [.. Forms.Where(form => Form(form) is { ActiveInHierarchy: true })];
                    // True as well when no active fast build button is found, so the check binds
                    // only where the button shows.
                    FastBuildWhole = WindowDriver.FindComponent<FastBuildButtonView>(_root.Runtime) is not { SceneObject.ActiveInHierarchy: true } fast
                        || (ScreenState.OnScreen(fast._buildButton!.SceneObject) && ScreenState.OnScreen(fast._chestButton!.SceneObject));
                    Clicked = LevelButton()?.Name;
                }),
                new ClickStep(name + "-start-popup.png", () => Find<StartLevelPopup>()?.SceneObject, () => true, Click: false),
            ], Failures, Shots, () => ScreenState.Describe(_root) + ", shown forms " + string.Join(' ', Forms.Where(form => Form(form) is { ActiveInHierarchy: true })));
        }

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        public List<string> Shown { get; private set; } = [];

        public string? Clicked { get; private set; }

        /// <summary>Whether the fast build button, where it shows, stands whole on the screen with its chest.</summary>
        public bool FastBuildWhole { get; private set; }

        public void Watch(AppRoot root, RaylibBackend backend)
        {
            _root = root;
            _steps.Watch(root, backend);
        }

        /// <summary>
        /// Null until the lobby's scene is loaded, which lets the steps and the state text ask for
        /// a form during login.
        /// </summary>
        private SceneObject? Form(string name) => _root.Runtime.Scenes.GetLoadedScene(LobbyHudTemplate.SceneName)?.Find("HudCanvas/" + name);

        // The shown form that takes the click, once the lobby takes input and no popup stands over it.
        private SceneObject? LevelButton() =>
            LobbyReadiness.TakesInput(_root) && Find<StartLevelPopup>() is null
                ? Forms.Select(Form).FirstOrDefault(form => form is { ActiveInHierarchy: true } && form.GetComponent<BaseButtonWithAnimator>() is { } button && button.IsInteractable())
                : null;

        /// <summary>
        /// An inactive component counts as missing, so a popup that is loaded but hidden is not
        /// taken for an open one.
        /// </summary>
        private T? Find<T>() where T : Behaviour => WindowDriver.FindComponent<T>(_root.Runtime) is { SceneObject.ActiveInHierarchy: true } found ? found : null;
    }
}
