using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The lobby's play button in the real window names the level the player is on, in place of the template's "Play": the
/// first level on a first start, and the level the stand-in holds for the player on the next start; a real click on
/// it opens the start popup of that same level.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Tenth)]
public sealed class PlayButtonTextWindowTests(ITestOutputHelper output)
{
    private readonly WindowDriver _window = new("Tumblecrest play button test");

    [WindowFact]
    public async Task The_play_button_names_the_players_level_whole_and_opens_that_levels_start_popup()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-play-button-window-");

        var first = new Walk(_window, "first");
        game.Run(first.Watch);
        output.WriteLine("screenshots: " + _window.Shots + "\n" + string.Join("\n", first.Shots));
        Assert.True(first.Failures.Count == 0, string.Join("\n", first.Failures));
        // Has to happen between the runs: the id is known only after the first login, and the
        // second run must find the new level when it starts.
        Assert.True(await game.Server.SetPlayerLevelAsync(Assert.IsType<string>(first.UserId), 4));

        var next = new Walk(_window, "next");
        game.Run(next.Watch);
        output.WriteLine(string.Join("\n", next.Shots));
        Assert.True(next.Failures.Count == 0, string.Join("\n", next.Failures));

        Assert.Equal(("Level 1", "Level 1"), (first.Caption, first.StartPopupTitle));
        Assert.Equal(("Level 4", "Level 4"), (next.Caption, next.StartPopupTitle));
        // Checked apart from the text, because a label can hold the right words and still be cut
        // off on the screen.
        Assert.True(first.CaptionWhole && next.CaptionWhole, "the play button's caption does not show whole");
        Assert.All(first.Shots.Concat(next.Shots), path => Assert.True(File.Exists(path), path));
    }

    private sealed class Walk
    {
        private readonly ClickSteps _steps;
        private readonly LoginClickThrough _login;
        private AppRoot _root = null!;

        /// <summary>
        /// The name goes into the screenshot names, which keeps the second run from writing over
        /// the first run's pictures.
        /// </summary>
        public Walk(WindowDriver window, string name)
        {
            _login = new LoginClickThrough(window, Failures, Shots);
            _steps = new ClickSteps(window, _login,
            [
                new ClickStep("play-button-" + name + ".png", PlayButton, () => Find<StartLevelPopup>() is { LevelName.Text.Length: > 0 }, Before: () =>
                {
                    // Everything here is read before the click, while the lobby is still in front
                    // and the login has been answered.
                    UserId = _login.Login?.User?.Id;
                    var caption = CaptionLabel()!;
                    Caption = caption.Text;
                    CaptionWhole = ScreenState.Whole(caption);
                }),
                new ClickStep("play-button-" + name + "-start-popup.png", () => Find<StartLevelPopup>()?.SceneObject, () => true,
                    Before: () => StartPopupTitle = Find<StartLevelPopup>()!.LevelName!.Text, Click: false),
            ], Failures, Shots, () => ScreenState.Describe(_root) + ", caption '" + CaptionLabel()?.Text + "'");
        }

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        public string? UserId { get; private set; }

        public string? Caption { get; private set; }

        public bool CaptionWhole { get; private set; }

        public string? StartPopupTitle { get; private set; }

        public void Watch(AppRoot root, RaylibBackend backend)
        {
            // The steps' delegates and the state text use this root, so it is stored before the
            // steps are watched.
            _root = root;
            _steps.Watch(root, backend);
        }

        // The label the HUD's caption view writes.
        private Label? CaptionLabel() =>
            _root.Runtime.Scenes.GetLoadedScene(LobbyHudTemplate.LoadedSceneName(_root.Runtime.Scenes))?.FindComponent<PlayButtonTextView>()?.SceneObject.GetComponent<Label>();

        /// <summary>
        /// Null until the lobby takes input and while the start popup is open, so the button is
        /// aimed at only when a click can reach it.
        /// </summary>
        private SceneObject? PlayButton() =>
            LobbyReadiness.TakesInput(_root) && Find<StartLevelPopup>() is null ? LobbyPopup.PlayButton(_root.Runtime, LobbyHudTemplate.LoadedSceneName(_root.Runtime.Scenes))?.SceneObject : null;

        private T? Find<T>() where T : Behaviour => WindowDriver.FindComponent<T>(_root.Runtime) is { SceneObject.ActiveInHierarchy: true } found ? found : null;
    }
}
