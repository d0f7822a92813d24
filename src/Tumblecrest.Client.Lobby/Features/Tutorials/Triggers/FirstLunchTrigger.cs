/*
 * Makes a single kind of decision, when the game-loaded signal fires: all start conditions hold
 * and the state becomes ReadyToStart, or one fails and it becomes NotValid. Idle is not used, so a
 * failed condition is not waited for. Activate and Deactivate add and remove the listener on the
 * same signal instance.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.State;
using Tumblecrest.Client.Lobby.Features.RewardFlights.LevelRewards;
using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggers;

/// <summary>The very first start of the game: level 1, a life to play it, the first-time experience on, no end-game tournament.</summary>
public sealed class FirstLunchTrigger(TutorialData data, InjectionBinder instanceProvider) : TutorialTrigger(data)
{
    private readonly InjectionBinder _instanceProvider = instanceProvider ?? throw new ArgumentNullException(nameof(instanceProvider));
    private GameLoadedSignal? _gameLoaded;

    public override void Activate()
    {
        _gameLoaded = _instanceProvider.GetInstance<GameLoadedSignal>();
        _gameLoaded.AddListener(CheckIsValidAndSetState);
    }

    public override void Deactivate()
    {
        _gameLoaded?.RemoveListener(CheckIsValidAndSetState);
        _gameLoaded = null;
    }

    private void CheckIsValidAndSetState()
    {
        var tournament = TriggerServices.Optional<IEgtStateService>(_instanceProvider);
        // The conditions are tested in order and stop at the first failure, so the lives are read
        // only on level 1. A null tournament passes both of its patterns; one that is enabled or
        // active blocks the tutorial, even if just one of the two is true.
        bool ready = TriggerServices.CurrentLevelIndex(_instanceProvider) == 1
            && _instanceProvider.GetInstance<IStatsManager>().GetStatValue(StatKind.Lives) >= 1
            && TutorialFtueManager.IsFtueActive
            && tournament is not { Enabled: true } && tournament is not { IsActive: true };
        SetState(ready ? StateEnum.ReadyToStart : StateEnum.NotValid);
    }
}
