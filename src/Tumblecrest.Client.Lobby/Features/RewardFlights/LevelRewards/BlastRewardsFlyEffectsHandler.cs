using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.State;
using Tumblecrest.Client.Lobby.Features.Rewards;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.RewardFlights.LevelRewards;

/// <summary>
/// A completed level's stars and then its coins fly from the screen into their HUD counters; each counter counts up to
/// the player's new total when its fly hits. The server's result already credited both, silently, save a jackpot,
/// which it keeps as a pending reward: that one is collected before the coins fly, so they land on the total the
/// level's popup showed. While claiming is not allowed (fast build), every fly lands at once without being shown.
/// </summary>
public sealed class BlastRewardsFlyEffectsHandler : IBlastRewardsFlyEffectsHandler
{
    /// <summary>Seconds at time scale 1 between the stars' launch and the coins'.</summary>
    public const float DELAY_BETWEEN_REWARD = 1.08f;

    /// <summary>Seconds at time scale 1 after the coins' launch before the claim ends.</summary>
    public const float DELAY_AFTER_COINS_REWARD = 1.4f;

    public const string AmountFormat = "+{0}";

    private const StatViewAnimationType HitAnimation = StatViewAnimationType.BlinkAnimation | StatViewAnimationType.TransitionAnimation;

    private readonly BlastLevelCompleteResultModel _result;
    private readonly IStatsManager _statsManager;
    private readonly Lazy<IFlyEffectService?> _flyEffectService;
    private readonly IEgtStateService? _egtStateService;
    private readonly IRewardClaimManagerAPI? _claims;
    private readonly GameRuntime _runtime;
    private readonly List<(FlyDto Fly, TimeSpan Delay)> _rewardEffectsWithDelay = [];
    private readonly List<FlyDto> _activeRewardsEffects = [];
    private bool _rewardsClaimingAllowed;

    /// <summary>
    /// The container's way in. The fly service is bound after this handler and asked for at the first claim; the
    /// end-game tournament only when it is bound.
    /// </summary>
    [Construct]
    public BlastRewardsFlyEffectsHandler(BlastLevelCompleteResultModel result, IStatsManager statsManager, GameRuntime runtime, InjectionBinder injectionBinder)
        : this(result, statsManager, () => Optional<IFlyEffectService>(injectionBinder), Optional<IEgtStateService>(injectionBinder), runtime,
            Optional<IRewardClaimManagerAPI>(injectionBinder))
    {
    }

    /// <param name="claims">Collects a won jackpot; without it, the jackpot waits for the next start.</param>
    public BlastRewardsFlyEffectsHandler(BlastLevelCompleteResultModel result, IStatsManager statsManager, IFlyEffectService flyEffectService,
        IEgtStateService? egtStateService, GameRuntime runtime, IRewardClaimManagerAPI? claims = null)
        : this(result, statsManager, () => flyEffectService, egtStateService, runtime, claims)
    {
        ArgumentNullException.ThrowIfNull(flyEffectService);
    }

    private BlastRewardsFlyEffectsHandler(BlastLevelCompleteResultModel result, IStatsManager statsManager, Func<IFlyEffectService?> flyEffectService,
        IEgtStateService? egtStateService, GameRuntime runtime, IRewardClaimManagerAPI? claims)
    {
        _claims = claims;
        _result = result ?? throw new ArgumentNullException(nameof(result));
        _statsManager = statsManager ?? throw new ArgumentNullException(nameof(statsManager));
        _flyEffectService = new Lazy<IFlyEffectService?>(flyEffectService);
        _egtStateService = egtStateService;
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
    }

    public bool IsClaimingAllowed => _rewardsClaimingAllowed;

    public IReadOnlyList<FlyDto> ActiveRewardsEffects => _activeRewardsEffects;

