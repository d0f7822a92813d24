using Tumblecrest.Client.LevelClient.Flow;
using Tumblecrest.Client.LevelClient.Hints;
using Tumblecrest.Client.LevelClient.Hud;
using Tumblecrest.Client.LevelClient.Hud.Background;
using Tumblecrest.Client.LevelClient.Hud.EffectsLayer;
using Tumblecrest.Client.LevelClient.Hud.LevelTypes;
using Tumblecrest.Client.LevelClient.Hud.Settings;
using Tumblecrest.Client.LevelClient.Levels;
using Tumblecrest.Client.LevelClient.Scene;
using Tumblecrest.Client.LevelClient.Services;
using Tumblecrest.Client.MetaCore.Lifecycle;
using Tumblecrest.Client.MetaCore.Mocks;
using Tumblecrest.Client.MetaCore.Services;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.LevelClient.Composition;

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

    private BlastLoopDispatcher _loop = null!;

    public HintService Hints { get; private set; } = null!;

    public HintsView HintsView { get; private set; } = null!;

    public ShapeOutlineViewController Outlines { get; private set; } = null!;

    public MotionStateUpdater Motion { get; private set; } = null!;

    public GameAcceleratorService Accelerator { get; private set; } = null!;

    public BoardSpeedAdjustService SpeedAdjust { get; private set; } = null!;

    public EffectsLayerManager EffectsLayer { get; private set; } = null!;

    public BlastLevelBackgroundController Background { get; private set; } = null!;

    public BlastLevelBackgroundView BackgroundView { get; private set; } = null!;

    public EffectsForLevelTypeView LevelTypeEffects { get; private set; } = null!;

    public ShellIntroAnimController IntroTiming { get; private set; } = null!;

    public LevelIntroController Intro => (LevelIntroController)Context.LevelIntroController;

    public LevelCompleteAnimationController Celebration => (LevelCompleteAnimationController)Context.LevelCompleteAnimationController;

    public TapToSkipController TapToSkip { get; private set; } = null!;

    public TapToSkipView TapToSkipView { get; private set; } = null!;

    public BottomPanelView BottomPanel { get; private set; } = null!;

    // What the engine bridge takes when it is made: the hint service, the board's motion state and the accelerator.
    private void BuildHudServices()
    {
        _loop = new BlastLoopDispatcher(_runtime.Time);
        var application = _root.AddComponent<EngineApplicationLevelEventListener>();
        HintsView = _root.AddComponent<HintsView>();
        Outlines = _board.CreateChild("Shape outlines").AddComponent<ShapeOutlineViewController>();
        Outlines.ViewTemplate = new ShapeOutlineTemplate(_sprites("atlases/ui.json", "particle_sparkle"));

        // The shell reads no feature toggles: hints stand at their default, on.
        Hints = new HintService(_loop, application, new TutorialEventsDummy(), Defaults, LevelIndex, new ClientLogger(), new ShapeOutlineService(Outlines),
            HintsView);
        Motion = new MotionStateUpdater(_loop);
        Accelerator = new GameAcceleratorService(new GameAccelerationToggler(), _runtime.Time);
        SpeedAdjust = new BoardSpeedAdjustService(Accelerator, Motion);
        EffectsLayer = BuildEffectsLayer();
    }

    // Once the HUD and the level flow's context stand: the views over and behind the board and the level's framing.
    private void BindHud(SceneObject hud, LevelTypeProviderMock levelTypes, BottomPanelView bottom)
    {
        BottomPanel = bottom;
        Outlines.TileGrid = Grid;
        BuildBackground(levelTypes);
        Intro.DefaultSource = Defaults;
        Intro.AudioManager = _audio;
        TapToSkipView = LevelFramingTemplate.CreateTapToSkip(hud, _fonts, TapToSkipText);
        TapToSkip = new TapToSkipController(Context.LevelCompleteAnimationController, LevelIndex, Context.ProgressionDataProvider, Defaults);
        TapToSkip.RegisterView(TapToSkipView);
        TapToSkip.Reset();
        IntroTiming = new ShellIntroAnimController(_loop, Provider);
        Context.BlastIntroAnimController = IntroTiming;
        SpeedAdjust.Subscribe();
    }

    // The level flow handles the loop's start first; the intro may start play only after it.
    private void BindHudAfterFlow() => IntroTiming.Arm(Loader);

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

    private void BuildBackground(LevelTypeProviderMock levelTypes)
    {
        var canvas = _levelScene.CreateCanvas("Level background", BackgroundSortingOrder);
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = _camera;
        var picture = canvas.SceneObject.CreateRectChild("Background");
        picture.Rect().Stretch();
        picture.AddComponent<Image>();
        BackgroundView = picture.AddComponent<BlastLevelBackgroundView>();

        // The shell has no lobby: its stand-in hands the shipped picture. It shows no loading screen either, so there is
        // no signal to refresh the background on.
        Background = new BlastLevelBackgroundController(BackgroundView, new ShellLevelBackground(_assets), null, () => new BlastLevelBackgroundMock(_ => null));
        LevelTypeEffects = picture.AddComponent<EffectsForLevelTypeView>();
        LevelTypeEffects.SetLevelTypeProvider(levelTypes);
        LevelTypeEffects.UpdateView();
        levelTypes.OnLevelTypeChanged += _ => LevelTypeEffects.UpdateView();
    }
}
