using System.Numerics;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Flights.Features;

namespace Tumblecrest.Client.Lobby.Features.Harvesting.Badge;

/// <summary>
/// Flies a collect's coins and then its tickets to their counters, 0.7 s apart. Each counter takes its new value as
/// its flight lands; the tickets' landing also makes the play button shine. The presentation lasts until every flight
/// has ended, and while it lasts no other collect starts.
/// </summary>
/// <param name="origin">Where the flights start, the badge's place; none lets each start at its own counter.</param>
public sealed class HarvestingRewardService(Func<IFlyEffectService?> flies, IStatsManager stats, Func<TriggerPlayButtonEffectSignal?> playButton,
    Func<Vector3?>? origin = null) : IHarvestingRewardService
{
    public const float DelayBetweenRewards = 0.7f;
    public const string CoinsName = nameof(RewardType.Coins);
    public const string TicketsName = nameof(RewardType.Tickets);

    private const StatViewAnimationType Landing = StatViewAnimationType.BlinkAnimation | StatViewAnimationType.TransitionAnimation;

    private FlyDto? _coinsFlyData;
    private FlyDto? _ticketsFlyData;
    private bool _collectingInProcess;
    private TaskCompletionSource? _done;

    public bool RewardsInProgress => _collectingInProcess;

    public Task ShowRewards(long coinsAmount, long ticketsAmount)
    {
        if (coinsAmount < 1 && ticketsAmount < 1)
        {
            return Task.CompletedTask;
        }

        _collectingInProcess = true;
        _done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _coinsFlyData = coinsAmount >= 1 ? Fly(CoinsName, coinsAmount, "+{0}", SFXKind.Village_Level_rewards_Appears, SFXKind.Village_LevelCompleted_coins_collected_lobby_01b) : null;
        _ticketsFlyData = ticketsAmount >= 1 ? Fly(TicketsName, ticketsAmount, "X{0}", SFXKind.GMS_4_1_Reward_Collected_Fly, SFXKind.GMS_4_2_Reward_Collected_Hit) : null;
        var done = _done.Task;
        if (flies() is { } service)
        {
            service.PlayEffects([_coinsFlyData, _ticketsFlyData], DelayBetweenRewards);
        }
        else
        {
            // Nothing to show the flights: they land at once.
            foreach (var fly in (ReadOnlySpan<FlyDto?>)[_coinsFlyData, _ticketsFlyData])
            {
                fly?.Hit();
                fly?.Complete();
            }
        }

        return done;
    }

    public Task GetRewardAwaiter() => _collectingInProcess && _done is { } done ? done.Task : Task.CompletedTask;

    private FlyDto Fly(string name, long amount, string format, SFXKind started, SFXKind hit)
    {
        var fly = new FlyDto
        {
            Name = name,
            Amount = amount,
            AmountTextFormat = format,
            ShowAmount = amount > 1,
            FeatureType = FeatureType.HarvestingRewards,
            EffectStartedSound = started,
            EffectHitSound = hit,
            Path = [new FlyDto.VectorsPathData { StartPoint = origin?.Invoke() }],
        };
        fly.EffectHit += OnLanded;
        fly.EffectCompleted += OnLanded;

        // A completed flight is over: the flight service destroys its effect at once, or never made one to destroy.
        fly.EffectCompleted += OnEnded;
        fly.EffectDestroyed += OnEnded;
        return fly;
    }

    private void OnLanded(FlyDto fly)
    {
        fly.EffectHit -= OnLanded;
        fly.EffectCompleted -= OnLanded;
        if (fly.Name == CoinsName)
        {
            stats.UpdateKindToCurrentState(StatKind.Coins, Landing);
        }
        else if (fly.Name == TicketsName)
        {
            stats.UpdateKindToCurrentState(StatKind.Tickets, Landing);
            playButton()?.Dispatch(new TriggerPlayButtonEffectSignalData());
        }
    }

    private void OnEnded(FlyDto fly)
    {
        fly.EffectCompleted -= OnEnded;
        fly.EffectDestroyed -= OnEnded;
        if (ReferenceEquals(fly, _coinsFlyData))
        {
            _coinsFlyData = null;
        }

        if (ReferenceEquals(fly, _ticketsFlyData))
        {
            _ticketsFlyData = null;
        }

        if (_coinsFlyData is null && _ticketsFlyData is null && _collectingInProcess)
        {
            _collectingInProcess = false;
            _done?.TrySetResult();
        }
    }
}
