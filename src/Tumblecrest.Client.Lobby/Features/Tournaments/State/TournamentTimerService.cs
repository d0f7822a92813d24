/*
 * Adapts the shared timer service to tournaments, asking for it anew on each call so that a
 * missing service reads as no timer.
 */
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.State;

/// <summary>A tournament's countdown is the general timer whose key is the tournament id itself.</summary>
public sealed class TournamentTimerService(Func<ITimerService?> timers, TournamentTimerUpdatedSignal updated) : ITournamentTimerService
{
    public bool HasTimer(string id) => timers()?.HasTimer(id) == true;

    public ITimer? GetTimer(string id) => timers()?.GetTimer(id);

    public void ScheduleTimer(string id, ITournamentConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        timers()?.ScheduleTimer(id, config.EndTime, updateTimeIfExists: true);
        // Goes out even when no timer service was found, so a listener has to cope with a null
        // timer.
        updated.Dispatch(id);
    }
}
