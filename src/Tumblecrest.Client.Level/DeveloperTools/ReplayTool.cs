using System.Globalization;
using Newtonsoft.Json;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Board.Setup;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.Flow;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Input;
using Tumblecrest.Client.Level.Replay;
using Tumblecrest.Client.Level.Services;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Engine.Content.Formats;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.StandIns;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Level.DeveloperTools;

/// <summary>
/// Plays a recorded replay log on the real level scene: the logged level with its seed and start boosters, the log
/// and not the pointer driving the board, under the tool's controls. The level scene takes the replay's services from
/// the main context, where the tool binds them before the scene is composed: the replay as the level's input, a writer
/// that records nothing, and an out-of-moves answer that replays the logged purchase. Once the log has played out the
/// pointer is live again, so play can go on by hand.
/// </summary>
public sealed partial class ReplayTool
{
    public const string CorruptLineFormat = "The replay stopped at line {0}, which cannot be read: {1}";
    public const string RefusedLogFormat = "The replay log cannot be played: {0}";

    /// <summary>The controls' canvas sorts over the level's interface and under its popups.</summary>
    public const int ControlsSortingOrder = 50;

    // The metadata and init lines come before the gameplay lines the replay input counts.
    private const int LinesBeforeGameplay = 2;

    private readonly AppRoot _root;
    private readonly ReplayToolBootstrapper _bootstrapper = new();
    private readonly LevelDataProvider _logged = new();
    private readonly ReplayMockOutOfMovesController _outOfMoves = new();
    private ReplayDataProvider _provider = null!;
    private string? _levelJson;
    private string? _refusal;

    private ReplayTool(AppRoot root)
    {
        _root = root;
        Input = new ReplayInput();
    }

    /// <summary>The level scene the replay plays on.</summary>
    public LevelScene Scene { get; private set; } = null!;

    /// <summary>The level's input while the tool runs: the replay player.</summary>
    public ReplayInput Input { get; }

    public IReplaySpeedService Speed { get; private set; } = null!;

    public IRestartService Restart { get; private set; } = null!;

    public IReplayFrameFindService FrameFind { get; private set; } = null!;

    /// <summary>The controls, once the level scene is up.</summary>
    public ReplayToolView? View { get; private set; }

    /// <summary>Whether the log was read and set the level up; otherwise the scene plays its first level by hand.</summary>
    public bool HasReplay { get; private set; }

    /// <summary>The last message the tool showed (a background pause, a line that cannot be read), if any.</summary>
    public string? LastMessage { get; private set; }

    /// <summary>Raised when the replay has performed its last logged action.</summary>
    public event Action? Finished;

    /// <summary>
    /// Starts the application on the level scene alone (no login, no lobby) and plays the log at the path on it. A log
    /// that cannot be read or set up is said on the tool's message strip and in the log, and nothing is played; an
    /// empty log leaves the level scene to play its first level by hand.
    /// </summary>
    public static ReplayTool Start(AppRoot root, string logPath)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (root.IsStarted)
        {
            throw new InvalidOperationException("[ReplayTool] the tool composes the application itself: give it a root not started yet");
        }

