/*
 * Drives a fresh game in a real window from the login through the lobby into a level and records
 * what the loading panel shows on the way. The test method only starts the run and judges it
 * afterwards, since everything Walk collects is filled in by callbacks while game.Run is going.
 * Walk gives ClickSteps three steps, each with a target to wait for and a condition that ends it,
 * and lets Look sample the panel alongside them. The login helper and the steps write to the same
 * Failures and Shots lists, so one check covers both.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Tests.Shared;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The way into a level in the real window, by real clicks on the lobby's Play and the start popup's Play: the loading
/// panel covers it with its bar and the percentage over it, the percentage only rising, and goes once the level is up.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Third)]
public sealed class LevelLoadingWindowTests(ITestOutputHelper output)
{
    private readonly WindowDriver _window = new("Tumblecrest level loading test");

    [WindowFact]
    public async Task The_way_into_a_level_shows_the_loading_panel_with_its_rising_percentage_until_the_level_is_up()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-level-loading-window-");
        var walk = new Walk(_window);
        game.Run(walk.Watch);
        output.WriteLine("screenshots: " + _window.Shots + "\n" + string.Join("\n", walk.Shots) + "\ntexts: " + string.Join(", ", walk.Texts));
        Assert.True(walk.Failures.Count == 0, string.Join("\n", walk.Failures));

        Assert.NotEmpty(walk.Texts);
        Assert.All(walk.Texts, text => Assert.Matches("^Loading [0-9]{1,3}%$", text));
        // Drops the eight characters of "Loading " and the closing percent sign, so "Loading 37%"
        // gives 37. The pattern check before it guarantees that shape, so the parse meets nothing
        // but digits.
        var percents = walk.Texts.Select(static text => int.Parse(text[8..^1], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // Comparing with a sorted copy asks that no value falls: 0, 40, 100 passes, while 0, 40,
        // 30 fails.
        Assert.Equal(percents.Order(), percents);
        Assert.True(walk.PanelGoneWhenPlayable, "the loading panel still covered the level once it was up");
        Assert.All(walk.Shots, path => Assert.True(File.Exists(path), path));
    }

    private sealed class Walk
    {
        private readonly WindowDriver _window;
        private readonly ClickSteps _steps;
        /// <summary>
        /// Set in Watch, after the constructor has built the steps. That works because the steps
        /// hold lambdas, which read the field only when they run.
        /// </summary>
        private AppRoot _root = null!;
        private RaylibBackend _backend = null!;
        private bool _shot;

        public Walk(WindowDriver window)
        {
            _window = window;
            var login = new LoginClickThrough(window, Failures, Shots) { LobbyShows = _ => !LoadingScreen.IsOpen };
            // The second step also ends when the level is already playable, so a load too quick to
            // catch the panel does not hold the walk there. The third clicks nothing: it waits for
            // a playable level and a hidden panel in the same look, and only then sets
            // PanelGoneWhenPlayable.
            _steps = new ClickSteps(window, login,
            [
                new ClickStep("level-loading-lobby.png", () => TargetFinderHelper.FindObjectByPath(_root.Runtime, "HudCanvas/PlayButton"), () => Find<StartLevelPopup>() is not null),
                new ClickStep("level-loading-start-popup.png", StartPlay, () => Panel is { IsShown: true } || Playable),
                new ClickStep("level-loading-level-up.png", () => Playable && Panel is { IsShown: false } ? Anything() : null, () => true,
                    Before: () => PanelGoneWhenPlayable = true, Click: false),
            ], Failures, Shots, () => "panel " + Panel?.IsShown + ", playable " + Playable)
            {
                EveryFrame = Look,
            };
        }

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        public List<string> Texts { get; } = [];

        public bool PanelGoneWhenPlayable { get; private set; }

        private static LoadingScreenWithProgressText? Panel => LoadingScreenWithProgressText.Instance;

        /// <summary>
        /// Null until a level scene is bound, which makes Playable false instead of failing in the
        /// lobby.
        /// </summary>
        private LevelScene? Level => _root.MainContext!.InjectionBinder.TryGetInstance(out LevelScene scene) ? scene : null;

        private bool Playable => Level is { Loader: { IsBlastLoaded: true, IsLoadingInProgress: false }, IsPlayable: true };

        public void Watch(AppRoot root, RaylibBackend backend)
        {
            // Both fields must be set before the steps are watched, because the step conditions
            // and Look read them.
            _root = root;
            _backend = backend;
            _steps.Watch(root, backend);
            root.Ui.Drawn += () =>
            {
                if (_steps.Done)
                {
                    backend.RequestQuit();
                }
            };
        }

        // Every frame the panel shows, its text is read; its first frame with a bar under way is kept as a screenshot.
        private void Look()
        {
            // A shown panel is not enough: its label must exist and be active in the hierarchy, or
            // the frame is left out of the record.
            if (Panel is not { IsShown: true, LoadingBarText: { } text } panel || !text.SceneObject.ActiveInHierarchy)
            {
                return;
            }

            // Compares with the last text only, so a percentage held for many frames is kept once,
            // yet a fall back to an earlier value is still recorded and fails the order check.
            if (Texts.Count == 0 || Texts[^1] != text.Text)
            {
                Texts.Add(text.Text);
            }

            if (!_shot && panel.CurrentProgress > 0f)
            {
                _shot = true;
                Shots.Add(_window.Save(_backend, "level-loading-progress.png"));
            }
        }

        private T? Find<T>() where T : Behaviour => WindowDriver.FindComponent<T>(_root.Runtime) is { SceneObject.ActiveInHierarchy: true } found ? found : null;

        /// <summary>
        /// Gives nothing while the button cannot be pressed or once a level is loaded, so the step
        /// keeps waiting instead of clicking a dead control.
        /// </summary>
        private SceneObject? StartPlay() =>
            Find<StartLevelPopup>()?.PlayButton is { } play && play.IsInteractable() && Level?.Loader is not { IsBlastLoaded: true } ? play.SceneObject : null;

        /// <summary>
        /// The last step clicks nothing but still needs an object to count as ready, and the
        /// level's top panel serves for that.
        /// </summary>
        private SceneObject? Anything() => WindowDriver.FindComponent<Client.Level.Hud.TopPanelView>(_root.Runtime)?.SceneObject;
    }
}
