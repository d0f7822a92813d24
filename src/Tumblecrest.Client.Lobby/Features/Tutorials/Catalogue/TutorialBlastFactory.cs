using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Client.Lobby.Features.Tutorials.Popups;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Catalogue;

/// <summary>
/// The game's vocabulary of tutorials: every step and trigger name a configuration may write, and the class it builds.
/// Names match exactly (case included). A step's services are taken from the main binder when the step is built,
/// never cached, so a service that is not bound drops the tutorial that asked for it.
/// </summary>
public sealed partial class TutorialBlastFactory : TutorialFactory
{
    // Joined on first use: the parts of the tables live in the partial files, whose fields are all set by then.
    private static Dictionary<string, StepEntry>? _stepTable;
    private static Dictionary<string, TriggerMaker>? _triggerTable;

    private readonly InjectionBinder _injectionBinder;
    private readonly TutorialBlastViewManager _blastViewManager;
    private readonly IKeyValueStorage _playerPrefs;
    private readonly TutorialPopupFilter _tutorialPopupFilter;

    private static Dictionary<string, StepEntry> StepTable => _stepTable ??= Table([.. EngineSteps, .. GeneralSteps, .. FtueSteps, .. LobbySteps, .. LevelLoadingSteps, .. LevelSceneSteps]);

    private static Dictionary<string, TriggerMaker> TriggerTable => _triggerTable ??= Table(GameTriggers, LobbyTriggers);

    public TutorialBlastFactory(InjectionBinder injectionBinder, TutorialBlastViewManager blastViewManager, IKeyValueStorage playerPrefs, TutorialPopupFilter tutorialPopupFilter)
    {
        _injectionBinder = injectionBinder ?? throw new ArgumentNullException(nameof(injectionBinder));
        _blastViewManager = blastViewManager ?? throw new ArgumentNullException(nameof(blastViewManager));
        _playerPrefs = playerPrefs ?? throw new ArgumentNullException(nameof(playerPrefs));
        _tutorialPopupFilter = tutorialPopupFilter ?? throw new ArgumentNullException(nameof(tutorialPopupFilter));
    }

    /// <summary>Builds one step of a configuration from the services of the factory.</summary>
    public delegate TutorialStep StepMaker(TutorialBlastFactory factory, TutorialStepData data, TutorialContext context);

    /// <summary>Builds a trigger from its whole configuration.</summary>
    public delegate TutorialTrigger TriggerMaker(TutorialBlastFactory factory, TutorialData data);

    /// <summary>One step name: how it is built and the keys its "params" must hold (checked when a configuration loads).</summary>
    public sealed class StepEntry(string name, StepMaker make, params string[] requiredKeys)
    {
        public string Name { get; } = name;

        public StepMaker Make { get; } = make;

        public IReadOnlyList<string> RequiredKeys { get; } = requiredKeys;
    }

    /// <summary>Every step name the game knows, for tools and the configuration check.</summary>
    public static IReadOnlyCollection<string> StepNames => StepTable.Keys;

    /// <summary>Every trigger name the game knows.</summary>
    public static IReadOnlyCollection<string> TriggerNames => TriggerTable.Keys;

    public InjectionBinder InjectionBinder => _injectionBinder;

    public TutorialBlastViewManager ViewManager => _blastViewManager;

    public IKeyValueStorage PlayerPrefs => _playerPrefs;

    public TutorialPopupFilter PopupFilter => _tutorialPopupFilter;

    /// <summary>A service of the main binder, asked for now; throws when it is not bound.</summary>
    public T Get<T>() => _injectionBinder.GetInstance<T>();

    /// <summary>The keys a step name's "params" must hold; none for a name the game does not know.</summary>
    public static IReadOnlyList<string> RequiredKeys(string stepName) => StepTable.TryGetValue(stepName, out var entry) ? entry.RequiredKeys : [];

    public override TutorialStep? CreateStep(TutorialStepData data, TutorialContext context) =>
        data.Type is { } name && StepTable.TryGetValue(name, out var entry) ? entry.Make(this, data, context) : null;

    public override TutorialTrigger? CreateTrigger(TutorialData data) =>
        data.Trigger?.Type is { } name && TriggerTable.TryGetValue(name, out var make) ? make(this, data) : null;

    private static Dictionary<string, StepEntry> Table(StepEntry[] entries)
    {
        var table = new Dictionary<string, StepEntry>(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            if (!table.TryAdd(entry.Name, entry))
            {
                throw new InvalidOperationException("the tutorial step " + entry.Name + " is listed twice");
            }
        }

        return table;
    }

    private static Dictionary<string, T> Table<T>(params (string Name, T Make)[][] tables)
    {
        var table = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var part in tables)
        {
            foreach (var (name, make) in part)
            {
                if (!table.TryAdd(name, make))
                {
                    throw new InvalidOperationException("the tutorial name " + name + " is listed twice");
                }
            }
        }

        return table;
    }
}
