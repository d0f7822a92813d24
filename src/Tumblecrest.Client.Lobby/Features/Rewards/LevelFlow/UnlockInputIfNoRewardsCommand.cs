using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Client.Lobby.Navigation.LevelReturn;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Rewards.LevelFlow;

/// <summary>
/// Gives input and the lobby buttons back on the return from a level when no reward is about to be shown: none is
/// pending, or every pending one is held back, and no server event blocks the screen. Otherwise the return chain gives
/// them back later, once every popup has closed.
/// </summary>
public sealed class UnlockInputIfNoRewardsCommand : Command
{
    [Inject]
    public IInputLockerService InputLockerService { get; set; } = null!;

    [Inject]
    public IPlayerDataProvider PlayerDataProvider { get; set; } = null!;

    [Inject]
    public LobbyButtonsLockController LobbyButtonsLockController { get; set; } = null!;

    [Inject]
    public IRewardClaimManager RewardClaimManager { get; set; } = null!;

    /// <summary>For the server events, whose service binds only with them.</summary>
    [Inject]
    public InjectionBinder InjectionBinder { get; set; } = null!;

    public override void Execute()
    {
        if (PlayerDataProvider.PendingRewards is { Length: > 0 } pending && Array.Exists(pending, reward => reward is not null && !RewardClaimManager.IsRewardLocked(reward)))
        {
            return;
        }

        if (InjectionBinder.TryGetInstance(out IEventsService events) && events.HasBlockingEvents)
        {
            return;
        }

        InputLockerService.Unlock(LockInputCommand.LockSource);
        LobbyButtonsLockController.Unlock();
    }
}