    public async Task ClaimBlastRewards()
    {
        _rewardEffectsWithDelay.Clear();
        _activeRewardsEffects.Clear();
        await CollectJackpot();
        if (_result.StarsReward > 0 && _egtStateService is not { IsActive: true })
        {
            Append(Fly(RewardType.Stars, _result.StarsReward, _result.StarsReward > 1, SFXKind.Village_Level_rewards_Hit), DELAY_BETWEEN_REWARD);
        }

        if (_result.CoinsReward > 0)
        {
            Append(Fly(RewardType.Coins, _result.CoinsReward, true, SFXKind.Village_LevelCompleted_coins_collected_lobby_01b), DELAY_AFTER_COINS_REWARD);
        }

        foreach (var (fly, delay) in _rewardEffectsWithDelay.ToArray())
        {
            await PlayEffect(fly, delay);
        }
    }

    public void InterruptClaiming()
    {
        _rewardsClaimingAllowed = false;
        foreach (var fly in _activeRewardsEffects.ToArray())
        {
            fly.Hit();
            fly.Complete();
            _flyEffectService.Value?.DestroyEffect(fly);
        }

        _activeRewardsEffects.Clear();
    }

    public void EnableRewardsEffect() => _rewardsClaimingAllowed = true;

    private static T? Optional<T>(InjectionBinder injectionBinder) where T : class =>
        injectionBinder is not null && injectionBinder.TryGetInstance(out T found) ? found : null;

    private static FlyDto Fly(RewardType type, long amount, bool showAmount, SFXKind hitSound) => new()
    {
        Name = type.ToString(),
        FeatureType = FeatureType.BlastRewards,
        Amount = amount,
        AmountTextFormat = AmountFormat,
        ShowAmount = showAmount,
        EffectStartedSound = SFXKind.Village_Level_rewards_Appears,
        EffectHitSound = hitSound,
        Path = [new FlyDto.VectorsPathData()],
    };

    // The jackpot's coins join the counter's amount silently, as the level's own did: its fly shows them.
    private async Task CollectJackpot()
    {
        if (_claims is null || _result.RewardsBreakdown.GetItemByType(BlastLevelCompleteResultModel.JackpotType)?.PendingRewardsIds is not { Length: > 0 } ids)
        {
            return;
        }

        foreach (string id in ids)
        {
            var answer = await _claims.ClaimReward(id);
            long coins = answer?.Collect?.Rewards?.GetCollectedRewardAmount(RewardType.Coins) ?? 0;
            if (coins > 0)
            {
                _statsManager.UpdateStatByKind(StatKind.Coins, _statsManager.GetStatValue(StatKind.Coins) + coins, true, StatViewAnimationType.None);
            }
        }
    }

    private void Append(FlyDto fly, float delaySeconds)
    {
        fly.EffectHit += OnEffectHit;
        float scale = _runtime.Time.TimeScale;
        double seconds = scale > 0f ? delaySeconds / scale : delaySeconds;
        _rewardEffectsWithDelay.Add((fly, TimeSpan.FromSeconds(seconds)));
    }

    private async Task PlayEffect(FlyDto fly, TimeSpan delay)
    {
        // Without a fly service to show it, a fly lands at once, as when claiming is off.
        if (!_rewardsClaimingAllowed || _flyEffectService.Value is not { } service)
        {
            fly.Hit();
            return;
        }

        service.PlayEffect(fly);
        _activeRewardsEffects.Add(fly);
        double end = _runtime.Time.UnscaledTime + delay.TotalSeconds;
        while (_runtime.Time.UnscaledTime < end)
        {
            await _runtime.NextFrame();
        }
    }

    private void OnEffectHit(FlyDto fly)
    {
        fly.EffectHit -= OnEffectHit;
        if (Enum.TryParse<StatKind>(fly.Name, ignoreCase: false, out var kind) && Enum.IsDefined(kind) && !int.TryParse(fly.Name, out _))
        {
            _statsManager.UpdateKindToCurrentState(kind, HitAnimation);
        }
    }
}
