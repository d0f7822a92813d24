/*
 * Launches coin particles from this effect's position to the coin counter in the top panel. Init
 * looks up the payout for the booster type and the parent for the views, so BoosterType has to be
 * set before it. Both play methods launch the particles first and then start the base effect's own
 * timing. Without a top panel, a particle template or a runtime the launch is skipped, yet the
 * base effect still plays.
 */
using System.Numerics;
using Tumblecrest.Client.LevelClient.Board;
using Tumblecrest.Client.LevelClient.Effects;
using Tumblecrest.Client.LevelClient.Hud;
using Tumblecrest.Engine.Logging;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.LevelClient.Flights;

/// <summary>
/// At the end of a level, sends a leftover booster's coins as particles to the HUD coin counter: one particle per
/// coin of the booster's payout, at most ten, each arrival bumping the counter.
/// </summary>
public sealed class AtoBParticlesEffect : DelayEffect
{
    private const int _maxParticles = 10;

    private BlockInitContext? _blockInitContext;
    private ILogger? _logger;
    private SceneObject? _atobRoot;
    /// <summary>
    /// Full payout, not limited to the particle maximum; a payout of 15 stays 15 here while 10
    /// particles fly.
    /// </summary>
    private int _particlesCount;

    public BoosterType BoosterType { get; set; }

    public Template<AtoBParticlesView>? ParticlesView { get; set; }

    /// <summary>The application's fly-effect service is not part of the level here; both settings fly the particle view.</summary>
    public bool UseNewEffectsSystem { get; set; }

    public Vector3? TargetPosition { get; private set; }

    public int ParticlesCount => _particlesCount;

    /// <summary>The view of the last launch; none before one.</summary>
    public AtoBParticlesView? LastView { get; private set; }

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        _blockInitContext = blockInitContext;
        // Set before the payout lookup, which logs through it when the booster type has no payout.
        _logger = blockInitContext.Logger;
        _atobRoot = blockInitContext.ParentsProvider.GetParent(AtoBController.AtoBRoot);
        _particlesCount = PayoutOf(blockInitContext.DefaultSource);
    }

    public override void Play()
    {
        SetTargetPosition();
        base.Play();
    }

    /// <summary>
    /// The promise comes from the base effect; the particle view's own result is not part of it.
    /// </summary>
    public override IPromise PlayAsPromise()
    {
        SetTargetPosition();
        return base.PlayAsPromise();
    }

    /// <summary>
    /// Does more than set a position: each call that finds all it needs creates a view and launches
    /// its particles, so calling it in addition to a play method launches twice.
    /// </summary>
    public void SetTargetPosition() => PlayLegacyEffect();

    private void PlayLegacyEffect()
    {
        // A top panel of another type counts as missing, because only TopPanelView is used for the
        // counter's position and animations.
        var topPanel = _blockInitContext?.TopPanelView as TopPanelView;
        if (topPanel is null || ParticlesView is null || Runtime is not { } runtime)
        {
            return;
        }

        TargetPosition = topPanel.GetCoinsCounterWorldPosition();
        var view = runtime.Instantiate(ParticlesView, _atobRoot);
        view.Transform.Position = Transform.Position;
        view.SceneObject.GetComponent<HorizontalFlipBezierCurve>()?.UpdateFlip();
        view.InitEffect(_blockInitContext!);
        LastView = view;
        // Copied so that the completion callback reports the booster type of this launch even if
        // the property changes while the particles fly.
        var boosterType = BoosterType;
        // The result is discarded, so nothing here waits for the flight. The clamp also turns a
        // negative payout into zero particles.
        _ = view.PlayEffect(
            TargetPosition.Value,
            Math.Clamp(_particlesCount, 0, _maxParticles),
            0f,
            _logger,
            topPanel.PlayHitCoinsCounter,
            () => topPanel.CountLevelCompleteCoinRewardAnimationForBooster(boosterType));
    }

    /// <summary>
    /// Missing defaults give zero coins; a booster type outside the four cases is logged as an
    /// error and also gives zero.
    /// </summary>
    private int PayoutOf(Analytics.IDefaultSource? defaults)
    {
        switch (BoosterType)
        {
            case BoosterType.Rocket:
                return defaults?.LevelCoinsAdditionalPayoutRocket ?? 0;
            case BoosterType.Bomb:
                return defaults?.LevelCoinsAdditionalPayoutBomb ?? 0;
            case BoosterType.ColorBlaster:
                return defaults?.LevelCoinsAdditionalPayoutColorblaster ?? 0;
            case BoosterType.Grenade:
                return defaults?.LevelCoinsAdditionalPayoutGrenade ?? 0;
            default:
                _logger?.LogError("Wrong booster type: " + BoosterType);
                return 0;
        }
    }
}
