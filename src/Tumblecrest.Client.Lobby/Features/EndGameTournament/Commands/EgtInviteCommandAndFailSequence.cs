using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.State;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;

/// <summary>
/// At a level's start without a level left: while the league is open to a player who has not built every village,
/// the invitation opens in place of the level and the level chain stops here.
/// </summary>
public sealed class EgtInviteCommandAndFailSequence : OutOfLevelsBaseCommand
{
    [Inject]
    public IEgtStateService EgtStateService { get; set; } = null!;

    [Inject]
    public OpenEgtInvitationSignal OpenEgtInvitationSignal { get; set; } = null!;

    protected override string LockSource => EgtDataConstants.LockSources.Invite;

    public override void Execute()
    {
        EgtCommand.Trace(this);
        base.Execute();
    }

    protected override void OnOutOfLevels()
    {
        if (EgtStateService is { Enabled: true, IsActive: false, ServerAbleToProcessJoin: true, JoinCondition: false })
        {
            OpenEgtInvitationSignal.Dispatch();
            Fail();
            return;
        }

        Release();
    }
}
