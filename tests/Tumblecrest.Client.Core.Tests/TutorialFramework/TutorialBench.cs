/*
 * Lets a test run the real TutorialManager and drive everything around it by hand. The test writes
 * its configuration with Config, StepData and Steps; the factory turns the parsed data into
 * triggers and steps and files them by name, and the test fetches them back with Trigger and Step
 * to move them. The fakes append to the single journal list handed to them by the constructor. The
 * "name" in the params ties configuration, lookup and journal together, so names should differ
 * within a test.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Core.Tests.TutorialFramework;

/// <summary>
/// One engine over fakes at its ports: a catalogue of scripted triggers and journaling steps, a view loader that loads
/// when told, a recording logger and event source, and a runtime stepped by hand. Everything writes to one journal so
/// a test can assert the order across them.
/// </summary>
internal sealed class TutorialBench
{
    /// <summary>
    /// Journal, Logger and Runtime have initialisers and so exist before this body runs. The rest
    /// is built in order of need: the loader for the context, then the context and the factory for
    /// the manager.
    /// </summary>
    public TutorialBench()
    {
        Loader = new FakeViewLoader(Journal);
        Context = new TutorialContext { ViewManager = new FakeViewManager(Loader), Analytics = new JournalAnalytics(Journal), Runtime = Runtime };
        Factory = new BenchFactory(Journal);
        Events = new JournalEventSource(Journal);
        Manager = new TutorialManager(Factory, Context, Events, Logger);
        // Context and manager need each other, so this link is closed last. The lambda reads
        // Manager when it is called, which lets a step end the tutorial through its context.
        Context.TerminateActiveTutorialDelegate = () => Manager.TerminateActiveTutorial(false);
    }

    public List<string> Journal { get; } = [];

    public RecordingLogger Logger { get; } = new();

    public FakeViewLoader Loader { get; }

    public TutorialContext Context { get; }

    public BenchFactory Factory { get; }

    public JournalEventSource Events { get; }

    public GameRuntime Runtime { get; } = new(new FixedStepClock());

    public TutorialManager Manager { get; }

    /// <summary>
    /// Throws if the factory has built no trigger of that name; when a name was built twice, the
    /// later one is returned.
    /// </summary>
    public ScriptedTrigger Trigger(string name) => Factory.Triggers[name];

    /// <summary>
    /// Finds only the bench's own step kinds. Steps built by the engine's factory, such as
    /// "LockInput", are not filed here.
    /// </summary>
    public JournalStep Step(string name) => Factory.Steps[name];

    /// <summary>The journal lines that start with one of the prefixes, in order.</summary>
    public string[] Lines(params string[] prefixes) =>
        [.. Journal.Where(line => prefixes.Any(prefix => line.StartsWith(prefix, StringComparison.Ordinal)))];

    /// <summary>
    /// The cast holds because the bench's factory builds no other kind of trigger.
    /// </summary>
    public string[] TriggerNames() => [.. Manager.ActiveTriggers.Select(trigger => ((ScriptedTrigger)trigger).Name)];

    /// <summary>A configuration whose trigger is a <see cref="ScriptedTrigger"/> named by <paramref name="name"/>.</summary>
    public static string Config(
        string name,
        int? priority = null,
        bool canStartWithoutTopPriority = false,
        bool readyOnActivate = false,
        JArray? steps = null,
        JArray? terminateSteps = null,
        string type = "Scripted",
        JObject? triggerParams = null)
    {
        // An object passed in is changed in place, and its own "name" and "readyOnActivate" are
        // overwritten by the arguments.
        var parameters = triggerParams ?? [];
        parameters["name"] = name;
        parameters["readyOnActivate"] = readyOnActivate;
        var trigger = new JObject { ["type"] = type, ["params"] = parameters, ["canStartWithoutTopPriority"] = canStartWithoutTopPriority };
        // Without a priority the key is left out altogether and not written as null, so the engine
        // sees a configuration that does not mention it. The two step lists below are treated the
        // same way.
        if (priority.HasValue)
        {
            trigger["priority"] = priority.Value;
        }

        var config = new JObject { ["trigger"] = trigger };
        if (steps is not null)
        {
            config["steps"] = steps;
        }

        if (terminateSteps is not null)
        {
            config["terminateSteps"] = terminateSteps;
        }

        return config.ToString();
    }

    /// <summary>Step data of one of the bench's step kinds (or any engine name), named for the journal.</summary>
    public static JObject StepData(string type, string name, JObject? extra = null)
    {
        var step = new JObject { ["type"] = type, ["params"] = new JObject { ["name"] = name } };
        if (extra is not null)
        {
            // Merge goes into nested objects, so an extra "params" adds to the one holding the
            // name instead of replacing it, while "viewsData" lands beside it.
            step.Merge(extra);
        }

        return step;
    }

    public static JArray Steps(params JObject[] steps) => [.. steps];
}

/// <summary>Builds <see cref="ScriptedTrigger"/>s for "Scripted", "BlastLoaded" and "FtueBlastLoaded", and journaling steps.</summary>
internal sealed class BenchFactory(List<string> journal) : TutorialFactory
{
    public Dictionary<string, ScriptedTrigger> Triggers { get; } = [];

    public Dictionary<string, JournalStep> Steps { get; } = [];

    /// <summary>
    /// While this is null, Validate returns null for all data.
    /// </summary>
    public Func<TutorialData, string?>? Validation { get; set; }

    /// <summary>
    /// Counts only triggers really built; a type that is turned down does not raise it.
    /// </summary>
    public int CreatedTriggers { get; private set; }

    public override TutorialTrigger? CreateTrigger(TutorialData data)
    {
        // A missing trigger or type is null, which matches none of the names and is turned down as
        // well.
        if (data.Trigger?.Type is not ("Scripted" or "BlastLoaded" or "FtueBlastLoaded"))
        {
            return null;
        }

        CreatedTriggers++;
        var trigger = new ScriptedTrigger(data, journal);
        Triggers[trigger.Name] = trigger;
        return trigger;
    }

    public override TutorialStep? CreateStep(TutorialStepData data, TutorialContext context)
    {
        // "Throws" and "Broken" fail at different moments: the first is built normally and throws
        // when it runs, the second throws here, before there is a step to file.
        var step = data.Type switch
        {
            "Auto" => new JournalStep(data, context, journal, completesAtOnce: true),
            "Manual" => new JournalStep(data, context, journal, completesAtOnce: false),
            "EndsTutorial" => new JournalStep(data, context, journal, completesAtOnce: false, endsTutorial: true),
            "Throws" => new JournalStep(data, context, journal, completesAtOnce: false, throws: true),
            "Broken" => throw new InvalidOperationException("the step's service is not there"),
            _ => null,
        };
        if (step is null)
        {
            // Other types go to the engine's own factory, so a configuration can mix real steps
            // with journaling ones.
            return base.CreateStep(data, context);
        }

        Steps[step.Name] = step;
        return step;
    }

    public override string? Validate(TutorialData data) => Validation?.Invoke(data);
}

/// <summary>A trigger the test moves by hand; its params say its name and whether it is ready as soon as it is activated.</summary>
internal sealed class ScriptedTrigger : TutorialTrigger
{
    private readonly List<string> _journal;
    private readonly JToken? _params;

    public ScriptedTrigger(TutorialData data, List<string> journal)
        : base(data)
    {
        _journal = journal;
        _params = data.Trigger?.Params;
        // A trigger without params or without a name is filed under "?", so two of them would
        // share one entry.
        Name = _params?.Value<string>("name") ?? "?";
    }

    public string Name { get; }

    public bool KeepAfterCompletion { get; set; }

    public bool ThrowOnStart { get; set; }

    /// <summary>
    /// Worked out on each read, so a test may set KeepAfterCompletion after the trigger has been
    /// built.
    /// </summary>
    public override bool RemoveAfterSuccessCompletion => !KeepAfterCompletion;

    public override void Activate()
    {
        // Written before anything can fail, so an activation that throws still leaves its line.
        _journal.Add("activate " + Name);
        // A key that is absent reads as false. When several are set, throwing wins over not valid,
        // and not valid over ready.
        if (_params?.Value<bool>("throwOnActivate") == true)
        {
            throw new InvalidOperationException(Name + " needs a service that is not bound");
        }

        if (_params?.Value<bool>("invalidOnActivate") == true)
        {
            SetState(StateEnum.NotValid);
        }
        else if (_params?.Value<bool>("readyOnActivate") == true)
        {
            // The state changes while Activate is still running, so the manager can be told that a
            // trigger is ready before its activation call returns.
            SetState(StateEnum.ReadyToStart);
        }
    }

    public override void Deactivate() => _journal.Add("deactivate " + Name);

    public override void OnTutorialStarted()
    {
        // The throw comes before the journal line, so "started" appears only for a trigger that
        // got past this point.
        if (ThrowOnStart)
        {
            throw new InvalidOperationException(Name + " could not start");
        }

        _journal.Add("started " + Name);
        // The base call comes after the line, so whatever it sets off is journaled later than
        // "started".
        base.OnTutorialStarted();
    }

    public override void OnTutorialCompleted() => _journal.Add("completed " + Name);

    public void BecomeReady() => SetState(StateEnum.ReadyToStart);

    public void BecomeNotValid() => SetState(StateEnum.NotValid);
}

/// <summary>Journals its run; completes at once, when told, or ends the whole tutorial through the context.</summary>
internal sealed class JournalStep(TutorialStepData data, TutorialContext context, List<string> journal, bool completesAtOnce, bool endsTutorial = false, bool throws = false)
    : TutorialStep(data, context)
{
    public string Name { get; } = data.Params?.Value<string>("name") ?? "?";

    /// <summary>
    /// Opens the protected completion to the test, with no guard of its own, so a second or late
    /// call reaches the engine as it is.
    /// </summary>
    public void Complete() => CompleteStep(true);

    public void Click() => OnViewClick("target");

    protected override void ExecuteWithParams(JToken? parameters)
    {
        // Journaled before the outcome is decided, so a step that throws or ends the tutorial
        // shows its run too.
        journal.Add("run " + Name);
        if (throws)
        {
            throw new InvalidOperationException(Name + " lost its target");
        }

        // A step that ends the tutorial does not complete itself. With none of the three flags set
        // the method simply returns, and the step stays open until the test calls Complete.
        if (endsTutorial)
        {
            _context.TerminateActiveTutorialDelegate?.Invoke();
        }
        else if (completesAtOnce)
        {
            CompleteStep(true);
        }
    }

    protected override void OnClearStep() => journal.Add("clear " + Name);
}

internal sealed class FakeViewLoader(List<string> journal) : ITutorialViewLoader
{
    public bool IsLoading { get; private set; }

    public ITutorialView? View { get; private set; }

    public bool ShowAnswer { get; set; } = true;

    public TutorialViewContext? LastContext { get; private set; }

    public event Action? LoadedViewEvent;

    public event Action? LoadedViewErrorEvent;

    public bool Show(IEnumerable<IViewData> viewsData, TutorialViewContext context)
    {
        // Kept even when the answer is false; a test uses it to call the click callback of the
        // latest show.
        LastContext = context;
        journal.Add("show " + string.Join(",", viewsData.Select(data => data.Id)));
        return ShowAnswer;
    }

    public void LoadView()
    {
        // Only notes the request. No event follows until the test calls FinishLoading, which
        // leaves time to look at the waiting state.
        journal.Add("load view");
        IsLoading = true;
    }

    public void FinishLoading(bool succeeded)
    {
        // The flag is cleared, and on success the view is set, before the event is raised, because
        // handlers run inside this call and may ask for either. A failure leaves View as it was.
        IsLoading = false;
        if (succeeded)
        {
            View = new FakeView(journal);
            LoadedViewEvent?.Invoke();
        }
        else
        {
            LoadedViewErrorEvent?.Invoke();
        }
    }

    /// <summary>The overlay is there before any step asks for it.</summary>
    public void LoadAtOnce() => View = new FakeView(journal);

    public void UnloadView()
    {
        journal.Add("unload view");
        // From here on IsViewAlive answers false, so a later step needs a new load.
        View = null;
    }

    public bool IsViewAlive() => View is not null;

    /// <summary>
    /// An event is null once its last handler is gone, so this shows whether the engine has taken
    /// back both of its subscriptions.
    /// </summary>
    public bool HasListeners => LoadedViewEvent is not null || LoadedViewErrorEvent is not null;

    private sealed class FakeView(List<string> journal) : ITutorialView
    {
        public void SetUncommonViewDataTypes(IReadOnlyList<Type>? types)
        {
        }

        /// <summary>
        /// Writes no line, because the loader's own Show is the one that journals.
        /// </summary>
        public bool Show(IEnumerable<IViewData> viewsData, TutorialViewContext context) => true;

        /// <summary>
        /// The argument picks the line, so a test expecting "hide views" also pins that the input
        /// block keeps its state.
        /// </summary>
        public void HideAll(bool keepInputBlockCurrentState) => journal.Add(keepInputBlockCurrentState ? "hide views" : "hide views and input block");

        public void LockInput() => journal.Add("lock input");

        public void UnlockInput() => journal.Add("unlock input");
    }
}

internal sealed class FakeViewManager(ITutorialViewLoader loader) : TutorialViewManager(loader)
{
    /// <summary>
    /// Only the Id is taken over; each entry becomes a fade view whatever its type says. The result
    /// is lazy, so new view objects are made each time it is enumerated.
    /// </summary>
    public override IEnumerable<IViewData> ParseViewsData(TutorialViewData[] viewsData) =>
        viewsData.Select(data => (IViewData)new TutorialFadeViewData { Id = data.Params?.Value<string>("Id") });
}

internal sealed class JournalEventSource(List<string> journal) : ITutorialEventSource
{
    public void FireOnTutorialStarted() => journal.Add("event tutorial started");

    public void FireOnTutorialCompleted() => journal.Add("event tutorial completed");

    /// <summary>
    /// Joining a bool to text gives "True" or "False", which is why expected lines read "event step
    /// started True".
    /// </summary>
    public void FireOnStepStarted(bool isViewStep) => journal.Add("event step started " + isViewStep);

    public void FireOnStepTerminated(bool isViewStep) => journal.Add("event step terminated " + isViewStep);

    public void FireOnStepCompleted(bool isViewStep) => journal.Add("event step completed " + isViewStep);
}

internal sealed class JournalAnalytics(List<string> journal) : ITutorialAnalytics
{
    /// <summary>
    /// A token without an "eventName" gives a bare "track " line, since the missing value is null
    /// and adds nothing.
    /// </summary>
    public void Track(JToken analyticsDataToken) => journal.Add("track " + analyticsDataToken.Value<string>("eventName"));
}

/// <summary>
/// Each level has its own list and none goes to the journal, so tests can check what was logged but
/// not its order against journal lines.
/// </summary>
internal sealed class RecordingLogger : ITutorialLogger
{
    public List<string> Infos { get; } = [];

    public List<string> Warnings { get; } = [];

    public List<string> Errors { get; } = [];

    public List<Exception> Exceptions { get; } = [];

    public void Log(string message) => Infos.Add(message);

    public void LogWarning(string message) => Warnings.Add(message);

    public void LogError(string message) => Errors.Add(message);

    public void LogException(Exception exception) => Exceptions.Add(exception);
}
