using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggers;

/// <summary>The linear part of the first-time experience: the game has loaded within its first two levels.</summary>
public sealed class FtueLinearPartTrigger(TutorialData data, InjectionBinder instanceProvider) : TutorialTrigger(data)
{
    public const int FTUE_LINEAR_END_LEVEL = 2;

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

    // The progression is read from the profile before the game-loaded signal, so it is known here.
    private void CheckIsValidAndSetState()
    {
        var current = _instanceProvider.GetInstance<IProgressionDataProvider>().CurrentProgressionData;
        bool valid = current.LevelIndex <= FTUE_LINEAR_END_LEVEL && TutorialFtueManager.IsFtueActive && current.ProgressionType == ProgressionType.Normal;
        SetState(valid ? StateEnum.ReadyToStart : StateEnum.NotValid);
    }
}
