/*
 * Keeps the league's start countdown in step with its state: a configured league with time left
 * gets a timer that dispatches the start signal on expiry, and otherwise any existing timer under
 * the same key is removed.
 */
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.State;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;

/// <summary>Counts down to an announced league's start, or removes a countdown left from before the start.</summary>
public sealed class HandleEgtStartTimerCommand : EgtCommand
{
    protected override Task RunStep()
    {
        if (Find<ITimerService>() is not { } timers)
        {
            return Task.CompletedTask;
        }

        const string key = EgtDataConstants.TimerKeys.EventStart;
        // The pattern needs a strictly positive time: exactly zero, like a missing state service
        // or configuration, takes the removal branch.
        if (Find<IEgtDataProvider>()?.Configuration is not { } config || Find<IEgtStateService>() is not { TimeToStart.TotalMilliseconds: > 0 })
        {
            if (timers.HasTimer(key))
            {
                timers.RemoveTimer(key);
            }

            return Task.CompletedTask;
        }

        // Looked up now and captured by the handler, so expiry does no lookup of its own.
        var finished = Find<EgtStartCountdownFinishedSignal>();
        var timer = timers.ScheduleTimer(key, config.StartTime, updateTimeIfExists: false);
        timer.OnExpire += () => finished?.Dispatch();
        return Task.CompletedTask;
    }
}
