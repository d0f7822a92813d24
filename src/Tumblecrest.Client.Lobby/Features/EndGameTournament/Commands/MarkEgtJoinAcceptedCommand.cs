using Tumblecrest.Client.Lobby.Features.EndGameTournament.Join;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.State;
using Tumblecrest.Client.Lobby.Features.Events;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;

/// <summary>
/// The last step of an accepted join's chain: the standing is stored, so the lobby and the leaderboard may follow, and
/// the events sequence wakes at the league's end, which a player who stays in the lobby meets without another pass.
/// </summary>
public sealed class MarkEgtJoinAcceptedCommand : EgtCommand
{
    protected override Task RunStep()
    {
        bool joined = Find<IEgtStateService>() is { IsActive: true };
        Find<EgtJoinPopupController>()?.JoinAnswered(joined);
        if (joined)
        {
            Find<IEventsService>()?.ScheduleWakeUp();
        }

        return Task.CompletedTask;
    }
}
