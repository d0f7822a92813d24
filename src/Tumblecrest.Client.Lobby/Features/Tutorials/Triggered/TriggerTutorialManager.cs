using System.Numerics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.Features.Tutorials.Popups;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Storage;
using static Tumblecrest.Client.Lobby.Features.Tutorials.Triggered.TriggerTutorialFactory;
using static Tumblecrest.Engine.Tutorial.TutorialTypes;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggered;

/// <summary>
/// Answers the board's chances to teach a booster, a combo or a swipe: builds a short tutorial from the packaged
/// template for the cells the board names and runs it beside the scripted tutorials, on the same overlay. It keeps the
/// level's availability map in step with the preferences, so each kind is shown once per device.
/// </summary>
public sealed class TriggerTutorialManager
{
    public const string LoadSceneCommand = "LoadScene";
    public const string SendAllCompleteAnalyticsCommand = "SendAllCompleteAnalytics";
    public const string AllCompletedEvent = "triggered_tutorials_completed";

    private readonly TutorialFactory _factory;
    private readonly TutorialContext _context;
    private readonly TriggerTutorialContext _triggerTutorialContext;
    private readonly TutorialPopupFilter? _tutorialPopupFilter;
    private readonly IProgressionDataProvider? _progressionDataProvider;
    private readonly ITutorialEventSource? _tutorialEventSource;
    private readonly IKeyValueStorage _storage;
    private readonly TriggeredTutorialResources _resources;
    private readonly TriggeredTutorialData _tutorialData;
    private readonly TriggerTutorialFactory _triggerTutorialFactory;

    // The templates by resource, their texts read and parsed once as the game loads: each tutorial read its packaged file
    // again in the frame a move ended in, and parsing the template there took that frame some 10 KB.
    private readonly Dictionary<string, (string? Text, TutorialData? Data)> _templates = new(StringComparer.Ordinal);

    private ActiveTriggeredTutorial? _activeTutorial;
    private IGameStateChangedEventSource? _watchedLevel;

    public TriggerTutorialManager(TutorialFactory factory, TutorialContext context, TriggerTutorialContext triggerTutorialContext, TutorialPopupFilter? tutorialPopupFilter,
        IProgressionDataProvider? progressionDataProvider, ITutorialEventSource? tutorialEventSource, IKeyValueStorage storage, TriggeredTutorialResources resources)
    {
        _factory = factory ?? throw new ArgumentNullException(nameof(factory));
        _context = context ?? throw new ArgumentNullException(nameof(context));
        _triggerTutorialContext = triggerTutorialContext ?? throw new ArgumentNullException(nameof(triggerTutorialContext));
        _tutorialPopupFilter = tutorialPopupFilter;
        _progressionDataProvider = progressionDataProvider;
        _tutorialEventSource = tutorialEventSource;
        _storage = storage ?? throw new ArgumentNullException(nameof(storage));
        _resources = resources ?? throw new ArgumentNullException(nameof(resources));
        _triggerTutorialContext.OnTutorialTriggered += TriggerTutorial;
        _tutorialData = LoadTutorialData(resources);
        // Read with the popup's data while the game loads, not in the first tutorial's frame.
        _ = Template(TriggeredTutorialResources.LoadScene);
        _ = Template(TriggeredTutorialResources.Template);
        _triggerTutorialFactory = new TriggerTutorialFactory(_tutorialData);
        _triggerTutorialFactory.ReadPopupsAhead();
        RefreshTutorials(_triggerTutorialContext.Tutorials, _tutorialData, _storage);
    }

    /// <summary>What the triggered tutorials' steps share: the overlay's view manager and the analytics they report to.</summary>
    public TutorialContext Context => _context;

    /// <summary>The triggered tutorial that runs now; none between them.</summary>
    public ActiveTriggeredTutorial? ActiveTutorial => _activeTutorial;

    public TriggeredTutorialData TutorialData => _tutorialData;

