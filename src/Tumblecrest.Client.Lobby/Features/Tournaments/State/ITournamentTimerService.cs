/*
 * Keeps countdown timers by tournament id, scheduled from a tournament's config; the popups ask
 * HasTimer before GetTimer, whose result can be null.
 */
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.State;

public interface ITournamentTimerService
{
    bool HasTimer(string id);

    ITimer? GetTimer(string id);

    void ScheduleTimer(string id, ITournamentConfig config);
}
