/*
 * Asks the badge service to remove the signalled tournament's badge and returns that call's task,
 * so the base class awaits it; without an id or service it completes at once.
 */
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Client.Lobby.Features.Tournaments.State;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Commands;

public sealed class RemoveTournamentBadgeCommand : TournamentsCommand
{
    [Inject]
    public TournamentSignalData TournamentSignalData { get; set; } = null!;

    protected override Task Run() =>
        TournamentSignalData?.TournamentId is { } id && Find<IBadgeBaseService>() is { } badges ? badges.RemoveBadgeWithAnimationAndSFX(id) : Task.CompletedTask;
}
