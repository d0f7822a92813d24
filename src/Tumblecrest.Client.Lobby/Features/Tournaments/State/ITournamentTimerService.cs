using Tumblecrest.Client.Core.Timers;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.State;

public interface ITournamentTimerService
{
    bool HasTimer(string id);

    ITimer? GetTimer(string id);

    void ScheduleTimer(string id, ITournamentConfig config);
}
