using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Curves;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Board.TileMaps;
using Tumblecrest.Client.Level.Flights;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Client.Level.Flow.Views;
using Tumblecrest.Client.Level.Haptics;
using Tumblecrest.Client.Level.Hints;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Hud.Background;
using Tumblecrest.Client.Level.Hud.Settings;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Scene;

/// <summary>
/// The root of the level scene: it holds the scene's settings and objects for the context to bind, and the HUD,
/// which it rebuilds for each new board theme. Its context goes with it when the scene is unloaded.
/// </summary>
public sealed class BlastSceneContextView : ContextView, IBlastSceneContextView
{
    private IBlastThemeProvider? _blastThemeProvider;

    public LevelDataProvider? LevelDataProvider { get; set; }

    ILevelDataProvider IBlastSceneContextView.LevelDataProvider => Require(LevelDataProvider, "level data provider");

    TileViewSettings IBlastSceneContextView.TileViewSettings => Require(TileViewSettings, "tile view settings");

    PowerupsViewSettings IBlastSceneContextView.PowerupsViewSettings => Require(PowerupsViewSettings, "power-up view settings");

    public BlastCameraSettings? BlastCameraSettings { get; set; }

    public GridData? GridData { get; set; }

    public BlastParentsProvider BlastParentsProvider { get; set; } = new();

    public TileViewSettings? TileViewSettings { get; set; }

    public SortingSettings? SortingSettings { get; set; }

    public AToBTimings? AToBTimings { get; set; }

    public PowerupsViewSettings? PowerupsViewSettings { get; set; }

    public CoinsCollectingSettings? CoinsCollectingSettings { get; set; }

    public FallingBlocksCurveSettings? FallingBlocksCurveSettings { get; set; }

    public SwapBlocksCurveSettings? SwapBlocksCurveSettings { get; set; }

    /// <summary>The icon of each board-reward flag.</summary>
    public BoardRewardsFlagSettings? BoardRewardsFlagSettings { get; set; }

    /// <summary>The sprite sets of blockers by health.</summary>
    public BlockHealthSettings? HealthSettings { get; set; }

    /// <summary>The vibration patterns, used when the lobby brings no haptics of its own.</summary>
    public IVibrationsConfig? VibrationsConfig { get; set; }

    /// <summary>What plays the patterns, used when the lobby brings no haptics of its own.</summary>
    public IHapticsPlayer? HapticsPlayer { get; set; }

    public FieldDebuggerHelper? FieldDebuggerHelper { get; set; }

    /// <summary>The parent of the flying items and the effect pools.</summary>
    public Transform? A2BParent { get; set; }

    public MovesToBoostersViewData MovesToBoostersViewData { get; set; } = new();

    /// <summary>Holds the top panel, its mascot and the moves-to-boosters view.</summary>
    public BlastTopUiHolder? BlastTopPanelHolder { get; set; }

    /// <summary>What a remaining move flies as at a won level's end; without it the moves count down without flying.</summary>
    public Template<AtoBItem>? MovesToBoostersFlight { get; set; }

    /// <summary>The caption over the board that names a revealed reward; none keeps the rewards silent.</summary>
    public BoardRewardTextView? BoardRewardTextView { get; set; }

    /// <summary>Flies revealed rewards to their flags; without it (or the block context's) no reward is revealed.</summary>
    public IFlyEffectService? BoardRewardFlights { get; set; }

    /// <summary>
    /// The pictures the revealed rewards fly with, drawn for <see cref="BoardRewardFlights"/>; without it the general
    /// view helper's.
    /// </summary>
    public IGeneralViewHelper? BoardRewardArt { get; set; }

    /// <summary>Wraps the flag controller when the scene lays its flag row out itself.</summary>
    public Func<IBoardRewardFlagController, IBoardRewardFlagController>? BoardRewardFlagLayout { get; set; }

    /// <summary>The top panel used when no themed holder supplies one.</summary>
    public TopPanelView? TopPanelView { get; set; }

    public BottomPanelView? BottomPanelView { get; set; }

    public BlastCameraData? CameraData { get; set; }

    public GridViewSettingProvider? GridViewSettingProvider { get; set; }

    public TileMapProvider? TileMapProvider { get; set; }

    public TileSpriteSelectorStorage? TileSpriteSelectorStorage { get; set; }

    public ILevelIntroController? LevelIntroController { get; set; }

    public ILevelCompleteAnimationController? LevelCompleteAnimationController { get; set; }

    public BlastHudAnimationController? BlastHudAnimationController { get; set; }

    public BlastGridAnimationController? BlastGridAnimationController { get; set; }

    public LevelStreakView? LevelStreakView { get; set; }

    /// <summary>Shows the hinted move; a scene without one shows no hints.</summary>
    public HintsView? HintsView { get; set; }

    public ShapeOutlineViewController? ShapeOutlineViewController { get; set; }

    /// <summary>The picture behind the board; a scene without one keeps its camera's colour.</summary>
    public BlastLevelBackgroundView? BlastLevelBackgroundView { get; set; }

    public IBlastThemeProvider? BlastThemeProvider => _blastThemeProvider;

    /// <summary>Rebuilds the HUD for a theme other than the one applied (none at first).</summary>
    /// <returns>Whether the HUD was rebuilt, so the context rebinds its panels.</returns>
    public bool SetTheme(IBlastThemeProvider? blastThemeProvider)
    {
        if (ReferenceEquals(blastThemeProvider, _blastThemeProvider))
        {
            return false;
        }

        BlastTopPanelHolder?.ApplyTheme(blastThemeProvider);
        _blastThemeProvider = blastThemeProvider;
        return true;
    }

    // the holder's current panel each time, so the panels of a new theme are handed out after a change
    public TopPanelView? GetTopPanelView() => BlastTopPanelHolder?.GetTopPanel() ?? TopPanelView;

    public RemainingMovesLeftPopup? GetRemainingMovesLeftPopup() => BlastTopPanelHolder?.GetRemainingMovesLeftPopup() ?? TopPanelView?.RemainingMovesLeftPopup;

    public TopPanelMascotView? GetTopPanelMascotView() => BlastTopPanelHolder?.GetTopPanelMascotView() ?? TopPanelView?.TopPanelMascotView;

    public MovesToBoostersView? GetMovesToBoostersView() => BlastTopPanelHolder?.GetMovesToBoostersView() ?? TopPanelView?.MovesToBoostersView;

    private T Require<T>(T? value, string what)
        where T : class =>
        value ?? throw new InvalidOperationException("[BlastSceneContextView] no " + what + " on " + SceneObject.Name);
}
