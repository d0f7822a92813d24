/*
 * Replaces the level flow's outside partners with in-memory fakes that record calls and finish at
 * once unless told otherwise. Lobby and Sync write to a list handed in by the caller; given the
 * same list, they show the order of lobby and server calls. Sync and Celebration can be made to
 * fail or to stay pending, which lets a test stop the flow halfway. Popups keeps the requested
 * popups so a test can press their buttons. The remaining classes supply fixed or settable values,
 * or count calls.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Engine.Level;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Tests.Flow;

/// <summary>The edges of the level flow: the lobby's dispatchers, the server's sync and the popups it asks for.</summary>
internal static class FlowFakes
{
    /// <summary>Every outcome the lobby hears, in order.</summary>
    public sealed class Lobby : ILevelCompletedDispatcher, IFailedLevelDispatcher, IQuitLevelDispatcher
    {
        /// <summary>
        /// Prefix of the recorded outcome, which tells a failed level from a quit one, since both
        /// come through the same Dispatch signature.
        /// </summary>
        private readonly string _kind;

        public Lobby(List<string> heard, string kind = "")
        {
            Heard = heard;
            _kind = kind;
        }

        public List<string> Heard { get; }

        public TaskLock? LastLock { get; private set; }

        /// <summary>
        /// Makes a new object on each read. It shares Heard, but LastLock belongs to the instance
        /// that was dispatched to, so keep that instance if the lock is needed.
        /// </summary>
        public Lobby Failed => new(Heard, "failed");

        public Lobby Quit => new(Heard, "quit");

        public void Dispatch(int levelIndex) => Heard.Add("completed " + levelIndex);

        public Task Dispatch(IBlastRestartDispatcher restartDispatcher, TaskLock allOperationsComplete)
        {
            LastLock = allOperationsComplete;
            // The lock state is read at the moment of the call, so a quit under a held lock stays
            // "quit (locked)" even after the lock is released.
            Heard.Add(_kind + (allOperationsComplete.IsLocked ? " (locked)" : " (unlocked)"));
            return Task.CompletedTask;
        }
    }

    public sealed class Sync : IBlastSyncHelper
    {
        public Sync(List<string> heard) => Heard = heard;

        public List<string> Heard { get; }

        public Exception? Failure { get; set; }

        /// <summary>
        /// When set, sends stay unfinished until the test completes this source.
        /// </summary>
        public TaskCompletionSource? Pending { get; set; }

        public TaskCompletionSource<bool>? NetworkErrorSource { get; private set; }

        public Task SendLevelComplete(long coins, IReadOnlyList<ItemToAccumulate>? itemToAccumulates, int movesLeft, TaskCompletionSource<bool>? setNetworkErrorHandleEnabled)
        {
            // Kept so that a test can inspect or complete the source the flow passed in; it
            // becomes null when the flow passes none.
            NetworkErrorSource = setNetworkErrorHandleEnabled;
            return Send("sync completed");
        }

        public Task SendLevelFailed() => Send("sync failed");

        public Task SendLevelQuit() => Send("sync quit");

        /// <summary>
        /// Recorded directly, not through Send, so Failure and Pending have no effect on it.
        /// </summary>
        public void SendUsedPowerup(PowerupType powerupType) => Heard.Add("powerup used " + powerupType);

        private Task Send(string what)
        {
            // Recorded before the outcome is chosen, so a failing send still appears in Heard.
            // Failure wins over Pending, and with neither set the task is already complete.
            Heard.Add(what);
            if (Failure is { } failure)
            {
                return Task.FromException(failure);
            }

            return Pending?.Task ?? Task.CompletedTask;
        }
    }

    /// <summary>The popup manager at the edge: it keeps what was asked for and lets a test press the buttons.</summary>
    public sealed class Popups : IViewManager, IBlastViewManager
    {
        /// <summary>
        /// The empty accessors accept subscribers and forget them. None of the popup events is ever
        /// raised, so code under test cannot rely on them here.
        /// </summary>
        public event Action<ViewArgs, BasePopupView>? OnPopupOpened
        {
            add { }
            remove { }
        }

        public event Action<ViewArgs>? OnPopupClosed
        {
            add { }
            remove { }
        }

        public event Action<ViewArgs>? OnPopupStartClosing
        {
            add { }
            remove { }
        }

        public event Action<ViewArgs>? OnPopupStartOpening
        {
            add { }
            remove { }
        }

        public event Action<ViewArgs>? OnPopupBlocked
        {
            add { }
            remove { }
        }

        public List<ViewArgs> Shown { get; } = [];

        public int ClosedAll { get; private set; }

        public int OrderValue => 0;

        public bool HasOpenPopupsOrLoadingInProgress => Shown.Count > 0;

        public bool IsAnyPopupOpened => Shown.Count > 0;

        /// <summary>
        /// Null when nothing is shown, and also when the newest popup carries some other kind of
        /// data.
        /// </summary>
        public GenericPopupArguments? Last => Shown.Count == 0 ? null : Shown[^1].SomeData as GenericPopupArguments;

        /// <summary>
        /// Adds without looking for duplicates, so a test can see whether the caller asked twice.
        /// </summary>
        public void ShowPopup(ViewArgs args) => Shown.Add(args);

        /// <summary>The green button, then the popup closes and its close callback runs, as the generic popup does.</summary>
        public void Confirm()
        {
            var shown = Shown[^1];
            // Removed before its action runs, so the action sees the popup as gone and a popup it
            // opens is not the one taken away. With nothing shown, the indexing above throws.
            Shown.RemoveAt(Shown.Count - 1);
            (shown.SomeData as GenericPopupArguments)?.SuccessAction?.Invoke();
            shown.Callback?.Invoke();
        }

        public void Cancel()
        {
            // Same order as Confirm: the popup leaves the list, then the cancel action runs, then
            // the close callback.
            var shown = Shown[^1];
            Shown.RemoveAt(Shown.Count - 1);
            (shown.SomeData as GenericPopupArguments)?.CancelAction?.Invoke();
            shown.Callback?.Invoke();
        }

        public void Restart()
        {
        }

        /// <summary>
        /// Counts the request and leaves Shown as it is, unlike CloseAllPopupsImmediate, which
        /// empties the list.
        /// </summary>
        public void CloseAllPopups() => ClosedAll++;

        /// <summary>
        /// Removes each popup of that kind without running its button actions or its close
        /// callback.
        /// </summary>
        public void ClosePopup(SceneKind sceneName) => Shown.RemoveAll(args => args.SceneName == sceneName);

        public void ClosePopupImmediate(SceneKind sceneName) => ClosePopup(sceneName);

        public void CloseAllPopupsImmediate() => Shown.Clear();

        public void Reset() => Shown.Clear();

        public bool IsPopupOpened(SceneKind sceneName) => Shown.Exists(args => args.SceneName == sceneName);

        public bool IsPopupEnqueued(SceneKind sceneName) => false;

        public bool IsVariants(SceneKind skinned, SceneKind basic) => false;

        public Task PrewarmPopupLoad(ViewArgs args) => Task.CompletedTask;

        public Task UnloadPrewarmedPopup(SceneKind sceneName, string? bundleName, string? bundlePath) => Task.CompletedTask;

        /// <summary>
        /// Compares by reference, so equal arguments in another object do not match.
        /// </summary>
        public bool IsLastOpened(ViewArgs args) => Shown.Count > 0 && ReferenceEquals(Shown[^1], args);
    }

    public sealed class LoadingScreen : ILoadingScreen
    {
        public bool IsShown { get; private set; }

        /// <summary>
        /// Rises on each request, even while the screen is already shown, and hiding does not lower
        /// it.
        /// </summary>
        public int Shows { get; private set; }

        [Obsolete("The level flow shows the delayed loading only.")]
        public void ShowLoading() => ShowDelayedLoading();

        public void ShowDelayedLoading()
        {
            IsShown = true;
            Shows++;
        }

        public void HideLoading() => IsShown = false;
    }

    public sealed class LevelIndex(int index) : ILevelIndexProvider, Client.Level.Scene.ILevelDataManager
    {
        public event Action CurrentLevelIndexChanged
        {
            add { }
            remove { }
        }

        /// <summary>
        /// Setting this does not raise CurrentLevelIndexChanged, whose subscribers are discarded.
        /// </summary>
        public int CurrentLevelIndex { get; set; } = index;

        public BlastUnloadCause LastBlastUnloadCause => default;

        public Task WaitForRequestsCompleted() => Task.CompletedTask;
    }

    public sealed class NoReplay : IReplayDataProvider
    {
        public bool WithReplay => false;

        public List<Engine.Model.BoosterType>? LevelPreloadedBoosters => null;

        public List<Engine.Model.BoosterType>? UnlimitedBoosters => null;

        public List<Engine.Model.BoosterType>? LevelStreakBoosters => null;

        public int LevelStreakPhase => 0;
    }

    public sealed class Progression : IProgressionDataProvider
    {
        public int LevelIndex { get; set; }

        public ProgressionType Type { get; set; } = ProgressionType.Normal;

        /// <summary>
        /// Built anew on each read, so changes to LevelIndex or Type show up in the next read.
        /// </summary>
        public ProgressionData CurrentProgressionData => new(LevelIndex, Type, null);

        public int GetProgressionLevelIndex(ProgressionType progressionType) => LevelIndex;
    }

    public sealed class Analytics : IAnalyticsManager
    {
        public List<string> Tracked { get; } = [];

        public void Track(string eventName) => Tracked.Add(eventName);

        /// <summary>
        /// Drops the parameters, so both overloads feed one list of names in call order.
        /// </summary>
        public void Track(string eventName, IReadOnlyDictionary<string, string?> parameters) => Tracked.Add(eventName);
    }

    /// <summary>A completion animation that runs until the test ends it, or throws.</summary>
    public sealed class Celebration : ILevelCompleteAnimationController
    {
        /// <summary>
        /// Null before the first run and after Reset; a finished run stays here until then.
        /// </summary>
        private TaskCompletionSource? _playing;

        public event EventHandler? TapToSkipAnimationEventFired
        {
            add { }
            remove { }
        }

        public bool Holds { get; set; }

        public Exception? Failure { get; set; }

        public int Completions { get; private set; }

        public bool IsPlaying => _playing is { Task.IsCompleted: false };

        public Task PlayAnimation()
        {
            // Returns before _playing is touched, so a failed start leaves IsPlaying as it was.
            if (Failure is { } failure)
            {
                return Task.FromException(failure);
            }

            _playing = new TaskCompletionSource();
            // Without Holds the task is complete on return. With it, the caller waits until
            // CompleteAnimation or Reset.
            if (!Holds)
            {
                _playing.SetResult();
            }

            return _playing.Task;
        }

        public void CompleteAnimation()
        {
            // Counts calls even when nothing is playing; TrySetResult tolerates a run that has
            // already ended.
            Completions++;
            _playing?.TrySetResult();
        }

        /// <summary>
        /// Stays true after the animation has ended, until Reset clears the run.
        /// </summary>
        public bool CanBeSkipped() => _playing is not null;

        public void Reset()
        {
            // Ends a held run first, so that code awaiting it is not left hanging once the
            // reference is dropped. This does not count as a completion.
            _playing?.TrySetResult();
            _playing = null;
        }
    }
}
