using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Replay;
using Tumblecrest.Client.Level.Services;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Engine.Content;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.StandIns;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.DeveloperTools;

/// <summary>
/// Tries a level file on the real level scene, without the lobby, and records every try as a replay log the replay
/// tool plays back. The level scene takes a recording writer from the main context in place of the game's silent one.
/// A try ends when the level is won, lost or left; its log is closed and the level file starts again, as a new try
/// with a new log. Given the replay store, each closed try's log is sent to it once it is on disk.
/// </summary>
public sealed class LevelEditorTool : IDisposable, ILevelCompletedDispatcher, IFailedLevelDispatcher, IQuitLevelDispatcher
{
    public const string ReplaysFolderName = "replays";
    public const string UserId = "level-editor";

    private static readonly TimeSpan CloseWaitLimit = TimeSpan.FromSeconds(5);

    private readonly AppRoot _root;
    private readonly string _levelJson;
    private readonly LevelData? _level;
    private readonly ReplayUpload? _upload;
    private bool _going;
    private bool _quitting;

    private LevelEditorTool(AppRoot root, string levelJson, LevelData? level, string folder, ReplayUpload? upload)
    {
        _root = root;
        _levelJson = levelJson;
        _level = level;
        Folder = folder;
        _upload = upload;
    }

    /// <summary>The level scene the level is tried on.</summary>
    public LevelScene Scene { get; private set; } = null!;

    /// <summary>The recording writer: one log a try.</summary>
    public ReplayWriter Writer { get; private set; } = null!;

    /// <summary>Says when a try's level has been brought in and when it has gone; none until the level scene is up.</summary>
    public LevelEditorBlastSceneStatusHandler? SceneStatus { get; private set; }

    /// <summary>Where the tries' logs are written.</summary>
    public string Folder { get; }

    /// <summary>The logs of the tries so far, the current one last.</summary>
    public List<string> Logs { get; } = [];

    /// <summary>Raised with the path of each try's log as the try starts.</summary>
    public event Action<string>? LogStarted;

    /// <summary>Completes when every try closed so far has been handed to the replay store (at once without a store).</summary>
    public Task WhenUploaded { get; private set; } = Task.CompletedTask;

    /// <summary>
    /// Starts the application on the level scene alone and plays the level file's text on it. A text that is not a
    /// level is logged and nothing is entered. The logs go to <paramref name="folder"/>, by default a folder of the data
    /// folder named <see cref="ReplaysFolderName"/>. With <paramref name="upload"/> every closed try goes to the replay store.
    /// </summary>
    public static LevelEditorTool Start(AppRoot root, string levelJson, string? folder = null, ReplayUpload? upload = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(levelJson);
        if (root.IsStarted)
        {
            throw new InvalidOperationException("[LevelEditorTool] the tool composes the application itself: give it a root not started yet");
        }

        LevelData? level = null;
        try
        {
            level = LevelFileReader.Read(levelJson);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError("[LevelEditorTool] the level file cannot be read: " + exception.Message, ReportLogTag.Global);
        }

        var tool = new LevelEditorTool(root, levelJson, level, folder ?? Path.Combine(root.Folders.DataPath, ReplaysFolderName), upload);
        tool.Compose();
        return tool;
    }

    /// <summary>Closes the current try's log (its summary written); the next try opens a new one.</summary>
    public void StopLog() => Writer.StopLogWriting();

    public void Dispose()
    {
        _root.Runtime.FrameEnded -= EnterWhenTheSceneIsUp;
        _root.Runtime.Quitting -= CloseOnQuit;
        SceneStatus?.Dispose();
        Writer.Dispose();
    }

    void ILevelCompletedDispatcher.Dispatch(int levelIndex) => TryAgain();

    Task IFailedLevelDispatcher.Dispatch(IBlastRestartDispatcher restartDispatcher, TaskLock allOperationsComplete) => EndTry(allOperationsComplete);

    Task IQuitLevelDispatcher.Dispatch(IBlastRestartDispatcher restartDispatcher, TaskLock allOperationsComplete) => EndTry(allOperationsComplete);

    private async Task EndTry(TaskLock allOperationsComplete)
    {
        ArgumentNullException.ThrowIfNull(allOperationsComplete);
        await allOperationsComplete.WaitForUnlock();
        TryAgain();
    }

