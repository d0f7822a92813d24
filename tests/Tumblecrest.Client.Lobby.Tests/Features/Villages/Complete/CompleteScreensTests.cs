/*
 * Drives the controller of the completion screens in a headless scene. A test builds a screen with
 * Chapter or Story, starts one of the controller's tasks and then steps frames or clicks a button
 * until the task ends. The constructor wires one controller per test and gives it recording
 * doubles for audio and analytics, which the assertions read. A screen has to be built before its
 * task is started, because without one the task completes straight away.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Villages.Complete;
using Tumblecrest.Client.Lobby.Tests.Features.LevelPopups;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Lobby.Tests.Features.Villages.Complete;

/// <summary>The chapter and story complete screens as the village screen builds them, headless at 10 frames a second, tapped through the raycast.</summary>
public sealed class CompleteScreensTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly SceneTest _test;
    private readonly AssetStore _art;
    private readonly VillageCompleteController _controller;
    private readonly RecordingAnalytics _analytics = new();
    private readonly LevelEndPopupsScene.RecordingAudio _audio = new();
    private readonly Locker _locker = new();

    public CompleteScreensTests()
    {
        // The controller needs the runtime of the scene's context, so it is created inside the
        // bindings callback and carried out through this local. That relies on the callback having
        // run by the time the SceneTest constructor returns.
        VillageCompleteController? controller = null;
        // The texts of the screens are looked up in the game's localisation: the test's own scope installs it.
        _test = new SceneTest(SceneTestOptions.RoundNumbers with
        {
            InstallProcessServices = true,
            ScreenBindings = context =>
            {
                controller = new VillageCompleteController(context.Runtime);
                context.InjectionBinder.Bind<IVillageCompleteController>().ToValue(controller, inject: false);
                context.InjectionBinder.Bind<IInputLockerService>().ToValue(_locker, inject: false);
                context.MediationBinder.Bind<ChapterCompleteView>().To<ChapterCompleteMediator>();
                context.MediationBinder.Bind<StoryCompleteView>().To<StoryCompleteMediator>();
                // Serves the test that dispatches NextChapter; the others call the controller
                // directly.
                context.CommandBinder.Bind<NextChapter>().To<ShowNextChapterScreenCommand>().InSequence();
            },
        });
        _controller = controller!;
        // The controller was bound with injection turned off, so its doubles are assigned by hand.
        // The tournament provider is left alone here, and a test that needs one sets it before
        // starting the screen.
        _controller.AudioManager = _audio;
        _controller.AnalyticsManager = _analytics;
        _art = new AssetStore(_test.Backend, _test.Backend.Audio, ContentFolder.Find());
    }

    [Fact]
    public void The_next_chapter_screen_waits_for_its_button_tracks_the_tap_and_then_takes_the_button_away()
    {
        var view = Chapter();
        var button = view._nextChapterButton!.SceneObject;
        Assert.False(button.ActiveSelf);

        var screen = _test.Start(_controller.ShowNextChapterScreen);
        // Twenty frames are two seconds here, which shows that the screen is held by the missing
        // tap and not by a timer.
        _test.Frame(20);
        Assert.False(screen.IsCompleted);
        Assert.True(button.ActiveInHierarchy);
        Assert.Equal(CompleteScreensTemplate.NextChapterCaption, Caption(view));

        _test.Click(button);
        _test.Frame();
        Assert.True(screen.IsCompleted);
        var tap = Assert.Single(_analytics.Events);
        Assert.Equal((VillageCompleteController.NextButtonClickedEvent, "chapter"), (tap.Name, tap.Parameters["source"]));

        // The button goes after its short delay, and a second tap is no longer heard.
        _test.RunFor(0.5);
        Assert.False(button.ActiveSelf);
        view.NextChapterClicked += () => throw new InvalidOperationException("the view raised a click of a hidden button");
        Assert.Single(_analytics.Events);
    }

    [Theory]
    [InlineData(true, true, "Continue")]
    [InlineData(true, false, CompleteScreensTemplate.NextChapterCaption)]
    [InlineData(false, true, CompleteScreensTemplate.NextChapterCaption)]
    public void The_next_chapter_button_reads_continue_only_when_the_end_game_tournament_can_be_joined(bool enabled, bool joinable, string caption)
    {
        var view = Chapter();
        // Both flags have to be true for the caption to change. Two of the rows switch off one
        // flag at a time, so neither can be ignored without a failure.
        _controller.EndGameTournamentDataProvider = new Tournament(enabled, joinable);

        _test.Start(_controller.ShowNextChapterScreen);
        _test.Frame();

        Assert.Equal(caption, Caption(view));
    }

    [Fact]
    public void The_next_story_screen_waits_for_its_own_button()
    {
        var view = Story();
        var screen = _test.Start(_controller.ShowNextStoryScreen);
        _test.Frame(20);
        Assert.False(screen.IsCompleted);

        _test.Click(view._nextStoryButton!.SceneObject);
        _test.Frame();

        Assert.True(screen.IsCompleted);
        Assert.Equal("story", Assert.Single(_analytics.Events).Parameters["source"]);
    }

    [Fact]
    public void The_story_animation_ends_at_its_own_time_and_the_next_village_loads_at_the_screens_time_even_when_later()
    {
        var view = Story();
        // The load delay is deliberately longer than the animation, so that the two can be told
        // apart: the task should end near one second and the callback fire near two, after the
        // task is already complete.
        view._completeAnimationDuration = 1f;
        view._loadNextVillageDelay = 2f;
        double? loadedAt = null;

        var play = _test.Start(() => _controller.PlayStoryCompleteAnimation("missing_story", () => loadedAt = _test.Runtime.Time.Time));
        double start = _test.Runtime.Time.Time;
        _test.RunUntil(() => play.IsCompleted, maxFrames: 100);

        // A frame lasts 0.1 seconds, so the upper bound allows about two frames of lag beyond the
        // one second set above. The 100 frames given to RunUntil are a limit of ten seconds.
        Assert.InRange(_test.Runtime.Time.Time - start, 0.95, 1.25);
        // Still null once the animation is over, which shows that the end of the task does not
        // itself trigger the load.
        Assert.Null(loadedAt);
        _test.RunUntil(() => loadedAt is not null, maxFrames: 100);
        Assert.InRange(loadedAt!.Value - start, 1.95, 2.25);

        // No text for the story's key: the screen shows the default name.
        Assert.Equal(VillageCompleteController.StoryNameDefault, view._storyNameText!.Text);
        Assert.Equal(1, _audio.Count(SFXKind.Village_Story_Completed_Transition));
    }

    [Fact]
    public void The_chapter_celebration_plays_its_animation_and_sound_for_its_duration()
    {
        var view = Chapter();
        var play = _test.Start(_controller.PlayChapterCompleteAnimation);
        _test.Frame(3);

        Assert.True(view._chapterCompleteAnimator!.Animator.GetCurrentStateInfo().IsName(ChapterCompleteView.ChapterCompleteTrigger));
        Assert.False(play.IsCompleted);
        // These frames come on top of the three already stepped, so the celebration lasts between
        // 23 and 29 frames, or 2.3 to 2.9 seconds.
        Assert.InRange(_test.FramesUntil(play, maxFrames: 100), 20, 26);
        Assert.Equal(1, _audio.Count(SFXKind.Village_Chapter_Completed_Celebration));
    }

    [Fact]
    public void Without_its_screens_the_sequence_goes_on_and_the_next_village_still_loads()
    {
        bool loaded = false;

        // No view was built and no frame is stepped, so each task has to be complete as soon as
        // Start returns. The callback must still run, or a missing screen would keep the next
        // village from loading.
        Assert.True(_test.Start(_controller.ShowNextChapterScreen).IsCompleted);
        Assert.True(_test.Start(_controller.ShowNextStoryScreen).IsCompleted);
        Assert.True(_test.Start(() => _controller.PlayStoryCompleteAnimation("one", () => loaded = true)).IsCompleted);
        Assert.True(loaded);
    }

    [Fact]
    public void A_screen_that_goes_away_while_it_waits_lets_its_sequence_go_on()
    {
        var view = Chapter();
        var screen = _test.Start(_controller.ShowNextChapterScreen);
        _test.Frame(3);

        _test.OnMainThread(() => view.SceneObject.Destroy());

        // The lower bound is zero because the task may already have ended while the view was being
        // destroyed.
        Assert.InRange(_test.FramesUntil(screen, maxFrames: 5), 0, 5);
    }

    [Fact]
    public void The_next_chapter_command_holds_its_chain_with_input_open_under_its_own_key_until_the_tap()
    {
        var view = Chapter();
        _test.OnMainThread(() => _test.Context.InjectionBinder.GetInstance<NextChapter>().Dispatch());
        _test.Frame(10);
        Assert.Equal(1, _test.Context.CommandBinder.ActiveRunCount);
        // The locker writes its open line before awaiting the task and its closed line after it,
        // so a lone open line means that the command is still inside the wait.
        Assert.Equal(["open ShowNextChapterScreenCommand"], _locker.Lines);

        _test.Click(view._nextChapterButton!.SceneObject);
        _test.Frame(2);

        Assert.Equal(0, _test.Context.CommandBinder.ActiveRunCount);
        Assert.Equal(["open ShowNextChapterScreenCommand", "closed ShowNextChapterScreenCommand"], _locker.Lines);
    }

    public void Dispose()
    {
        // The scene goes before the store, since its views were built with art from that store.
        _test.Dispose();
        _art.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// Inactive children are included, so the caption can be read while the button is hidden as
    /// well.
    /// </summary>
    private static string Caption(ChapterCompleteView view) => view._nextChapterButton!.SceneObject.GetComponentInChildren<Label>(includeInactive: true)!.Text;

    /// <summary>
    /// Builds the screen on the main thread and steps one frame, so the view has been through a
    /// frame before a test starts a task on it or reads its button.
    /// </summary>
    private ChapterCompleteView Chapter()
    {
        var view = _test.OnMainThread(() => CompleteScreensTemplate.Chapter(_test.Root, _art, _test.Fonts));
        _test.Frame();
        return view;
    }

    private StoryCompleteView Story()
    {
        var view = _test.OnMainThread(() => CompleteScreensTemplate.Story(_test.Root, _art, _test.Fonts));
        _test.Frame();
        return view;
    }

    public sealed class NextChapter : Signal;

    /// <summary>
    /// IsActive is fixed at false, so the Continue caption can come only from the two flags that
    /// the test varies.
    /// </summary>
    private sealed record Tournament(bool Enabled, bool JoinCondition) : Client.Lobby.Features.Villages.Service.IVillageEndGameTournamentDataProvider
    {
        public bool IsActive => false;
    }

    private sealed class Locker : IInputLockerService
    {
        public List<string> Lines { get; } = [];

        public void Lock(string key) => Lines.Add("lock " + key);

        public void Unlock(string key) => Lines.Add("unlock " + key);

        /// <summary>
        /// If the task fails, the await throws and the closed line is not written, so that line
        /// also stands for a normal end.
        /// </summary>
        public async Task UnlockDuringTask(Func<Task> task, string key)
        {
            Lines.Add("open " + key);
            await task();
            Lines.Add("closed " + key);
        }
    }
}
