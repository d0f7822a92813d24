using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Flow;

/// <summary>Hands the level view its input and loop dispatcher and ties it to the loader's loaded events.</summary>
public sealed class BlastMediator : Mediator<BlastView>
{
    [Inject]
    public IBlastInput BlastInput { get; set; } = null!;

    [Inject]
    public IBlastLoopDispatcher BlastLoopDispatcher { get; set; } = null!;

    [Inject]
    public IBlastLoadedEvents BlastLoader { get; set; } = null!;

    public override void OnRegister()
    {
        base.OnRegister();
        View.SetInput(BlastInput).SetGameLoopDispatcher(BlastLoopDispatcher).RegisterEvents(BlastLoader);
    }
}
