/*
 * Runs triggered tutorials over the resource files found on disk, without a scene. The constructor
 * loads the tutorial data once, and the factory and the key lookup work from that one object. A
 * test drives steps made by the catalogue within the shared context, then reads back what
 * happened: finished step types in Ran, held steps in Waiting, events in Analytics and file
 * requests in Reads. The overlay and its loader only answer that a view is there and alive, so no
 * step depends on real views.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Lobby.Features.Tutorials.Steps.General;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggered;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Triggered;

/// <summary>
/// The triggered tutorials over the shipped resources, with a catalogue whose steps end at once (the marking step is
/// the real one) or, for the view step, wait until the test ends them, and an overlay that is always loaded.
/// </summary>
internal sealed class TriggeredBench
{
    public TriggeredBench()
    {
        // The count goes up before the file is looked for, so a request for a missing file, which
        // yields null, counts too. Two requests for one path take its entry from 0 to 1 to 2.
        Resources = new TriggeredTutorialResources(path =>
        {
            Reads[path] = Reads.GetValueOrDefault(path) + 1;
            string file = Path.Combine(ContentFolder.Find(), path);
            return File.Exists(file) ? File.ReadAllText(file) : null;
        });
        // Needs Resources set first. The files this load reads are already counted in Reads when a
        // test begins.
        Data = TriggerTutorialManager.LoadTutorialData(Resources);
        Factory = new TriggerTutorialFactory(Data);
        // Prefs is the same storage the marking step gets, so a test can read there what the step
        // stored. Property initialisers run before the constructor's body, so Prefs and Analytics
        // exist by now.
        Catalogue = new Steps(Prefs, new TriggeredTutorialKeys(() => Data));
        Context = new TutorialContext { ViewManager = new Overlay(), Analytics = Analytics };
    }

    public TriggeredTutorialResources Resources { get; }

    /// <summary>How often each resource's file was read.</summary>
    public Dictionary<string, int> Reads { get; } = [];

    public TriggerTutorialFactory.TriggeredTutorialData Data { get; }

    public TriggerTutorialFactory Factory { get; }

    public InMemoryKeyValueStorage Prefs { get; } = new();

    public Steps Catalogue { get; }

    public RecordedAnalytics Analytics { get; } = new();

    public TutorialContext Context { get; }

    /// <summary>The shipped template's configuration, as the manager reads it each time.</summary>
    public TutorialTrigger Template() => new PlainTrigger(JsonConvert.DeserializeObject<TutorialData>(Resources.LoadText(TriggeredTutorialResources.Template)!)!);

    internal sealed class PlainTrigger(TutorialData data) : TutorialTrigger(data)
    {
        public int Started { get; private set; }

        public override void Activate()
        {
        }

        public override void Deactivate()
        {
        }

        public override void OnTutorialStarted()
        {
            // Raised before the base call, so whatever the base sets off already sees the new
            // count.
            Started++;
            base.OnTutorialStarted();
        }
    }

    /// <summary>Every step ends at once except the view step ("Default"), which waits for the test, and the real marking step.</summary>
    internal sealed class Steps(IKeyValueStorage prefs, ITriggeredTutorialKeys keys) : TutorialFactory
    {
        /// <summary>
        /// Filled when a step is created, not when it starts, so a step can be listed here before
        /// its turn comes.
        /// </summary>
        public List<WaitingStep> Waiting { get; } = [];

        /// <summary>
        /// Types in the order the steps ran. The view step and the marking step don't write here.
        /// </summary>
        public List<string> Ran { get; } = [];

        public override TutorialTrigger? CreateTrigger(TutorialData data) => new PlainTrigger(data);

        /// <summary>
        /// Types are matched exactly; an unknown or null type falls through to a step that ends at
        /// once.
        /// </summary>
        public override TutorialStep? CreateStep(TutorialStepData data, TutorialContext context) => data.Type switch
        {
            "SetTriggerTutorialDataStep" => new SetTriggerTutorialDataStep(data, context, prefs, keys),
            "Default" => Add(new WaitingStep(data, context)),
            _ => new InstantStep(data, context, Ran),
        };

        private WaitingStep Add(WaitingStep step)
        {
            Waiting.Add(step);
            return step;
        }
    }

    internal sealed class WaitingStep(TutorialStepData data, TutorialContext context) : TutorialStep(data, context)
    {
        public TutorialStepData StepData => _data;
    }

    internal sealed class InstantStep(TutorialStepData data, TutorialContext context, List<string> ran) : TutorialStep(data, context)
    {
        protected override void ExecuteWithParams(JToken? parameters)
        {
            // Recorded before completing, so the order holds even if completion runs the next step
            // straight away. A null type is recorded as an empty string.
            ran.Add(_data.Type ?? string.Empty);
            CompleteStep(false);
        }
    }

    internal sealed class RecordedAnalytics : ITutorialAnalytics
    {
        public List<JToken> Tracked { get; } = [];

        public void Track(JToken analyticsDataToken) => Tracked.Add(analyticsDataToken);
    }

    private sealed class Overlay() : TutorialViewManager(new Loader())
    {
        /// <summary>
        /// No view data is parsed, so a template's views need no known types here.
        /// </summary>
        public override IEnumerable<IViewData> ParseViewsData(TutorialViewData[] viewsData) => [];
    }

    private sealed class Loader : ITutorialViewLoader, ITutorialView
    {
        public bool IsLoading => false;

        public ITutorialView? View => this;

        /// <summary>
        /// Handlers are dropped and the event is never raised; code must go by View and IsLoading,
        /// which report a loaded view from the start.
        /// </summary>
        public event Action? LoadedViewEvent { add { } remove { } }

        public event Action? LoadedViewErrorEvent { add { } remove { } }

        public bool Show(IEnumerable<IViewData> viewsData, TutorialViewContext context) => true;

        public void LoadView()
        {
        }

        public void UnloadView()
        {
        }

        public bool IsViewAlive() => true;

        public void SetUncommonViewDataTypes(IReadOnlyList<Type>? types)
        {
        }

        public void HideAll(bool keepInputBlockCurrentState)
        {
        }

        public void LockInput()
        {
        }

        public void UnlockInput()
        {
        }
    }
}
