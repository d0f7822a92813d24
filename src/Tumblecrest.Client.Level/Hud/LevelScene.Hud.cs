using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Flow;
using Tumblecrest.Client.Level.Hints;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Hud.Background;
using Tumblecrest.Client.Level.Hud.EffectsLayer;
using Tumblecrest.Client.Level.Hud.LevelTypes;
using Tumblecrest.Client.Level.Hud.Settings;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Services;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Composition;

// The in-level services and HUD pieces around the board: hints, the game's acceleration during long cascades, the
// background behind the board and its level-type effects, the effects layer over everything, the intro and the
// level-complete animation with its tap to skip.
public sealed partial class LevelScene
{
    public const string TapToSkipText = "Tap to skip";

    // Above the popups: an effect lifted into the layer must draw over whatever screen is open.
    private const int EffectsLayerSortingOrder = 32000;

    // Behind every tile and board layer, which sort from 0 up.
    private const int BackgroundSortingOrder = -32000;

    private readonly ProgressionDataProvider _progression = new();

    /// <summary>The level's hints; none when the server's toggle switches them off.</summary>
    public HintService? Hints { get; private set; }

    public HintsView HintsView { get; private set; } = null!;

    public ShapeOutlineViewController Outlines { get; private set; } = null!;

    public MotionStateUpdater Motion { get; private set; } = null!;

    public GameAcceleratorService Accelerator { get; private set; } = null!;

    public BoardSpeedAdjustService SpeedAdjust { get; private set; } = null!;

    public EffectsLayerManager EffectsLayer { get; private set; } = null!;

    public BlastLevelBackgroundController Background { get; private set; } = null!;

    public BlastLevelBackgroundView BackgroundView { get; private set; } = null!;

    public EffectsForLevelTypeView LevelTypeEffects { get; private set; } = null!;

    /// <summary>When the shell's kept scene plays its intro; under the lobby the lobby's loader says so instead.</summary>
    public ShellIntroAnimController IntroTiming { get; private set; } = null!;

    public LevelIntroController Intro => (LevelIntroController)Context.LevelIntroController;

    public LevelCompleteAnimationController Celebration => (LevelCompleteAnimationController)Context.LevelCompleteAnimationController;

    public TapToSkipController TapToSkip { get; private set; } = null!;

    public TapToSkipView TapToSkipView { get; private set; } = null!;

    public BottomPanelView BottomPanel { get; private set; } = null!;

    // The scene's side of the HUD around the board, made before the context binds: the hint and outline views, the
    // effects layer the shell supplies as the lobby would, the picture behind the board and the tap to skip.
    private void BuildHudObjects(BlastSceneContextView contextView, SceneObject hud)
    {
        HintsView = _root.AddComponent<HintsView>();
        contextView.HintsView = HintsView;
        Outlines = _board.CreateChild("Shape outlines").AddComponent<ShapeOutlineViewController>();
        Outlines.ViewTemplate = new ShapeOutlineTemplate(_sprites("atlases/ui.json", "particle_sparkle"));
        // The hint's outline is the one play shows: its view is made with the scene, not at the first hint.
        Outlines.MakeAhead(ShapeOutlineViewGroup.Hint);
        contextView.ShapeOutlineViewController = Outlines;
        EffectsLayer = BuildEffectsLayer();
        BackgroundView = BuildBackgroundView();
        contextView.BlastLevelBackgroundView = BackgroundView;
        TapToSkipView = LevelFramingTemplate.CreateTapToSkip(hud, _fonts, TapToSkipText);
        TapToSkip = new TapToSkipController(contextView.LevelCompleteAnimationController!, LevelIndex, _progression, Defaults);
        TapToSkip.RegisterView(TapToSkipView);
        TapToSkip.Reset();
    }

    // Once the context stands: the services it made, the level-type effects over the background and the intro's timing.
    private void BindHud()
    {
        var binder = SceneContext.InjectionBinder;
        Hints = binder.GetInstance<IHintService>() as HintService;
        Motion = binder.GetInstance<MotionStateUpdater>();
        Accelerator = (GameAcceleratorService)binder.GetInstance<IGameAcceleratorService>();
        SpeedAdjust = binder.GetInstance<BoardSpeedAdjustService>();
        Background = binder.GetInstance<BlastLevelBackgroundController>();
        BottomPanel = binder.GetInstance<BottomPanelView>();
        Outlines.TileGrid = Grid;
        Intro.DefaultSource = binder.GetInstance<IDefaultSource>();
        Intro.AudioManager = binder.GetInstance<IAudioManager>();
        var levelTypes = binder.GetInstance<ILevelTypeProvider>();
        Intro.LevelIndex = binder.GetInstance<ILevelIndexProvider>();
        Intro.LevelTypes = levelTypes;
        LevelTypeEffects = BackgroundView.SceneObject.AddComponent<EffectsForLevelTypeView>();
        LevelTypeEffects.SetLevelTypeProvider(levelTypes);
        LevelTypeEffects.UpdateView();
        levelTypes.OnLevelTypeChanged += _ => LevelTypeEffects.UpdateView();

        // The level flow handles the loop's start first; the intro may start play only after it.
        if (ReferenceEquals(binder.GetInstance<IBlastIntroAnimController>(), IntroTiming))
        {
            IntroTiming.Arm(Loader, binder.GetInstance<ILoopDispatcher>());
        }
    }

    private EffectsLayerManager BuildEffectsLayer()
    {
        var canvas = _levelScene.CreateCanvas("Effects layer", EffectsLayerSortingOrder);
        var parent = canvas.SceneObject.CreateRectChild("Effects");
        parent.Rect().Stretch();
        var manager = _root.AddComponent<EffectsLayerManager>();
        manager.RootObject = canvas.SceneObject;
        manager.EffectParent = parent.Transform;
        canvas.SceneObject.SetActive(false);
        return manager;
    }

    // The picture behind the board; the shell's stand-in for the lobby hands it the shipped background.
    private BlastLevelBackgroundView BuildBackgroundView()
    {
        var canvas = _levelScene.CreateCanvas("Level background", BackgroundSortingOrder);
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = _camera;
        var picture = canvas.SceneObject.CreateRectChild("Background");
        picture.Rect().Stretch();
        picture.AddComponent<Image>();
        return picture.AddComponent<BlastLevelBackgroundView>();
    }
}
