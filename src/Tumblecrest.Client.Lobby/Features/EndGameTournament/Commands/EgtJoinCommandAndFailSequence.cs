using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.State;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;

/// <summary>At a level's start without a level left: while the player may join the league, the join popup opens in place of the level.</summary>
public sealed class EgtJoinCommandAndFailSequence : OutOfLevelsBaseCommand
{
    [Inject]
    public IEgtStateService EgtStateService { get; set; } = null!;

    [Inject]
    public OpenEgtJoinSignal OpenEgtJoinSignal { get; set; } = null!;

    protected override string LockSource => EgtDataConstants.LockSources.Join;

    public override void Execute()
    {
        EgtCommand.Trace(this);
        base.Execute();
    }

    protected override void OnOutOfLevels()
    {
        if (EgtStateService is { Enabled: true, IsActive: false, ServerAbleToProcessJoin: true, JoinCondition: true })
        {
            OpenEgtJoinSignal.Dispatch();
            Fail();
            return;
        }

        Release();
    }
}
