using System.Collections;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.LoadingScreens;

/// <summary>
/// The start-up loader of the loading scene: it waits for every condition registered for the game's start, in the order
/// they came, then loads the game scene beside its own. While it works its bar fills: slowly on its own while the
/// conditions hold it (full after 40 seconds), then from wherever it stood to full as the scene loads.
/// </summary>
public sealed class LoadScreenManager : Behaviour
{
    public const float LoadingBaseSpeed = 0.025f;
    public const string LogPrefix = "<color=red>LoadScreenManager:</color>";

    private readonly List<BlockingOperation> _blockingOperations = [];
    private float _loadingProgress;
    private float _progressAtLoadStart;
    private bool _isLoadingBarEnabled;
    private bool _isLoaded;
    private SceneOperation? _loadingOperation;

    /// <summary>The live manager; a second one destroys itself as it wakes.</summary>
    public static LoadScreenManager? Instance => State.Instance is { } instance && instance ? instance : null;

    /// <summary>The scene <see cref="Load"/> brings in.</summary>
    public string GameSceneName { get; set; } = string.Empty;

    public ISceneLoader? SceneLoader { get; set; }

    /// <summary>The bar object <see cref="ShowLoadingBar"/> and <see cref="HideLoadingBar"/> switch; none when another view shows the progress.</summary>
    public SceneObject? LoadingBar { get; set; }

    /// <summary>What shows <see cref="Fill"/>, from 0 to its maximum; none when another view shows the progress.</summary>
    public Slider? LoadingBarImage { get; set; }

    /// <summary>How full the bar is, 0 to 1.</summary>
    public float Fill { get; private set; }

    /// <summary>The conditions passed: the game scene is loading, or is in.</summary>
    public bool IsLoaded => _isLoaded;

    /// <summary>The game scene's load, once the conditions passed.</summary>
    public SceneOperation? LoadingOperation => _loadingOperation;

    public IReadOnlyList<BlockingOperation> BlockingOperations => _blockingOperations;

    /// <summary>Raised once the game scene is in.</summary>
    public event Action? GameSceneLoaded;

    private static Slot State => AppScope.Current.Get<Slot>();

    /// <summary>Holds the game's start until <paramref name="operation"/> stops waiting; <paramref name="source"/> names who asks in the log.</summary>
    public void AddConditionForGameStart(string source, RoutineWait operation)
    {
        ArgumentNullException.ThrowIfNull(operation);
        _blockingOperations.Add(new BlockingOperation(operation, source ?? string.Empty));
    }

    public void Load()
    {
        if (SceneLoader is null || GameSceneName.Length == 0)
        {
            throw new InvalidOperationException("[LoadScreenManager] it needs a scene loader and the game scene's name before it loads");
        }

        // A load of an earlier pass is over: the bar and the callers look at this one from here on.
        _loadingOperation = null;
        Fill = _loadingProgress;
        StartRoutine(Loading());
    }

    public void ShowLoadingBar() => LoadingBar?.SetActive(true);

    public void HideLoadingBar() => LoadingBar?.SetActive(false);

    /// <summary>Unloads the scene that holds the manager, and with it the manager.</summary>
    public void DisableLoadingScreen()
    {
        if (SceneObject.Scene is { } scene && SceneLoader is { } loader)
        {
            loader.UnloadSceneAsync(scene.Name);
        }
    }

    protected override void Awake()
    {
        if (Instance is { } other && !ReferenceEquals(other, this))
        {
            SceneObject.Destroy();
            return;
        }

        State.Instance = this;
        HideLoadingBar();
    }

    protected override void Update()
    {
        if (!_isLoadingBarEnabled || Runtime is not { } runtime)
        {
            return;
        }

        if (_loadingOperation is { } operation)
        {
            Fill = _progressAtLoadStart + (operation.Progress * (1f - _progressAtLoadStart));
        }
        else
        {
            _loadingProgress = Math.Clamp(_loadingProgress + ((float)runtime.Time.UnscaledDeltaTime * LoadingBaseSpeed), 0f, 1f);
            Fill = _loadingProgress;
        }

        if (LoadingBarImage is { } bar)
        {
            bar.SetValueWithoutNotify(bar.MinValue + (Fill * (bar.MaxValue - bar.MinValue)));
        }
    }

    protected override void OnDestroy()
    {
        var state = State;
        if (ReferenceEquals(state.Instance, this))
        {
            state.Instance = null;
        }
    }

    private IEnumerator Loading()
    {
        _isLoadingBarEnabled = true;
        _isLoaded = false;
        while (_blockingOperations.Count > 0)
        {
            var blocking = _blockingOperations[0];
            Logger.Log(LogPrefix + " Waiting for operation with source: " + blocking.Source, ReportLogTag.Global);
            yield return blocking.Operation;
            _blockingOperations.Remove(blocking);
            Logger.Log(LogPrefix + " Done waiting for operation with source: " + blocking.Source, ReportLogTag.Global);
        }

        _isLoaded = true;
        _progressAtLoadStart = _loadingProgress;
        var operation = SceneLoader!.LoadSceneAsync(GameSceneName, LoadSceneMode.Additive);
        _loadingOperation = operation;
        while (!operation.IsDone)
        {
            yield return WaitForEndOfFrame.Instance;
        }

        GameSceneLoaded?.Invoke();
    }

    /// <summary>A condition the game's start waits for, and who registered it.</summary>
    public sealed record BlockingOperation(RoutineWait Operation, string Source);

    private sealed class Slot
    {
        public LoadScreenManager? Instance;
    }
}
