using Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.State;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;

/// <summary>At a level's start without a level left: while the league is open to a player who has not built every village, the invitation opens.</summary>
public sealed class EgtInviteCommandAndFailSequence : EgtOutOfLevelsHook
{
    [Inject]
    public OpenEgtInvitationSignal OpenEgtInvitationSignal { get; set; } = null!;

    protected override string LockSource => EgtDataConstants.LockSources.Invite;

    protected override bool Offers(IEgtStateService state) => state is { Enabled: true, IsActive: false, ServerAbleToProcessJoin: true, JoinCondition: false };

    protected override void Open() => OpenEgtInvitationSignal.Dispatch();
}
