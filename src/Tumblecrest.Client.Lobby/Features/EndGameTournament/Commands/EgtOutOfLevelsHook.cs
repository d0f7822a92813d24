using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.State;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;

/// <summary>
/// A hook of the level chain for a player without a level left: when the league's state calls for it, the hook opens
/// what the league offers in place of the level and ends the chain; otherwise the chain goes on.
/// </summary>
public abstract class EgtOutOfLevelsHook : OutOfLevelsBaseCommand
{
    [Inject]
    public IEgtStateService EgtStateService { get; set; } = null!;

    public override void Execute()
    {
        EgtCommand.Trace(this);
        base.Execute();
    }

    protected abstract bool Offers(IEgtStateService state);

    protected abstract void Open();

    protected sealed override void OnOutOfLevels()
    {
        if (Offers(EgtStateService))
        {
            Open();
            Fail();
            return;
        }

        Release();
    }
}