    /// <summary>The popup filter the scripted tutorials hold popups with, which the template's steps reach through the catalogue.</summary>
    public TutorialPopupFilter? PopupFilter => _tutorialPopupFilter;

    /// <summary>
    /// Whether a scripted tutorial holds the overlay: a chance the board offers meanwhile is let go, as two tutorials
    /// cannot share one overlay. None when nothing else draws on it.
    /// </summary>
    public Func<bool>? IsOtherTutorialActive { get; set; }

    /// <summary>
    /// The running level's state, none when no level runs. A chance the board finds once the level is over (its last
    /// move's settle after the win) is let go, and a tutorial still showing when the level ends goes with it: it would
    /// otherwise stand over the level's end popups and hold the player there.
    /// </summary>
    public Func<IGameStateChangedEventSource?>? LevelState { get; set; }

    /// <summary>The packaged data of the triggered tutorials; empty (no kind has a key) when the resource is missing or unreadable.</summary>
    public static TriggeredTutorialData LoadTutorialData(TriggeredTutorialResources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        string? text = resources.LoadText(TriggeredTutorialResources.PopupData);
        if (text is null)
        {
            Logger.LogError("[TriggerTutorialManager] the resource " + TriggeredTutorialResources.PopupData + " is missing: no triggered tutorial is shown", ReportLogTag.Tutorial);
            return new TriggeredTutorialData();
        }

        try
        {
            return JsonConvert.DeserializeObject<TriggeredTutorialData>(text) ?? new TriggeredTutorialData();
        }
        catch (JsonException exception)
        {
            Logger.LogError("[TriggerTutorialManager] the resource " + TriggeredTutorialResources.PopupData + " cannot be read: " + exception.Message, ReportLogTag.Tutorial);
            return new TriggeredTutorialData();
        }
    }

    /// <summary>Reads each kind's mark from the preferences: 1 (may still be shown) when nothing is stored.</summary>
    public static void RefreshTutorials(Dictionary<TriggerTutorialTypes, int> tutorials, TriggeredTutorialData data, IKeyValueStorage storage)
    {
        ArgumentNullException.ThrowIfNull(tutorials);
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(storage);
        foreach (int kind in Kinds)
        {
            if (data.TutorialsKeys.TryGetValue(kind, out string? key) && !string.IsNullOrEmpty(key))
            {
                tutorials[(TriggerTutorialTypes)kind] = storage.GetInt(key, 1);
            }
        }
    }

    /// <summary>The board's event: a tile type (0 for a swipe, −1 for a command), a tutorial's name or a command, and the cells.</summary>
    public void TriggerTutorial(int type, string tutorialType, Vector2[]? positions)
    {
        if (_progressionDataProvider?.CurrentProgressionData is { } progression && progression.ProgressionType != ProgressionType.Normal)
        {
            return;
        }

        if (tutorialType is null)
        {
            return;
        }

        if (tutorialType == SendAllCompleteAnalyticsCommand)
        {
            _context.Analytics?.Track(new JObject { ["eventName"] = AllCompletedEvent, ["name"] = AllCompletedEvent });
            return;
        }

        if (LevelState?.Invoke() is { } level && IsOver(level.GameState))
        {
            Logger.Log("[TriggerTutorialManager] the level is over: " + tutorialType + " is let go", ReportLogTag.Tutorial);
            return;
        }

        if (IsOtherTutorialActive?.Invoke() == true)
        {
            Logger.Log("[TriggerTutorialManager] a tutorial runs already: " + tutorialType + " is let go", ReportLogTag.Tutorial);
            return;
        }

        if (tutorialType == LoadSceneCommand)
        {
            if (LoadTrigger(TriggeredTutorialResources.LoadScene) is { } loadScene)
            {
                StartTutorial(loadScene);
            }

            return;
        }

        if (LoadTrigger(TriggeredTutorialResources.Template) is not { } trigger)
        {
            return;
        }

        var cells = new Position[positions?.Length ?? 0];
        for (int i = 0; i < cells.Length; i++)
        {
            cells[i] = new Position((int)positions![i].X, (int)positions[i].Y);
        }

        try
        {
            StartTutorial(_triggerTutorialFactory.CreateTutorialTrigger(type, tutorialType, trigger, cells));
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException)
        {
            Logger.LogError("[TriggerTutorialManager] the tutorial " + tutorialType + " cannot be built: " + exception.Message, ReportLogTag.Tutorial);
        }
    }

