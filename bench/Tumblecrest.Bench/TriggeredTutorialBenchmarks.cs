using BenchmarkDotNet.Attributes;
using Newtonsoft.Json;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggered;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Bench;

/// <summary>
/// What the frame a move ends in spends building the triggered tutorial the board offers, over the shipped template:
/// the template read into a fresh copy, the copy filled with the chance's cells and views, and the view step's views
/// turned into the data the overlay shows. The tap has six views, the swipe seven.
/// </summary>
[MemoryDiagnoser]
public class TriggeredTutorialBenchmarks
{
    private static readonly Position[] TapCells = [new(5, 3)];
    private static readonly Position[] SwipeCells = [new(5, 2), new(6, 2), new(6, 3), new(6, 4)];

    private string _template = null!;
    private TriggerTutorialFactory _factory = null!;
    private TutorialBlastViewManager _views = null!;

    [GlobalSetup]
    public void Setup()
    {
        string folder = BenchContent.Folder();
        var resources = new TriggeredTutorialResources(path => File.ReadAllText(Path.Combine(folder, path)));
        _template = resources.LoadText(TriggeredTutorialResources.Template)!;
        _factory = new TriggerTutorialFactory(TriggerTutorialManager.LoadTutorialData(resources));
        _views = new TutorialBlastViewManager(new TutorialBlastViewLoader(new GameRuntime(new FixedStepClock()).Scenes));
        TutorialBlastViewManager.WarmReaders().GetAwaiter().GetResult();
    }

    [Benchmark(Baseline = true)]
    public int TapTutorial() => Build(TileType.BOMB, "bomb", TapCells);

    [Benchmark]
    public int SwipeTutorial() => Build(0, "line", SwipeCells);

    private int Build(int type, string tutorialType, Position[] cells)
    {
        var trigger = new Template(JsonConvert.DeserializeObject<TutorialData>(_template)!);
        _factory.CreateTutorialTrigger(type, tutorialType, trigger, cells);
        var viewStep = trigger.Data.Steps![TriggerTutorialFactory.TUTORIAL_VIEW_STEP_INDEX];
        return _views.ParseViewsData(viewStep.ViewsData!).Count();
    }

    private sealed class Template(TutorialData data) : TutorialTrigger(data)
    {
        public override void Activate()
        {
        }

        public override void Deactivate()
        {
        }
    }
}
