using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Level.Tests.Board.HitViews;
using Tumblecrest.Client.Level.Tests.Flow;
using Tumblecrest.Client.Level.Widgets.Boosters;
using Tumblecrest.Client.Level.Widgets.Templates;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Text;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Level.Tests.Widgets;

/// <summary>
/// The boosters widget in a headless popup stand-in: the game's template under a canvas, the shared presenter with
/// the real state editor and unlimited-boosters service, and fakes for the store, the buffs and the timers.
/// </summary>
internal sealed class BoostersWidgetScene : IDisposable
{
    public BoostersWidgetScene()
    {
        Levels.CurrentLevelIndex = 20;
        Defaults.RocketUnlockLevel = 5;
        Defaults.BombUnlockLevel = 5;
        Defaults.ColorBlasterUnlockLevel = 5;
        Unlimited = new UnlimitedBoostersService(Defaults, Buffs, Levels, Progression);
        Editor = new BoosterStateEditor(Unlimited, Stats, Levels, Timers, Buffs);
        Presenter = new BoostersWidgetPresenter(Store, Buffs, Levels, Unlimited, Editor, Session, Audio, Input);
        Presenter.SetSource("level_start");
    }

    // Frames of a sixtieth of a second, so that the button's short delays can be told from "at once"; the process
    // services carry the text store the tooltip reads.
    public SceneTest Test { get; } = new(new SceneTestOptions { StepSeconds = 1.0 / 60.0, Fonts = new FontLibrary(new FixedFontMetrics()), InstallProcessServices = true });

    public FakeLevelIndex Levels { get; } = new();

    public FlowFakes.Progression Progression { get; } = new();

    public MockDefaultAdmin Defaults { get; } = new();

    public FakeBuffsManager Buffs { get; } = new();

    public FakeTimerService Timers { get; } = new();

    public MockStatsManager Stats { get; } = new();

    public FakePurchaseBoosterController Store { get; } = new();

    public LevelSessionDataHolder Session { get; } = new();

    public RecordingAudio Audio { get; } = new();

    public RecordingInputLocker Input { get; } = new();

    public UnlimitedBoostersService Unlimited { get; }

    public BoosterStateEditor Editor { get; }

    public BoostersWidgetPresenter Presenter { get; }

    public BoostersWidgetView? View { get; private set; }

    public BoosterState this[BoosterType type] => Presenter.BoostersState[type];

    public LevelStartPopupBoosterView Button(BoosterType type) => View!.BoosterViews[type];

    public void Own(StatKind kind, long amount) => Stats.UpdateStatByKind(kind, amount, true, default);

    /// <summary>Builds a new widget view from the template (as a popup opening) and hands it to the presenter.</summary>
    public BoostersWidgetView Open()
    {
        Test.OnMainThread(() =>
        {
            View = BoostersWidgetTemplate.Create(Test.Root, new WidgetArt((_, _) => null, Test.Fonts), Test.Root);
            Presenter.SetView(View);
        });
        Test.Frame();
        return View!;
    }

    /// <summary>A tap on the booster's button through the real raycast.</summary>
    public void Press(BoosterType type) => Test.Click(Button(type).SceneObject);

    public void Dispose() => Test.Dispose();
}
