using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Level.Board.Creation;
using Tumblecrest.Client.Level.Board.Pools;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flights;
using Tumblecrest.Client.Level.Flights.Goals;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Client.Level.Hud;

namespace Tumblecrest.Client.Level.Board;

/// <summary>
/// The board's shared context, handed to every tile view and effect when it is set up. It grows with the board's
/// services as they are built; an effect reads only what it needs.
/// </summary>
public sealed class BlockInitContext
{
    public BlockInitContext(
        ICoroutineService coroutineService,
        IAudioManager? audioManager = null,
        IAtoBController? atoBController = null,
        BlastParentsProvider? parentsProvider = null)
    {
        CoroutineService = coroutineService ?? throw new ArgumentNullException(nameof(coroutineService));
        AudioManager = audioManager ?? new MockAudioManager();
        AtoBController = atoBController;
        ParentsProvider = parentsProvider ?? new BlastParentsProvider();
    }

    /// <summary>The board's view registry; written by the grid itself when it is made.</summary>
    public TileGrid? TileGrid { get; set; }

    public ICoroutineService CoroutineService { get; }

    /// <summary>The drawing-order steps of the board; none on boards that sort nothing.</summary>
    public SortingSettings? SortingSettings { get; set; }

    /// <summary>The tile effects that the level's completion waits for.</summary>
    public EffectsStatusTracking EffectsStatusTracking { get; } = new();

    public IAudioManager AudioManager { get; }

    /// <summary>Vibrations of tile effects; none plays nothing.</summary>
    public Tumblecrest.Engine.Haptics.IHapticsManager? HapticsManager { get; set; }

    /// <summary>The board's one flight service; none on boards that fly nothing.</summary>
    public IAtoBController? AtoBController { get; }

    public BlastParentsProvider ParentsProvider { get; }

    /// <summary>The level's main camera, which camera shakes move; none on boards drawn without one.</summary>
    public Flow.Views.BlastCameraData? CameraData { get; set; }

    /// <summary>The scene's goal-updater state; the context hands in the one the level flow reads too.</summary>
    public IGoalUpdaterStateProvider GoalUpdaterStateProvider { get; set; } = new GoalUpdaterStateProvider();

    /// <summary>The board's pool of animated flight items; none on boards that fly nothing.</summary>
    public IAtoBPrefabPool? AtoBPrefabPool { get; set; }

    /// <summary>The top panel of the current board theme; replaced when the theme swaps the panel.</summary>
    public ITopPanelView? TopPanelView { get; set; }

    /// <summary>The board's free-form tile map; the null builder on boards without free-form blockers.</summary>
    public ITileMapBuilder TileMapBuilder { get; set; } = NullTileMapBuilder.Instance;

    /// <summary>The board's shared shakes; none on boards whose tiles do not shake.</summary>
    public ShakingEffectSettings? ShakingSettings { get; set; }

    /// <summary>Where effects report what went wrong; none silences them.</summary>
    public Tumblecrest.Engine.Logging.ILogger? Logger { get; set; }

    /// <summary>The server's level settings (coin payouts and the like); none on boards without a lobby.</summary>
    public Analytics.IDefaultSource? DefaultSource { get; set; }

    /// <summary>The board's pool of flying effect objects by template; none on boards that fly nothing.</summary>
    public Pools.EffectPrefabPool? EffectPrefabPool { get; set; }

    /// <summary>The level's reward flights (coins to the counter); none falls back to the particle flights.</summary>
    public Flights.Features.IFlyEffectService? FlyEffectService { get; set; }

    /// <summary>Which boosters of the level's end were made from remaining moves; none labels no coin flight.</summary>
    public Payouts.RemainingMovesPayouts? RemainingMovesPayouts { get; set; }

    /// <summary>The board's pooled fragment bursts of blocker hits; made by the first burst effect that needs it.</summary>
    public Effects.Bursts.FragmentBurstPool? FragmentBursts { get; set; }
}
