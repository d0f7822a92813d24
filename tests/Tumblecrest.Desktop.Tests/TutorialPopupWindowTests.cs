using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.Exit;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.Tutorials.Board;
using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Client.Lobby.Features.Tutorials.View;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// A popup that opens while a level's lesson holds the board, in the real window with real input: the quit question
/// opened while the first level shows its swipe on the dark board (as the level's exit opens it; the lesson itself
/// keeps Escape and the settings out of reach), the lesson gives way to it, and a real click on its Quit button takes
/// the player out of the level, where under the lesson's layer it took no tap.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Twelfth)]
public sealed class TutorialPopupWindowTests(ITestOutputHelper output)
{
    private readonly WindowDriver _window = new("Tumblecrest tutorial popup test");

    [WindowFact]
    public async Task The_quit_question_opened_during_a_levels_lesson_stands_over_it_and_its_quit_takes_the_click()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-tutorial-popup-window-", data => new StandInServerOptions
        {
            DataFolder = FreshGameInWindow.ServerFolder(data),
            LevelsFolder = BoardTutorialWindowTests.TeachingLevel(data, "01_first_swipe"),
            SkipSplashLogin = false,
        });
        var walk = new Walk(_window);

        int exit = game.Run(walk.Watch);

        output.WriteLine("screenshots: " + _window.Shots + "\n" + string.Join("\n", walk.Passed));
        Assert.True(walk.Failures.Count == 0, string.Join("\n", walk.Failures) + "\npassed: " + string.Join(", ", walk.Passed));
        Assert.Equal(DesktopHost.EndedExitCode, exit);
        Assert.True(walk.LessonShown, "the lesson never held the board");
        Assert.False(walk.LessonUnderQuestion, "the lesson still held the board under the quit question");
        Assert.All(walk.Shots, path => Assert.True(File.Exists(path), path));
    }

    private sealed class Walk
    {
        private readonly ClickSteps _steps;
        private AppRoot _root = null!;

        public Walk(WindowDriver window)
        {
            var login = new LoginClickThrough(window, Failures, Shots) { LobbyShows = _ => !Client.Lobby.LoadingScreens.LoadingScreen.IsOpen };
            _steps = new ClickSteps(window, login, Steps(), Failures, Shots, State) { ResendAfter = TimeSpan.FromSeconds(8) };
        }

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        public List<string> Passed => _steps.Passed;

        public bool LessonShown { get; private set; }

        public bool LessonUnderQuestion { get; private set; }

        private Platform.Runtime.GameRuntime Runtime => _root.Runtime;

        private LevelScene? Level => _root.MainContext!.InjectionBinder.TryGetInstance(out LevelScene scene) ? scene : null;

        private bool Playable => Level is { Loader: { IsBlastLoaded: true, IsLoadingInProgress: false }, IsPlayable: true };

        private TutorialView? Overlay => TargetFinderHelper.FindComponentByTag<TutorialGameView>(Runtime, TutorialSceneTemplate.Tag)?.View as TutorialView;

        private bool LessonHolds => TutorialBlastManager.Instance?.TutorialManager.ActiveTutorial is not null
            && Overlay?.Subsystems.OfType<DragView>().FirstOrDefault(part => part.Id == BoardViewIds.Drag) is { DragViewData: not null, SceneObject.ActiveInHierarchy: true };

        public void Watch(AppRoot root, RaylibBackend backend)
        {
            _root = root;
            _steps.Watch(root, backend);
        }

        private List<ClickStep> Steps() =>
        [
            new ClickStep("lesson-lobby.png", () => TargetFinderHelper.FindObjectByPath(Runtime, "HudCanvas/PlayButton"), () => Find<StartLevelPopup>() is not null),
            new ClickStep("lesson-start-level.png", StartPlay, () => Level?.Loader is { IsBlastLoaded: true }),
            // The lesson shows its swipe on the dark board when the level asks whether to quit.
            new ClickStep("lesson-holds-the-board.png", () => Playable && LessonHolds ? Level!.Camera.SceneObject : null, () => Find<ExitConfirmationPopup>() is not null,
                Before: () =>
                {
                    LessonShown = true;
                    Level!.SceneContext.InjectionBinder.GetInstance<BlastOpenExitPopupSignal>().Dispatch();
                },
                Click: false),
            // The question stands over the level with nothing of the lesson above it; its Quit takes the click.
            new ClickStep("lesson-quit-question.png", () => Find<ExitConfirmationPopup>()?.ExitButton?.SceneObject, () => Find<FailedLevelPopup>() is not null,
                Before: () => LessonUnderQuestion = LessonHolds),
            new ClickStep("lesson-quit-level.png", () => Find<FailedLevelPopup>()?.SceneObject, () => true, Click: false),
        ];

        private SceneObject? StartPlay() =>
            Find<StartLevelPopup>()?.PlayButton is { } play && play.IsInteractable() && Level?.Loader is not { IsBlastLoaded: true } ? play.SceneObject : null;

        private T? Find<T>() where T : Behaviour => WindowDriver.FindComponent<T>(Runtime) is { SceneObject.ActiveInHierarchy: true } found ? found : null;

        private string State() =>
            "in level " + (Level?.Loader is { IsBlastLoaded: true }) + ", tutorial step " + TutorialBlastManager.Instance?.TutorialManager.ActiveTutorial?.CurrentStep?.GetStepType
            + ", scenes " + string.Join(' ', Runtime.Scenes.LoadedScenes.Select(scene => scene.Name));
    }
}
