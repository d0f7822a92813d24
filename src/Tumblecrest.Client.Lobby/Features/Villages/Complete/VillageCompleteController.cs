/*
 * Runs the two completion screens for the village chains, each in two steps: an animation held for
 * the view's own duration, then a next button that holds the caller until it is tapped. Mediators
 * register the views first, and a step that finds no live view logs an error and returns. A tap
 * travels from the view's event to a click handler, which tracks it and completes the task source
 * that the waiting step polls once a frame. The fields holding views and task sources are shared
 * by these steps, so one wait per screen can run at a time.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Villages.Complete;

/// <summary>
/// Plays the chapter and story complete animations and waits for their next buttons. A screen that is missing or goes
/// away while it waits ends its wait, with a log line, so a village-complete chain never hangs on it.
/// </summary>
public sealed class VillageCompleteController(GameRuntime runtime) : IVillageCompleteController
{
    public const string NextChapterSource = "chapter";
    public const string NextStorySource = "story";
    public const string NextButtonClickedEvent = "next_village_button_clicked";
    public const string StoryNameKeyPrefix = "story_";
    public const string StoryNameDefault = "Story_Name";
    public const string ContinueKey = "level_completed_popup_button";
    public const string ContinueDefault = "Continue";

    private readonly GameRuntime _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
    /// <summary>
    /// Null until the mediator registers a view; a later registration replaces the earlier one. The
    /// view can also be destroyed while still referenced, so the steps test it as a condition
    /// instead of comparing it with null.
    /// </summary>
    private ChapterCompleteView? _chapterCompleteView;
    private StoryCompleteView? _storyCompleteView;
    private TaskCompletionSource<bool>? _nextChapterClickTaskCompletionSource;
    private TaskCompletionSource<bool>? _nextStoryClickTaskCompletionSource;
    private IAudioManager? _audioManager;
    private IAnalyticsManager? _analyticsManager;

    /// <summary>The game's sound; unless set, the one the application registered.</summary>
    public IAudioManager? AudioManager
    {
        // Looked up anew on each read while no manager is set; setting null brings the lookup
        // back.
        get => _audioManager ?? ServiceLocator.Of(_runtime).Resolve<IAudioManager>();
        set => _audioManager = value;
    }

    public IAnalyticsManager? AnalyticsManager
    {
        get => _analyticsManager ?? ServiceLocator.Of(_runtime).Resolve<IAnalyticsManager>();
        set => _analyticsManager = value;
    }

    /// <summary>The end-game tournament, when the game has one; without it the next-chapter button keeps its own text.</summary>
    public Service.IVillageEndGameTournamentDataProvider? EndGameTournamentDataProvider { get; set; }

    public void RegisterChapterCompleteView(ChapterCompleteView view) => _chapterCompleteView = view ?? throw new ArgumentNullException(nameof(view));

    public void RegisterStoryCompleteView(StoryCompleteView view) => _storyCompleteView = view ?? throw new ArgumentNullException(nameof(view));

    public async Task PlayChapterCompleteAnimation()
    {
        if (!_chapterCompleteView)
        {
            Missing("chapter");
            return;
        }

        // The local copy keeps this step on the view it started with, even if another registers
        // during the wait.
        var view = _chapterCompleteView!;
        view.PlayCompleteAnimation();
        AudioManager?.Play(SFXKind.Village_Chapter_Completed_Celebration);
        await CompleteScreenWaits.Seconds(_runtime, view.CompleteAnimationDuration);
    }

    /// <summary>
    /// Plays the story's screen; the callback that loads the next village fires at the screen's own time, also after
    /// this task has completed. Without a screen the callback fires at once, so the next village still loads.
    /// </summary>
    public async Task PlayStoryCompleteAnimation(string storyNameKey, Action? loadNextVillageTriggerCallback)
    {
        if (!_storyCompleteView)
        {
            Missing("story");
            // Nobody else would trigger the load on this path, so the callback has to run here.
            loadNextVillageTriggerCallback?.Invoke();
            return;
        }

        var view = _storyCompleteView!;
        // The key is the prefix plus the given name: "forest" looks up "story_forest", and an
        // empty name looks up just "story_".
        view.SetStoryName(new HarrowString(StoryNameKeyPrefix + storyNameKey, StoryNameDefault).ToString() ?? StoryNameDefault);
        // Not awaited, because the view's task ends at the load callback, while this method lasts
        // for the animation's duration. With the view's defaults the callback runs at 1.2 s and
        // this method returns after 3 s.
        _ = view.PlayStoryCompleteAnimation(loadNextVillageTriggerCallback);
        AudioManager?.Play(SFXKind.Village_Story_Completed_Transition);
        await CompleteScreenWaits.Seconds(_runtime, view.CompleteAnimationDuration);
    }

    public async Task ShowNextChapterScreen()
    {
        if (!_chapterCompleteView)
        {
            Missing("chapter");
            return;
        }

        var view = _chapterCompleteView!;
        view.ShowNextChapterButton();
        // A null provider fails the pattern too, so the button's text changes only when the
        // tournament is enabled and can be joined.
        if (EndGameTournamentDataProvider is { Enabled: true, JoinCondition: true })
        {
            view.UpdateText(new HarrowString(ContinueKey, ContinueDefault));
        }

        view.NextChapterClicked += OnNextChapterClicked;
        // A new source for each showing; a completed one from an earlier tap would end this wait
        // at once.
        _nextChapterClickTaskCompletionSource = new TaskCompletionSource<bool>();
        await WaitForClickOrGone(_nextChapterClickTaskCompletionSource.Task, view);
        // Runs after a tap and after a vanished view alike, so a repeated showing doesn't leave
        // the handler subscribed twice.
        view.NextChapterClicked -= OnNextChapterClicked;
        if (view)
        {
            // Not awaited: the chain moves on while the button waits out its own delay before
            // hiding.
            _ = view.HideNextChapterButton();
        }
    }

    public async Task ShowNextStoryScreen()
    {
        if (!_storyCompleteView)
        {
            Missing("story");
            return;
        }

        var view = _storyCompleteView!;
        view.ShowNextStoryButton();
        view.NextStoryClicked += OnNextStoryClicked;
        // Made anew for each showing, as on the chapter screen, so that an old tap cannot answer
        // for a new one.
        _nextStoryClickTaskCompletionSource = new TaskCompletionSource<bool>();
        await WaitForClickOrGone(_nextStoryClickTaskCompletionSource.Task, view);
        view.NextStoryClicked -= OnNextStoryClicked;
        if (view)
        {
            _ = view.HideNextStoryButton();
        }
    }

    public void OnNextChapterClicked()
    {
        TrackNextButtonClicked(NextChapterSource);
        // TrySetResult leaves an already completed source as it is, where SetResult would throw on
        // a second tap.
        _nextChapterClickTaskCompletionSource?.TrySetResult(true);
    }

    public void OnNextStoryClicked()
    {
        TrackNextButtonClicked(NextStorySource);
        _nextStoryClickTaskCompletionSource?.TrySetResult(true);
    }

    public void TrackNextButtonClicked(string source) =>
        AnalyticsManager?.Track(NextButtonClickedEvent, new Dictionary<string, string?> { ["source"] = source });

    /// <summary>
    /// Ends normally in both cases, tapped or gone, so callers must test the view again before
    /// touching it.
    /// </summary>
    private async Task WaitForClickOrGone(Task click, Platform.Scenes.Behaviour view)
    {
        // The click is tested before the view, so a tap counts even when the screen vanishes in
        // the same frame.
        while (!click.IsCompleted)
        {
            if (!view || _runtime.IsQuitting)
            {
                Logger.LogWarning("[VillageComplete] the screen went before its next button was tapped; the sequence goes on", ReportLogTag.Village);
                return;
            }

            await _runtime.NextFrame();
        }
    }

    private static void Missing(string screen) =>
        Logger.LogError("[VillageComplete] no " + screen + " complete screen is registered; the sequence goes on without it", ReportLogTag.Village);
}
