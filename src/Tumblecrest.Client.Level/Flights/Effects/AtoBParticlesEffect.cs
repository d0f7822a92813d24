using System.Numerics;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Client.Level.Flights.Trajectories;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Engine.Logging;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights.Effects;

/// <summary>
/// At the end of a level, sends a leftover booster's coins to the HUD coin counter: through the level's reward
/// flights when it uses them, else as particles, one per coin of the booster's payout, at most ten, each arrival
/// bumping the counter. A reward flight shows an amount only for a booster made from a remaining move, the one kind
/// the level's coins pay for.
/// </summary>
public sealed class AtoBParticlesEffect : DelayEffect
{
    private const int _maxParticles = 10;

    private BlockInitContext? _blockInitContext;
    private ILogger? _logger;
    private SceneObject? _atobRoot;
    private int _particlesCount;

    public BoosterType BoosterType { get; set; }

    public Template<AtoBParticlesView>? ParticlesView { get; set; }

    /// <summary>Flies through the context's reward flights; without that service the particle view flies.</summary>
    public bool UseNewEffectsSystem { get; set; }

    /// <summary>The booster whose coins fly; none asks the tile view this effect belongs to.</summary>
    public Tile? Booster { get; set; }

    /// <summary>The request of the last reward flight; none before one.</summary>
    public FlyDto? LastFlight { get; private set; }

    public Vector3? TargetPosition { get; private set; }

    public int ParticlesCount => _particlesCount;

    /// <summary>The view of the last launch; none before one.</summary>
    public AtoBParticlesView? LastView { get; private set; }

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        _blockInitContext = blockInitContext;
        _logger = blockInitContext.Logger;
        _atobRoot = blockInitContext.ParentsProvider.GetParent(AtoBController.AtoBRoot);
        _particlesCount = PayoutOf(blockInitContext.DefaultSource);
    }

    public override void Play()
    {
        SetTargetPosition();
        base.Play();
    }

    public override IPromise PlayAsPromise()
    {
        SetTargetPosition();
        return base.PlayAsPromise();
    }

    public void SetTargetPosition()
    {
        if (UseNewEffectsSystem && _blockInitContext?.FlyEffectService is { } service)
        {
            PlayEffect(service);
            return;
        }

        PlayLegacyEffect();
    }

    private void PlayEffect(IFlyEffectService service)
    {
        if (_blockInitContext?.TopPanelView is not TopPanelView topPanel)
        {
            return;
        }

        var target = topPanel.GetCoinsCounterWorldPosition();
        TargetPosition = target;
        long amount = _blockInitContext.RemainingMovesPayouts?.CoinLabelAmount(BoosterTile()!) ?? 0;
        var boosterType = BoosterType;
        var flight = new FlyDto
        {
            Amount = amount,
            Name = "Coins",
            ShowAmount = amount > 0,
            AmountTextFormat = "+{0}",
            FeatureType = FeatureType.Blast,
            EffectRoot = _atobRoot,
            Path = FlyDto.PathBetween(new Vector3(Transform.Position, 0f), target),
            EffectHitSound = SFXKind.Village_Level_Screen_CoinCollected_Fly_02,
        };
        flight.EffectHit += _ =>
        {
            topPanel.PlayHitCoinsCounter();
            topPanel.CountLevelCompleteCoinRewardAnimationForBooster(boosterType);
        };
        LastFlight = flight;
        service.PlayEffect(flight);
    }

    private Tile? BoosterTile()
    {
        if (Booster is not null)
        {
            return Booster;
        }

        if (SceneObject.GetComponentInParent<MainBlockView>() is not { } view)
        {
            return null;
        }

        return view.GetView(ComponentType.Destroy) switch
        {
            DestroyView destroy => destroy.Tile,
            CoinsOnBoosterSpawn spawned => spawned.Tile,
            _ => null,
        };
    }

    private void PlayLegacyEffect()
    {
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
        var boosterType = BoosterType;
        _ = view.PlayEffect(
            TargetPosition.Value,
            Math.Clamp(_particlesCount, 0, _maxParticles),
            0f,
            _logger,
            topPanel.PlayHitCoinsCounter,
            () => topPanel.CountLevelCompleteCoinRewardAnimationForBooster(boosterType));
    }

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