    private void Compose()
    {
        _root.Start(main =>
        {
            // The shell's own answers to a level's end would move on to its sample levels: the editor's start the file again.
            var binder = main.InjectionBinder;
            binder.Bind<ILevelCompletedDispatcher>().ToValue(this, inject: false).CrossContext();
            binder.Bind<IFailedLevelDispatcher>().ToValue(this, inject: false).CrossContext();
            binder.Bind<IQuitLevelDispatcher>().ToValue(this, inject: false).CrossContext();
        });

        Scene = LevelSceneApp.Prepare(_root, playsOwnLevels: true, scene =>
        {
            Writer = new ReplayWriter(new MockStatsManager(), scene.Defaults, new UserDataProvider(UserId), new MockDlbController(new EngineLogger()),
                new EngineLogger(), Folder);
            Writer.LogClosed += Upload;
            _root.MainContext!.InjectionBinder.Bind<IReplayWriter>().ToValue(Writer, inject: false).CrossContext();
        });
        _root.Runtime.FrameEnded += EnterWhenTheSceneIsUp;
        _root.Runtime.Quitting += CloseOnQuit;
    }

    // The try under way when the application ends keeps what it recorded: its log is closed and on disk first.
    private void CloseOnQuit()
    {
        _quitting = true;
        Writer.StopLogWriting();
        if (!Writer.WhenWritten.Wait(CloseWaitLimit))
        {
            Logger.LogWarning("[LevelEditorTool] the last try's log was not written in time: " + Writer.LogPath, ReportLogTag.Global);
        }
    }

    private void EnterWhenTheSceneIsUp()
    {
        if (Scene.SceneContext is null || Scene.Loader is null)
        {
            return;
        }

        _root.Runtime.FrameEnded -= EnterWhenTheSceneIsUp;
        WatchTheLevelScene();
        Scene.Controller.LevelPlayStarted += OnTryStarted;
        _ = Enter(unloadFirst: false);
    }

    // Both exist before the first try's level is brought in, so its load is heard and every try's end silences its music.
    private void WatchTheLevelScene()
    {
        SceneStatus = new LevelEditorBlastSceneStatusHandler(Scene.Loader);
        var main = _root.MainContext!.InjectionBinder;
        main.Bind<ILevelEditorBlastSceneStatusHandler>().ToValue(SceneStatus, inject: false).CrossContext();
        main.Bind<ILevelEditorAudioHandler>().ToValue(new LevelEditorAudioHandler((IAudioManager?)_root.Audio ?? new MockAudioManager(), SceneStatus), inject: false)
            .CrossContext();
    }

    private void OnTryStarted()
    {
        if (Writer.LogPath is { } path)
        {
            Logs.Add(path);
            Logger.Log("[LevelEditorTool] this try is recorded in " + path, ReportLogTag.Global);
            LogStarted?.Invoke(path);
        }
    }

    private void TryAgain()
    {
        Writer.StopLogWriting();
        if (!_going)
        {
            _ = Enter(unloadFirst: true);
        }
    }

    // The level scene closes a try's log as the try ends, the tool when it starts the file again: either way the store
    // gets the log as it stands on disk, so the upload waits for the writer's close. A log closed as the application
    // ends stays on disk only.
    private void Upload(string path)
    {
        if (_upload is not { } upload || _quitting)
        {
            return;
        }

        int attempt = Logs.IndexOf(path) + 1;
        int levelIndex = Writer.LevelIndex;
        var written = Writer.WhenWritten;
        var before = WhenUploaded;
        WhenUploaded = Send();

        async Task Send()
        {
            await before;
            await written;
            await _root.Runtime.NextFrame();
            try
            {
                await upload.Send(path, levelIndex, attempt);
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                Logger.LogError("[LevelEditorTool] the try's log could not be sent to the replay store: " + exception.Message, ReportLogTag.Global);
            }
        }
    }

    private async Task Enter(bool unloadFirst)
    {
        if (_level is not { } level)
        {
            return;
        }

        _going = true;
        try
        {
            if (unloadFirst && Scene.Loader.IsBlastLoaded)
            {
                await Scene.Loader.UnloadBlast(collectInFrameOfItsOwn: false);
                await _root.Runtime.NextFrame();
            }

            await Scene.Enter(level, _levelJson);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError("[LevelEditorTool] the level could not be entered: " + exception, ReportLogTag.Global);
        }
        finally
        {
            _going = false;
        }
    }
}
