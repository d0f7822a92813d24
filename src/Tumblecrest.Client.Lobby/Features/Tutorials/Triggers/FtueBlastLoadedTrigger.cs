using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggers;

/// <summary>A level tutorial of the first-time experience: once it is over, the trigger is dropped.</summary>
public sealed class FtueBlastLoadedTrigger(TutorialData data, InjectionBinder instanceProvider, Func<InjectionBinder?>? levelContext = null)
    : BlastLoadedTrigger(data, instanceProvider, levelContext)
{
    protected override void OnBlastFinishAnimationSignal() => SetState(TutorialFtueManager.IsFtueActive ? StateEnum.ReadyToStart : StateEnum.NotValid);
}
