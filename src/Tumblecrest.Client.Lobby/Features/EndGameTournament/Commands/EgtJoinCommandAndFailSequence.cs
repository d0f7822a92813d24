using Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.State;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;

/// <summary>At a level's start without a level left: while the player may join the league, the join popup opens in place of the level.</summary>
public sealed class EgtJoinCommandAndFailSequence : EgtOutOfLevelsHook
{
    [Inject]
    public OpenEgtJoinSignal OpenEgtJoinSignal { get; set; } = null!;

    protected override string LockSource => EgtDataConstants.LockSources.Join;

    protected override bool Offers(IEgtStateService state) => state is { Enabled: true, IsActive: false, ServerAbleToProcessJoin: true, JoinCondition: true };

    protected override void Open() => OpenEgtJoinSignal.Dispatch();
}
