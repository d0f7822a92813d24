using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Views;

namespace Tumblecrest.Client.Lobby.Features.Harvesting;

/// <summary>
/// The harvesting flow: the configuration read with both countdowns started, the collect the badge's tap starts, and
/// the tickets cap kept with the player's tickets. Input stays locked from a collect's request to the end of its rewards.
/// </summary>
public sealed class HarvestingController(
    IHarvestingService service,
    ITicketsProvider tickets,
    IHarvestingProgressionDataProvider progression,
    IHarvestingBadgeUpdateDispatcher badge,
    IHarvestingRewardService rewards,
    IInputLockerService input) : IHarvestingController
{
    public const string InputLockKey = "Harvesting rewards";

    public event Action<bool>? OnClaimPressed;

    public event Action? OnClaimFinished;

    public event Action? OnInitialized;

    public float AcceptableFault => 0.001f;

    /// <summary>The collect that runs now, for whoever must wait for it.</summary>
    public Task Collecting { get; private set; } = Task.CompletedTask;

    public void Collect() => Collecting = CollectAsync();

    public async Task Initialize()
    {
        await service.Init();
        service.ScheduleTimer(StatKind.Coins, service.GetRewardAvailableAt(StatKind.Coins));
        service.ScheduleTimer(StatKind.Tickets, service.GetRewardAvailableAt(StatKind.Tickets));

        // A disabled tickets kind counts as being at the cap once its level is reached.
        if (progression.Level >= service.GetRewardMinLevel(StatKind.Tickets))
        {
            tickets.InitAtCap(!service.GetRewardEnabled(StatKind.Tickets));
        }

        _ = badge.TryDispatch(this);
    }

    public void UpdateTicketsCap()
    {
        tickets.UpdateTicketsCap(tickets.Tickets, service.GetRewardCapping(StatKind.Tickets));
        _ = badge.TryDispatch(this);
        OnInitialized?.Invoke();
    }

    public bool IsTicketTimerExpired() => service.GetTimer(StatKind.Tickets) is { } timer && timer.TimeLeft <= 0;

    private async Task CollectAsync()
    {
        double timeLeft = service.GetTimer(StatKind.Coins)?.TimeLeft ?? 0;
        OnClaimPressed?.Invoke(timeLeft <= 0);
        if (rewards.RewardsInProgress || timeLeft > AcceptableFault)
        {
            return;
        }

        input.Lock(InputLockKey);
        var answer = await service.Collect();
        if (answer?.CollectResult is not { } harvesting)
        {
            input.Unlock(InputLockKey);
            return;
        }

        long coinsAt = harvesting.Coins?.AvailableAt ?? service.GetRewardAvailableAt(StatKind.Coins);
        long ticketsAt = harvesting.Tickets?.AvailableAt ?? service.GetRewardAvailableAt(StatKind.Tickets);
        service.SetAvailableAt(StatKind.Coins, coinsAt);
        service.SetAvailableAt(StatKind.Tickets, ticketsAt);
        tickets.UpdateTicketsCap(answer.StateModel?.Currencies?.Tickets ?? tickets.Tickets, service.GetRewardCapping(StatKind.Tickets));
        service.ScheduleTimer(StatKind.Coins, coinsAt);
        service.ScheduleTimer(StatKind.Tickets, ticketsAt);
        _ = badge.TryDispatch(this);
        try
        {
            await rewards.ShowRewards(harvesting.Coins?.Amount ?? 0, harvesting.Tickets?.Amount ?? 0);
        }
        finally
        {
            input.Unlock(InputLockKey);
        }

        OnClaimFinished?.Invoke();
    }
}