    public void TerminateActiveTutorial() => _activeTutorial = null;

    // A trigger of its own over the template as read: the tutorial's steps are put into a list of its own, and the
    // template's entries are only read from.
    private TutorialTrigger? LoadTrigger(string resource)
    {
        var (text, data) = Template(resource);
        if (text is null)
        {
            Logger.LogError("[TriggerTutorialManager] the resource " + resource + " is missing", ReportLogTag.Tutorial);
            return null;
        }

        if (data is null)
        {
            // Why it does not read was logged as it was read.
            return null;
        }

        return _factory.TryCreateTrigger(new TutorialData
        {
            Version = data.Version,
            Trigger = data.Trigger,
            Steps = data.Steps is { } steps ? [.. steps] : null,
            TerminateSteps = data.TerminateSteps,
        });
    }

    private (string? Text, TutorialData? Data) Template(string resource)
    {
        if (!_templates.TryGetValue(resource, out var template))
        {
            string? text = _resources.LoadText(resource);
            template = (text, text is null ? null : _factory.TryRead(text));
            _templates[resource] = template;
        }

        return template;
    }

    private void StartTutorial(TutorialTrigger trigger)
    {
        try
        {
            var steps = _factory.TryCreateSteps(trigger.Data.Steps, _context);
            var terminateSteps = _factory.TryCreateSteps(trigger.Data.TerminateSteps, _context) ?? [];
            if (steps is null)
            {
                return;
            }

            trigger.OnTutorialStarted();
            _tutorialEventSource?.FireOnTutorialStarted();

            // The overlay is shared: a tutorial still running would hide and unload it under the new one when it ends, so
            // it ends first.
            _activeTutorial?.Terminate();
            var tutorial = new ActiveTriggeredTutorial(_triggerTutorialContext.Tutorials, _tutorialData, _storage, [.. steps], [.. terminateSteps],
                _context.ViewManager, _tutorialEventSource);
            _activeTutorial = tutorial;
            WatchLevel();
            tutorial.Activate(() => Forget(tutorial), () => Forget(tutorial));
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogException(exception, ReportLogTag.Tutorial);
            _activeTutorial = null;
        }
    }

    private static bool IsOver(GameState state) => state is GameState.Completed or GameState.Failed;

    private void WatchLevel()
    {
        var level = LevelState?.Invoke();
        if (ReferenceEquals(level, _watchedLevel))
        {
            return;
        }

        if (_watchedLevel is not null)
        {
            _watchedLevel.GameStateChangedEvent -= OnLevelStateChanged;
        }

        _watchedLevel = level;
        if (level is not null)
        {
            level.GameStateChangedEvent += OnLevelStateChanged;
        }
    }

    private void OnLevelStateChanged(GameState state)
    {
        if (IsOver(state) && _activeTutorial is { } tutorial)
        {
            Logger.Log("[TriggerTutorialManager] the level ended under a triggered tutorial; it ends too", ReportLogTag.Tutorial);
            tutorial.Terminate();
            Forget(tutorial);
        }
    }

    // Only the tutorial that is still the active one is forgotten: one that ends after it was replaced leaves the new one.
    private void Forget(ActiveTriggeredTutorial tutorial)
    {
        if (ReferenceEquals(_activeTutorial, tutorial))
        {
            _activeTutorial = null;
        }
    }
}