        var tool = new ReplayTool(root);
        tool.Compose(logPath);
        return tool;
    }

    /// <summary>The tool is left: the game's time runs at its normal speed again.</summary>
    public void Leave()
    {
        _root.Runtime.FrameEnded -= WireWhenTheSceneIsUp;
        _root.Runtime.Quitting -= Leave;
        _root.Runtime.Time.TimeScale = 1f;
    }

    private void Compose(string logPath)
    {
        ReadLog(logPath);
        _root.Start(BindLocalServices);
        Scene = LevelSceneApp.Prepare(_root, playsOwnLevels: true, scene =>
        {
            BindSharedServices(_root.MainContext!.InjectionBinder, scene);
            SetUpReplay();
            Input.SetReplayDataProvider(_provider);
        });
        _root.Runtime.FrameEnded += WireWhenTheSceneIsUp;
        _root.Runtime.Quitting += Leave;
    }

    private void ReadLog(string logPath)
    {
        try
        {
            _bootstrapper.LoadLogFile(logPath);
        }
        catch (Exception exception) when (exception is IOException or ArgumentException or NotSupportedException)
        {
            _refusal = exception.Message;
        }
    }

    private void SetUpReplay()
    {
        if (_refusal is not null || !_bootstrapper.HasReplayLog)
        {
            return;
        }

        try
        {
            var log = _bootstrapper.Log!;
            _levelJson = log.Count > 1 ? InitAction.ToReplayAction(log[1])?.LevelJson : null;
            _bootstrapper.StartReplay(_provider);
            HasReplay = true;
        }
        // The provider reports a missing metadata or init line as a null reference and a newer log as invalid data.
        catch (Exception exception) when (exception is JsonException or InvalidDataException or NullReferenceException or FormatException)
        {
            _refusal = exception.Message;
            _provider.ResetData();
        }
    }

    private void WireWhenTheSceneIsUp()
    {
        if (Scene.SceneContext is null || Scene.Loader is null)
        {
            return;
        }

        _root.Runtime.FrameEnded -= WireWhenTheSceneIsUp;
        try
        {
            Wire();
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError("[ReplayTool] the replay could not be set up on the level scene: " + exception, ReportLogTag.Global);
        }
    }

    private void Wire()
    {
        var binder = Scene.SceneContext.InjectionBinder;
        Speed = new ReplaySpeedService(binder.GetInstance<IGameAccelerationToggler>(), _root.Runtime.Time);
        Restart = new RestartReplayService(Scene.Restart);
        FrameFind = new ReplayFrameFindService(Restart, Input, Speed, _root.Runtime);
        BindControlServices(_root.MainContext!.InjectionBinder, binder);
        Input.SetLevelControllerHolder(Scene.Holder);
        Scene.Controller.LevelPlayStarted += PlayReplay;
        Scene.Holder.CoreEvents.StepUpdate += Input.OnStepUpdate;
        Input.PurchaseMoves += _outOfMoves.ReplayPurchase;
        Input.PowerUpEvent += Scene.Holder.WantToUsePowerup;
        // What a tutorial did to the board in the recorded try, the log does in the replay: no tutorial runs here.
        var boardEvents = binder.GetInstance<IClientCoreEventsSource>();
        Input.EnforceOneTimeSpawnFromRulesStep += boardEvents.EnforceOneTimeSpawnFromRules;
        Input.PersistantLockActionEvent += sourceId => Scene.Holder.Field?.AddPersistentLockInput(sourceId);
        Input.PersistantUnlockActionEvent += sourceId => Scene.Holder.Field?.RemovePersistentLockInput(sourceId);
        Input.CorruptLineFound += (index, line) => Show(CorruptLine(index + LinesBeforeGameplay + 1, line));
        Input.LastStepExecuted += () => Finished?.Invoke();
        var level = _root.Runtime.Scenes.GetLoadedScene(LevelScene.LevelSceneName)!;
        View = ReplayToolView.Build(level, TileViewSettingsFactory.SpriteLookup(_root.Assets), _root.Fonts, ControlsSortingOrder,
            new ReplayToolServices(Input, Speed, Restart, FrameFind));
        View.LastStep = Input.GetLastReplayStep();
        if (_refusal is not null)
        {
            Show(string.Format(CultureInfo.InvariantCulture, RefusedLogFormat, _refusal));
            return;
        }

        _ = Enter();
    }

    // Started by the level's opening, each time it starts to be played; a first line that cannot be read stops it there.
    private void PlayReplay()
    {
        if (!HasReplay)
        {
            return;
        }

        try
        {
            Input.PlayReplay();
        }
        catch (JsonException)
        {
            Show(CorruptLine(LinesBeforeGameplay + 1, _provider.Logs is { Count: > 0 } logs ? logs[0] : string.Empty));
        }
    }

    private async Task Enter()
    {
        try
        {
            if (HasReplay && _logged.LevelData is { } level)
            {
                await Scene.Enter(level, _levelJson ?? string.Empty, _logged.RandomSeed);
            }
            else
            {
                await Scene.Enter(0);
            }
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError("[ReplayTool] the replayed level could not be entered: " + exception, ReportLogTag.Global);
        }
    }

    private static string CorruptLine(int lineNumber, string line) =>
        string.Format(CultureInfo.InvariantCulture, CorruptLineFormat, lineNumber, line.Length > 60 ? line[..60] + "…" : line);

    private void Show(string message)
    {
        LastMessage = message;
        Logger.LogError("[ReplayTool] " + message, ReportLogTag.Global);
        View?.OnDisplayText(message);
    }
}
