/*
 * Builds the shared setting for the popup tests and replaces the level, server and sound edges
 * with recording doubles. The constructor loads the art, registers the popup scenes, sets the
 * lives and subscribes the log to the doubles' events. FailedData wires those same doubles into
 * the popup's data and ShowFailed opens the popup with it, so what the popup does ends up in Log,
 * Events or Audio.Lines. Tests change the doubles between steps, for example holding or failing an
 * attempt, and dispose the scene at the end.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Attempts;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Exit;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.Progression;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Content;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Lobby.Tests.Features.LevelPopups;

/// <summary>
/// A level scene's end as its popups see it: the lobby's popup manager with the two popups' scenes built from the
/// shipped art, and at the edges a log of what reaches the level (restart, resume, unload), the server (attempt
/// starts, answered when the test says) and the speakers.
/// </summary>
internal sealed class LevelEndPopupsScene : IDisposable
{
    /// <param name="animatedFailedPopup">The failed popup opens and closes with half-second animations, as a themed one may.</param>
    public LevelEndPopupsScene(long lives = 5, bool animatedFailedPopup = false)
    {
        // Property initializers run before this body, so Lobby and ArtErrors already exist here.
        // Load errors are collected in ArtErrors for tests to assert on instead of being thrown at
        // this point.
        Art = new AssetStore(Lobby.Backend, Lobby.Backend.Audio, ContentFolder.Find(), ArtErrors.Add);
        if (animatedFailedPopup)
        {
            // The failed popup's template is wrapped with animations here, which the shared
            // Register call in the other branch does not ask for. The exit popup therefore has to
            // be registered by hand as well.
            Lobby.Do(() => Lobby.Runtime.Scenes.Register(nameof(SceneKind.FailedLevelPopup), scene =>
                PopupScene.AddAnimations(FailedLevelPopupTemplate.Build(scene, Art, Lobby.Ui.Fonts))));
            Lobby.Do(() => Lobby.Runtime.Scenes.Register(nameof(SceneKind.BlastExitPopup), scene => ExitConfirmationPopupTemplate.Build(scene, Art, Lobby.Ui.Fonts)));
        }
        else
        {
            Lobby.Do(() => LevelEndPopupScenes.Register(Lobby.Runtime, Art, Lobby.Ui.Fonts));
        }

        Stats.UpdateStatByKind(StatKind.Lives, lives, true, StatViewAnimationType.None);
        // The handlers all append to one list, so its order is the order in which the calls
        // happened across the different doubles.
        Restart.RestartEvent += () => Log.Add("restart");
        Restart.CanPlayAfterRestartEvent += () => Log.Add("can play");
        Attempts.Started += () => Log.Add("attempt");
        Unload.Dispatched += () => Log.Add("unload");
        // Created last because it needs the lobby's manager and runtime. It plays through the same
        // recording audio as the failed popup.
        ExitModel = new ExitPopupViewModel(Lobby.Manager, ExitAssets, Audio, Lobby.Runtime);
    }

    public PopupScene Lobby { get; } = new();

    public AssetStore Art { get; }

    /// <summary>
    /// Filled by the asset store; an empty list after a popup opens means its art loaded without a
    /// reported error.
    /// </summary>
    public List<string> ArtErrors { get; } = [];

    public List<string> Log { get; } = [];

    public RecordingAudio Audio { get; } = new();

    public StatsManager Stats { get; } = new();

    public BlastRestartDispatcher Restart { get; } = new(null);

    public TaskLock SentLock { get; } = new();

    public ScriptedAttempts Attempts { get; } = new();

    public CountingUnload Unload { get; } = new();

    public ExitPopupAssetContext ExitAssets { get; } = new();

    public ExitPopupViewModel ExitModel { get; }

    /// <summary>
    /// Each call makes new data around the scene's shared doubles. Arguments left out stay null in
    /// the data, so a test supplies a streak, purchases or a booster hand-on only when it is about
    /// them.
    /// </summary>
    public FailedLevelPopupData FailedData(int levelIndex = 7, Core.Models.Level.BlastLevelContext? context = null,
        IAddBoostersToLevelContextDispatcher? handOn = null, Level.Widgets.LobbyContracts.IPurchaseBoosterController? purchases = null,
        Level.Widgets.LobbyContracts.ILevelStreakService? streak = null) => new()
        {
            LevelStreakService = streak,
            PurchaseBoosterController = purchases,
            LevelSessionDataHolder = purchases is null ? null : new LevelSessionDataHolder(new Foundation.Storage.InMemoryKeyValueStorage(), new Level.Analytics.AnalyticsParamsProvider()),
            LevelIndex = levelIndex,
            LevelType = nameof(LevelType.Normal),
            RestartDispatcher = Restart,
            AllOperationsCompleteLock = SentLock,
            AttemptService = Attempts,
            StatsManager = Stats,
            UnloadBlastSignalDispatcher = Unload,
            InputLockerService = Lobby.Input,
            AnalyticsManager = Lobby.Analytics,
            AudioManager = Audio,
            BlastLevelContext = context,
            AddBoostersToLevelContextDispatcher = handOn,
        };

    /// <summary>Opens the failed popup as its command does and waits until it is open.</summary>
    public FailedLevelPopup ShowFailed(FailedLevelPopupData? data = null, Action? closed = null, Core.Hud.WidgetInitContext? widgets = null)
    {
        // The closed callback travels in the view arguments; tests use it to learn that the popup
        // has been released.
        Lobby.Show(new Core.Hud.WidgetBaseViewArgs(SceneKind.FailedLevelPopup, string.Empty, closed, widgets, "StartLevelCommand", data ?? FailedData(),
            true, true, true, null, null, false));
        Lobby.RunUntil(() => Lobby.OpenView<FailedLevelPopup>(SceneKind.FailedLevelPopup) is not null);
        // A few more frames after the view appears, so that tests act on a popup that has had time
        // to settle.
        Lobby.Frame(3);
        return Lobby.OpenView<FailedLevelPopup>(SceneKind.FailedLevelPopup)!;
    }

    /// <summary>
    /// Evaluated anew on each read, so it reflects the analytics events sent up to that moment.
    /// </summary>
    public IEnumerable<string> Events => Lobby.Analytics.Events.Select(e => e.Name);

    public void Dispose()
    {
        // The art store was built on the lobby's backend, so it is disposed before the lobby.
        Art.Dispose();
        Lobby.Dispose();
    }

    /// <summary>Attempt starts that wait for the test's answer, or pass at once when <see cref="AnswerAtOnce"/>.</summary>
    internal sealed class ScriptedAttempts : IAttemptService
    {
        /// <summary>
        /// Null until a start has to wait. A later waiting start replaces it, so Answer reaches
        /// only the latest one.
        /// </summary>
        private TaskCompletionSource<bool>? _pending;

        public event Action? Started;

        public bool AnswerAtOnce { get; set; } = true;

        /// <summary>
        /// While set, every start throws it, whatever AnswerAtOnce says.
        /// </summary>
        public Exception? Failure { get; set; }

        public int Count { get; private set; }

        /// <summary>
        /// The start is counted and announced before the failure check, so a failing start still
        /// shows in Count and in the log. Being async, it delivers the exception through the
        /// returned task and not to the caller directly. A successful start returns null.
        /// </summary>
        public async Task<T?> StartAttempt<T>() where T : class
        {
            Count++;
            Started?.Invoke();
            if (Failure is { } failure)
            {
                throw failure;
            }

            if (!AnswerAtOnce)
            {
                _pending = new TaskCompletionSource<bool>();
                await _pending.Task;
            }

            return null;
        }

        /// <summary>
        /// Does nothing when no start has waited yet, and a second call on the same start is
        /// ignored because TrySetResult does not throw.
        /// </summary>
        public void Answer() => _pending?.TrySetResult(true);

        public Task EndAttempt(SyncReason syncReason) => Task.CompletedTask;

        public Task LoadAttemptConfig() => Task.CompletedTask;
    }

    internal sealed class CountingUnload : IUnloadBlastSignalDispatcher
    {
        public event Action? Dispatched;

        public void Dispatch() => Dispatched?.Invoke();
    }

    internal sealed class RecordingAudio : IAudioManager
    {
        /// <summary>
        /// Every line is a verb and a sound kind, such as "play X", "music X" or "stop X", in call
        /// order.
        /// </summary>
        public List<string> Lines { get; } = [];

        /// <summary>
        /// Matches the whole "play" line, so after "music X", "stop X" and "play X" the count for X
        /// is 1.
        /// </summary>
        public int Count(SFXKind kind) => Lines.Count(line => line == "play " + kind);

        /// <summary>
        /// Null means there is no playback handle, so callers under test have to cope without one.
        /// </summary>
        public AudioPlay? Play(SFXKind kind, AudioGroup audioGroup = AudioGroup.Sfx, IAudioSettings? settings = null)
        {
            Lines.Add("play " + kind);
            return null;
        }

        public AudioPlay? PlayMusic(SFXKind kind, IAudioSettings? settings = null, bool playSeparated = false)
        {
            Lines.Add("music " + kind);
            return null;
        }

        /// <summary>
        /// Sounds given as assets leave no line; only those asked for by kind can be asserted on.
        /// </summary>
        public AudioPlay? Play(SoundAsset? audioClip, AudioGroup audioGroup = AudioGroup.Sfx, IAudioSettings? settings = null) => null;

        public void PlayScheduled(float delay, SoundAsset audioClip, AudioGroup audioGroup)
        {
        }

        public void Stop(SFXKind kind, float fadeOutDuration = 0) => Lines.Add("stop " + kind);

        /// <summary>
        /// Unlike Stop by kind, this is not recorded, so a test cannot tell from Lines that it was
        /// called.
        /// </summary>
        public void StopAll(SFXKind kind, float fadeOutDuration = 0)
        {
        }

        public void Stop(SoundAsset? audioClip, float fadeOutDuration = 0)
        {
        }

        public void Restart()
        {
        }
    }
}
