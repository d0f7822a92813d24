/*
 * Decides whether a lobby tutorial may start each time the game finishes loading or a level scene
 * is unloaded. Activate only subscribes to those two sources; the state is set when one of them
 * fires, by comparing the player's current level with the activation level from the tutorial's
 * data. Deactivate undoes both subscriptions.
 */
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggers;

/// <summary>A tutorial for when the player reaches the lobby (the game has loaded, or a level was left) at its activation level.</summary>
public class BeforeLobbyTrigger : TutorialTrigger
{
    private readonly InjectionBinder _instanceProvider;
    private readonly int? _activationLevel;
    private IBlastLoader? _blastLoader;
    private GameLoadedSignal? _gameLoaded;

    public BeforeLobbyTrigger(TutorialData data, InjectionBinder instanceProvider)
        : base(data)
    {
        _instanceProvider = instanceProvider ?? throw new ArgumentNullException(nameof(instanceProvider));
        _activationLevel = TriggerParams.ActivationLevel(data);
    }

    protected InjectionBinder InstanceProvider => _instanceProvider;

    public override void Activate()
    {
        _blastLoader = _instanceProvider.GetInstance<IBlastLoader>();
        _blastLoader.BlastSceneUnloaded += CheckIsValidAndSetState;
        _gameLoaded = _instanceProvider.GetInstance<GameLoadedSignal>();
        _gameLoaded.AddListener(CheckIsValidAndSetState);
    }

    public override void Deactivate()
    {
        // Unsubscribes from the very instances Activate stored; before any Activate both fields
        // are null and nothing happens.
        if (_blastLoader is not null)
        {
            _blastLoader.BlastSceneUnloaded -= CheckIsValidAndSetState;
        }

        _gameLoaded?.RemoveListener(CheckIsValidAndSetState);
        _blastLoader = null;
        _gameLoaded = null;
    }

    protected virtual void CheckIsValidAndSetState()
    {
        // Without an activation level the tutorial is ready at once, and neither the level nor the
        // FTUE flag is looked at.
        if (_activationLevel is not { } activation)
        {
            SetState(StateEnum.ReadyToStart);
            return;
        }

        int level = TriggerServices.CurrentLevelIndex(_instanceProvider);
        // With activation level 5 and FTUE active, level 4 gives Idle, 5 gives ReadyToStart and 6
        // gives NotValid; with FTUE inactive all three give NotValid.
        if (level > activation || !TutorialFtueManager.IsFtueActive)
        {
            SetState(StateEnum.NotValid);
        }
        else
        {
            SetState(level < activation ? StateEnum.Idle : StateEnum.ReadyToStart);
        }
    }
}
