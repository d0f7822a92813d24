using Tumblecrest.Client.Lobby.Features.EndGameTournament.Join;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.State;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;

/// <summary>The last step of an accepted join's chain: the standing is stored, so the lobby and the leaderboard may follow.</summary>
public sealed class MarkEgtJoinAcceptedCommand : EgtCommand
{
    protected override Task RunStep()
    {
        Find<EgtJoinPopupController>()?.JoinAnswered(Find<IEgtStateService>() is { IsActive: true });
        return Task.CompletedTask;
    }
}
